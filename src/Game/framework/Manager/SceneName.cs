namespace com.kiv.tavenor;

/// <summary>Names of the game's scenes.</summary>
public static class SceneName
{
    /// <summary>The level scene, loaded once the start-up scene's managers are ready.</summary>
    public const string GAME_PLAY_SCENE = "GamePlay";
}
