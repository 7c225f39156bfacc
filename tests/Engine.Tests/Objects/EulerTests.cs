/*
 * Checks the conversion between Euler angles in degrees and quaternions. One rotation can be
 * written as several angle triples, so the broad test compares rotations through AngleBetween, and
 * only angles expected back unchanged, apart from whole turns, are compared number by number.
 */
using System.Numerics;

namespace Engine.Tests.Objects;

public class EulerTests
{
    /// <summary>How far apart two rotations are, in degrees (q and -q are the same rotation).</summary>
    private static double AngleBetween(Quaternion a, Quaternion b)
    {
        // Measures from a to b and from a to -b, so that the shorter distance can be used below.
        // Both inputs must be of unit length.
        double dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z, dw = a.W - b.W;
        double sx = a.X + b.X, sy = a.Y + b.Y, sz = a.Z + b.Z, sw = a.W + b.W;
        // For a half turn against no rotation the squared distance is 2, the chord 1.414, and 4 *
        // asin(0.707) gives 180 degrees.
        double chord = Math.Sqrt(Math.Min(dx * dx + dy * dy + dz * dz + dw * dw, sx * sx + sy * sy + sz * sz + sw * sw));
        // Half the chord between unit quaternions is sin(theta / 4); precise for small angles too.
        return 4 * Math.Asin(Math.Min(1, chord / 2)) * 180 / Math.PI;
    }

    /// <summary>
    /// With x at or near 90 or -90, y and z turn about almost the same axis, so the angles read
    /// back may differ while the rotation is the same. Likewise (120, 250, 300) is the same
    /// rotation as (60, 70, 120).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, 370f)]
    [InlineData(45f, 135f, -60f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(89.9f, 10f, 20f)]
    [InlineData(89.99f, 40f, 70f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 30f, 0f)]
    [InlineData(90f, 30f, 50f)]
    [InlineData(-89.95f, 200f, 100f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(120f, 250f, 300f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        var e = MathUtil.ToEulerDegrees(q);

        Assert.InRange(AngleBetween(q, MathUtil.FromEulerDegrees(e)), 0, 0.01);
        // The upper bound shuts out 360 itself, so a full turn has to read as 0.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 360f - 1e-4f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, 370f, 350f, 340f, 10f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 90f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    public void Plain_angles_come_back_as_written_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(new Vector3(x, y, z)));
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void Rotations_apply_z_then_x_then_y()
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(90, 90, 90));
        // A quaternion product applies its right-hand factor first, so z is written last.
        var manual = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.InRange(AngleBetween(q, manual), 0, 0.01);
    }
}
