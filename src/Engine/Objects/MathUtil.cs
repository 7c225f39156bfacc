using System.Numerics;

namespace Engine;

/// <summary>Small math helpers shared by the engine.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation applied about Z, then X, then Y, from degrees.</summary>
    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>The inverse of <see cref="FromEulerDegrees"/>, each angle in [0, 360). At X = ±90 the Z angle reads 0.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Rotation matrix terms for the Z-X-Y order, in double and in homogeneous form so neither float
        // rounding nor a slightly non-unit quaternion skews the angles near X = ±90.
        double w = q.W, x = q.X, y = q.Y, z = q.Z;
        double sinX = 2 * (w * x - y * z);
        double m02 = 2 * (x * z + w * y), m22 = w * w - x * x - y * y + z * z;
        double m10 = 2 * (x * y + w * z), m11 = w * w - x * x + y * y - z * z;
        double cosX = Math.Sqrt(m02 * m02 + m22 * m22);
        double ax = Math.Atan2(sinX, cosX), ay, az;
        if (cosX > 1e-9 * (w * w + x * x + y * y + z * z))
        {
            ay = Math.Atan2(m02, m22);
            az = Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: Y and Z turn about the same axis, so Y takes the whole turn.
            ay = Math.Atan2(2 * (w * y - x * z), w * w + x * x - y * y - z * z);
            az = 0;
        }
        const double toDeg = 180.0 / Math.PI;
        return new Vector3(Wrap((float)(ax * toDeg)), Wrap((float)(ay * toDeg)), Wrap((float)(az * toDeg)));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        if (d >= 359.9995f) d = 0f;
        return d;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="v"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
