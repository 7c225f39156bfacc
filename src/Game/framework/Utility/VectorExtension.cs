using System.Numerics;

namespace com.kiv.utility;

/// <summary>Per-component clamping of vectors.</summary>
public static class VectorExtension
{
    /// <summary>Per component: the minimum when below it, else the maximum when above it, else the value.</summary>
    public static Vector2 Clamp(this Vector2 value, Vector2 minValue, Vector2 maxValue) =>
        new(Clamp(value.X, minValue.X, maxValue.X), Clamp(value.Y, minValue.Y, maxValue.Y));

    public static Vector3 Clamp(this Vector3 value, Vector3 minValue, Vector3 maxValue) =>
        new(Clamp(value.X, minValue.X, maxValue.X), Clamp(value.Y, minValue.Y, maxValue.Y), Clamp(value.Z, minValue.Z, maxValue.Z));

    // Not Math.Clamp: a minimum above the maximum must not throw, the minimum wins below it.
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
