using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// The random source of motion steps and flying effects: delays, curve-offset amplitudes and scatter points.
/// One shared source that a test may seed; it goes back to an unseeded one when static state is reset.
/// </summary>
public static class MotionRandom
{
    private static Random source = new();

    static MotionRandom() => StaticState.Register(static () => source = new Random());

    /// <summary>Replaces the source with one seeded by <paramref name="seed"/>, so later draws repeat.</summary>
    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A uniform draw in [min, max]; a reversed or empty range gives its min.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        return min + (max - min) * source.NextSingle();
    }

    /// <summary>A uniform draw in the range (x = min, y = max).</summary>
    public static float Range(Vector2 range) => Range(range.X, range.Y);

    /// <summary>A point drawn uniformly inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        float angle = source.NextSingle() * MathF.PI * 2f;
        float radius = MathF.Sqrt(source.NextSingle());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
