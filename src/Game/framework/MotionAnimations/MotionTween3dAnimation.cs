using System.Numerics;

namespace com.kiv.animation;

/// <summary>The 3D tween kinds (positions, rotations, scales), with a 3D curve offset.</summary>
[Serializable]
public abstract class MotionTween3dAnimation : MotionTweenAnimation<Vector3>
{
    public CurveOffSet3d offSet3D = new();

    private protected override Vector3 Blend(Vector3 start, Vector3 end, float k, float progress) =>
        start + (end - start) * k + (offSet3D?.Evaluate(progress) ?? Vector3.Zero);

    private protected override void StartOffset() => offSet3D?.OnStart();
}
