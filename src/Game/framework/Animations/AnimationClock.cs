using Engine;

namespace com.kiv.animation;

/// <summary>
/// The clock a step or group runs on. The authored flags read two ways (a group's <c>useScaleTime</c> set
/// means real time, a step's <c>UsingUnscaleTime</c> set means real time too), so each is mapped to this once.
/// </summary>
public enum AnimationClock
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled = 0,

    /// <summary>Real time: goes on while the game is paused.</summary>
    Real = 1,
}

/// <summary>Frame times and waits on an <see cref="AnimationClock"/>.</summary>
internal static class AnimationTime
{
    public static AnimationClock FromRealTimeFlag(bool realTime) => realTime ? AnimationClock.Real : AnimationClock.Scaled;

    public static float Delta(Clock clock, AnimationClock kind) =>
        kind == AnimationClock.Real ? clock.UnscaledDeltaTime : clock.DeltaTime;

    /// <summary>A wait of <paramref name="seconds"/> on the given clock, to be yielded by a routine.</summary>
    public static RoutineWait Wait(AnimationClock kind, float seconds) =>
        kind == AnimationClock.Real ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);

    /// <summary>True when the host can run routines now.</summary>
    public static bool CanRun(Component? host) =>
        host != null && !host.IsDestroyed && host.Host != null && host.SceneObject.ActiveInHierarchy;

    public static bool IsMissing(Component? host) => host == null || host.IsDestroyed;

    /// <summary>A uniform draw in [min, max] from the host's source; a reversed range gives its min.</summary>
    public static float Range(float min, float max) => MotionRandom.Range(min, max);
}
