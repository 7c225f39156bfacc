using System.Numerics;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>
/// An arc or wobble added on top of a 3D tween: per axis a curve over progress scaled by an amplitude drawn
/// once per pass from its range. An unedited offset is zero everywhere.
/// </summary>
[Serializable]
public class CurveOffSet3d
{
    public AnimationCurve curveX = Flat();
    public Vector2 randomXvalue;
    public AnimationCurve curveY = Flat();
    public Vector2 randomYvalue;
    public AnimationCurve curveZ = Flat();
    public Vector2 randomZvalue;

    /// <summary>The amplitudes of the current pass.</summary>
    [NonSerialized] public Vector3 curveRandomValue;

    /// <summary>The last offset evaluated.</summary>
    [NonSerialized] public Vector3 value;

    /// <summary>Draws this pass's amplitudes; called at the start of every pass, never per frame.</summary>
    public void OnStart() =>
        curveRandomValue = new Vector3(MotionRandom.Range(randomXvalue), MotionRandom.Range(randomYvalue), MotionRandom.Range(randomZvalue));

    /// <summary>The offset at progress <paramref name="t"/>, also kept in <see cref="value"/>.</summary>
    public Vector3 Evaluate(float t)
    {
        value = new Vector3(
            curveRandomValue.X * (curveX?.Evaluate(t) ?? 0f),
            curveRandomValue.Y * (curveY?.Evaluate(t) ?? 0f),
            curveRandomValue.Z * (curveZ?.Evaluate(t) ?? 0f));
        return value;
    }

    internal static AnimationCurve Flat() => new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));
}
