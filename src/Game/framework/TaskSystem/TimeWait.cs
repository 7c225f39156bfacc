using Engine;

namespace com.kiv.utility;

/// <summary>
/// One wait of a timer task's loop: a length of scaled or real time, or the end of the current frame.
/// A timed wait ends on the first later frame at which its length has passed on its clock, so a 0.1 s wait
/// in 0.1 s frames takes exactly one frame; a length of 0 or less still takes one frame.
/// </summary>
public sealed class TimeWait
{
    // Frame times are sums of float deltas; without a little slack a wait could slip a whole frame.
    internal const double EPSILON = 1e-6;

    private TimeWait(TimeWaitKind kind, double seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    internal TimeWaitKind Kind { get; }

    internal double Seconds { get; }

    /// <summary>A wait of <paramref name="seconds"/> of scaled game time (stands still at time scale 0).</summary>
    public static TimeWait Scaled(double seconds) => new(TimeWaitKind.Scaled, seconds);

    /// <summary>A wait of <paramref name="milliseconds"/> of real time (goes on at time scale 0).</summary>
    public static TimeWait RealMilliseconds(int milliseconds) => new(TimeWaitKind.Real, milliseconds / 1000.0);

    /// <summary>A wait for the end of the current frame.</summary>
    public static TimeWait EndOfFrame { get; } = new(TimeWaitKind.EndOfFrame, 0);

    internal static double Now(Clock clock, bool realTime) => realTime ? clock.UnscaledTime : clock.Time;

    /// <summary>Whether <paramref name="seconds"/> have passed on the chosen clock since <paramref name="start"/>.</summary>
    internal static bool HasPassed(Clock clock, bool realTime, double start, double seconds) =>
        Now(clock, realTime) - start >= seconds - EPSILON;
}

/// <summary>What a <see cref="TimeWait"/> waits for.</summary>
internal enum TimeWaitKind { Scaled, Real, EndOfFrame }
