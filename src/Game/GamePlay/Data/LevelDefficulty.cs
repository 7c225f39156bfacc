namespace com.kiv.tavenor;

/// <summary>A level's difficulty; hard levels get their own look and are reported as such.</summary>
public enum LevelDefficulty
{
    Easy = 0,
    Hard = 1,
}
