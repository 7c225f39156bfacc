using com.kiv.manager;

namespace com.kiv.tavenor;

/// <summary>Counts the progress of the current hotel's achievements; the one entry point is <see cref="UpdateAchievement"/>.</summary>
public class AchievementManager : Manager<AchievementManager>
{
    private readonly Dictionary<int, float> progress = new();

    /// <summary>Adds <paramref name="count"/> to the progress counted under <paramref name="key"/>.</summary>
    public virtual void UpdateAchievement(int key, float count) => progress[key] = GetProgress(key) + count;

    /// <summary>The progress counted under the key so far; 0 when none.</summary>
    public float GetProgress(int key) => progress.GetValueOrDefault(key);
}
