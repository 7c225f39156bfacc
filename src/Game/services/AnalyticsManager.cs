using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Where the game reports what happens in play. No analytics service is connected on the desktop: events are
/// only written to the log when <see cref="logEvent"/> is set.
/// </summary>
public sealed class AnalyticsManager : Manager<AnalyticsManager>
{
    public bool logEvent;

    public bool LogEvent => logEvent;

    /// <summary>A level has started.</summary>
    public void LevelStartEvent(LevelDefficulty levelDefficulty) => Send($"level_start difficulty={levelDefficulty}");

    /// <summary>A level was lost and the continue declined.</summary>
    public void LevelFailEvent(int attempts, int coins) => Send($"level_fail attempts={attempts} coin_earned={coins}");

    /// <summary>A normal level was won.</summary>
    public void LevelWinEvent(int attempts, int coins) => Send($"level_win attempts={attempts} coin_earned={coins}");

    /// <summary>A booster has been spent.</summary>
    public void BoosterEvent(BoosterType boosterType) => Send($"booster_use booster_type={boosterType}");

    private void Send(string text)
    {
        if (logEvent) Log.Info("Analytics: " + text);
    }
}
