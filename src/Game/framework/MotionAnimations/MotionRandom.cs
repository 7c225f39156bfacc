using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// Random draws of animation and motion steps and flying effects: delays, curve-offset amplitudes and scatter
/// points. They come from the running host's <see cref="EngineHost.Random"/>, so a test seeds them there.
/// </summary>
public static class MotionRandom
{
    private static RandomSource Source =>
        EngineHost.Current?.Random ?? throw new InvalidOperationException("Random draws need a running host");

    /// <summary>A uniform draw in [min, max]; a reversed or empty range gives its min.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A uniform draw in the range (x = min, y = max).</summary>
    public static float Range(Vector2 range) => Source.Range(range.X, range.Y);

    /// <summary>A point drawn uniformly inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
}
