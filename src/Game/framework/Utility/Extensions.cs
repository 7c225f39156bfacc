using System.Numerics;
using com.kiv.tavenor;
using Engine;

namespace com.kiv.utility;

/// <summary>Colour and direction helpers.</summary>
public static class Extensions
{
    /// <summary>The colour with its alpha replaced.</summary>
    public static Color SetAlpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>
    /// The walking direction from <paramref name="position"/> towards <paramref name="destinationPoint"/>,
    /// measured against the right axes of the front and right reference points.
    /// </summary>
    public static WalkingDirection GetDirection(Vector3 position, Transform? fontPoint, Transform? rightPoint, Vector3 destinationPoint)
    {
        if (fontPoint == null || rightPoint == null) return WalkingDirection.None;
        var d = destinationPoint - position;
        float a = Vector3.Dot(d, fontPoint.Right);
        float b = Vector3.Dot(d, rightPoint.Right);
        if (MathF.Abs(a) > MathF.Abs(b)) return a > 0 ? WalkingDirection.Front : WalkingDirection.Back;
        return b > 0 ? WalkingDirection.Left : WalkingDirection.Right;
    }
}
