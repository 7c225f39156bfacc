using com.kiv.manager;

namespace com.kiv.tavenor;

/// <summary>Runs a level from its set-up to its end.</summary>
public sealed class LevelManager : Manager<LevelManager>
{
    /// <summary>Tutorial hold: the level clock stops counting while true.</summary>
    public bool PauseLevelTimer { get; set; }
}
