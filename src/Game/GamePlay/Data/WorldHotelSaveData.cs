namespace com.kiv.tavenor;

/// <summary>One hotel's entry in the world record.</summary>
[Serializable]
public class WorldHotelSaveData
{
    public int levelIndex;
    public bool isNormalLevelComplete;
    public int challengeLevelIndex;
    public bool isChallengeLevelComeplete;
}
