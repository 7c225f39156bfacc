namespace com.kiv.utility;

/// <summary>Tick arithmetic of the countdown tasks, in whole ticks so that float error never adds one.</summary>
internal static class Countdown
{
    // A total that lies within this share of a tick above a whole number of ticks does not add a tick.
    private const double TICK_SLACK = 1e-4;

    /// <summary>How many ticks of <paramref name="tick"/> seconds it takes to run <paramref name="total"/> down to 0 or less.</summary>
    public static int TickCount(float total, float tick)
    {
        if (total <= 0f) return 0;
        if (tick <= 0f) return 1; // no usable tick length: the whole wait is one tick
        return Math.Max(1, (int)Math.Ceiling(total / (double)tick - TICK_SLACK));
    }

    /// <summary>The tick length actually waited: the given one, or the whole total when it is not usable.</summary>
    public static float TickLength(float total, float tick) => tick > 0f ? tick : Math.Max(total, 0f);

    /// <summary>The time left after <paramref name="ticksDone"/> ticks, reported as the countdown's value.</summary>
    public static float Remaining(float total, float tick, int ticksDone) => (float)(total - (double)tick * ticksDone);
}
