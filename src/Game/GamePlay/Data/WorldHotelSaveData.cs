using System.Text.Json.Serialization;

namespace com.kiv.tavenor;

/// <summary>One hotel's entry in the world record.</summary>
[Serializable]
public class WorldHotelSaveData
{
    public int levelIndex;
    public bool isNormalLevelComplete;

    /// <summary>Never written by the game: it stays 0.</summary>
    public int challengeLevelIndex;

    /// <summary>Never written by the game: it stays false.</summary>
    public bool isChallengeLevelComeplete;

    /// <summary>Both the normal and the challenge levels are complete.</summary>
    [JsonIgnore]
    public bool IsHotelComplete => isNormalLevelComplete && isChallengeLevelComeplete;
}
