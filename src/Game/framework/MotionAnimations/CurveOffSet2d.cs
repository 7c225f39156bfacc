using System.Numerics;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>The 2D form of <see cref="CurveOffSet3d"/>, for anchored positions and sizes.</summary>
[Serializable]
public class CurveOffSet2d
{
    public AnimationCurve curveX = CurveOffSet3d.Flat();
    public Vector2 randomXvalue;
    public AnimationCurve curveY = CurveOffSet3d.Flat();
    public Vector2 randomYvalue;

    /// <summary>The amplitudes of the current pass.</summary>
    [NonSerialized] public Vector2 curveRandomValue;

    /// <summary>The last offset evaluated.</summary>
    [NonSerialized] public Vector2 value;

    /// <summary>Draws this pass's amplitudes; called at the start of every pass, never per frame.</summary>
    public void OnStart() => curveRandomValue = new Vector2(MotionRandom.Range(randomXvalue), MotionRandom.Range(randomYvalue));

    /// <summary>The offset at progress <paramref name="t"/>, also kept in <see cref="value"/>.</summary>
    public Vector2 Evaluate(float t)
    {
        value = new Vector2(curveRandomValue.X * (curveX?.Evaluate(t) ?? 0f), curveRandomValue.Y * (curveY?.Evaluate(t) ?? 0f));
        return value;
    }
}
