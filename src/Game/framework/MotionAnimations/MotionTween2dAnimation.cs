using System.Numerics;

namespace com.kiv.animation;

/// <summary>The 2D tween kinds (anchored positions and sizes of rectangles), with a 2D curve offset.</summary>
[Serializable]
public abstract class MotionTween2dAnimation : MotionTweenAnimation<Vector2>
{
    public CurveOffSet2d offSet2D = new();

    private protected override Vector2 Blend(Vector2 start, Vector2 end, float k, float progress) =>
        start + (end - start) * k + (offSet2D?.Evaluate(progress) ?? Vector2.Zero);

    private protected override void StartOffset() => offSet2D?.OnStart();
}
