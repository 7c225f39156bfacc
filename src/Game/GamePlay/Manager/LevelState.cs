namespace com.kiv.tavenor;

/// <summary>Where the level in play stands.</summary>
public enum LevelState
{
    None = 0,
    Playing = 1,
    Win = 2,
    Lose = 3,
}
