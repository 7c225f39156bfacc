namespace com.kiv.tavenor;

/// <summary>The progress over 0 … 1 of a station's timed step, advanced by frame time.</summary>
public static class Progress
{
    /// <summary>
    /// Advances <paramref name="progress"/> by <paramref name="deltaTime"/> of a step lasting <paramref name="time"/>
    /// seconds and answers whether the step is complete. A time of 0 or less completes at once, so an unset
    /// time never divides by zero.
    /// </summary>
    public static bool Step(ref float progress, float deltaTime, float time)
    {
        progress = time > 0f ? Math.Clamp(progress + deltaTime / time, 0f, 1f) : 1f;
        return progress >= 1f;
    }

    /// <summary>Seconds a station's step takes: fixed in a bonus level, else the station's process-time value.</summary>
    public static float ProcessTime(BaseTool tool) =>
        LevelManager.Instance is { IsBonusLevel: true } ? Constant.BONUS_LEVEL_PROCESS_TIME : tool.GetUpgradeValue(UpgradeType.ProcessTime);

    /// <summary>
    /// What an arriving waiter waits for a step: the time left when at most <see cref="WAIT_FOR_READY"/> remains,
    /// else nothing; none while no step runs.
    /// </summary>
    public static float ActionWait(bool running, float remainingTime) =>
        running && remainingTime <= WAIT_FOR_READY ? Math.Max(0f, remainingTime) : 0f;

    /// <summary>A waiter arriving this close to a step's end waits for it.</summary>
    public const float WAIT_FOR_READY = 1f;
}
