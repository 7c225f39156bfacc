namespace com.kiv.tavenor;

/// <summary>The game's top-level state, announced by <see cref="GamePlayManager.OnGameStateChange"/>.</summary>
public enum GameState
{
    /// <summary>No level is under way: the hotel and its meta screens are shown.</summary>
    None = 0,

    /// <summary>A level has been chosen and is being set up.</summary>
    ReadyToStart = 1,

    /// <summary>The player has started the level; the stations play their unlock and upgrade animations.</summary>
    WaitingForStart = 2,

    Running = 3,

    /// <summary>The level is paused; the time scale is 0.</summary>
    Pause = 4,

    /// <summary>The level has ended (won, lost or quit); the time scale is 1.</summary>
    Over = 5,
}
