using System.Numerics;
using Engine;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>
/// Scales each axis on its own curve. With equal start and end scales the curves are factors around the
/// resting scale (a pulse); otherwise each axis interpolates. Unclamped.
/// </summary>
[Serializable]
public class ScaleSeparateAxisAnimation : ResettableAnimation
{
    public AnimationCurve curveX = new();
    public AnimationCurve curveY = new();
    public AnimationCurve curveZ = new();
    public Transform? transform;
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = Vector3.Zero;

    /// <summary>The last scale written by an update.</summary>
    [NonSerialized] public Vector3 scale;

    // The square of 1e-5 in single precision.
    private const float SAME_SCALE_SQR = 9.9999994e-11f;

    public override void OnUpdate(float progress)
    {
        var f = new Vector3(curveX.Evaluate(progress), curveY.Evaluate(progress), curveZ.Evaluate(progress));
        scale = (startScale - endScale).LengthSquared() < SAME_SCALE_SQR
            ? startScale * f
            : startScale + (endScale - startScale) * f;
        Write(scale);
    }

    public override void ResetAnimation() => Write(startScale);
    public override void SetToStartValue() => Write(startScale);
    public override void SetToEndValue() => Write(endScale);

    /// <summary>Copies the local scale into <see cref="startScale"/>.</summary>
    public void SetStartValue()
    {
        if (transform != null) startScale = transform.LocalScale;
    }

    /// <summary>Copies the local scale into <see cref="endScale"/>.</summary>
    public void SetEndValue()
    {
        if (transform != null) endScale = transform.LocalScale;
    }

    private void Write(Vector3 value)
    {
        if (transform != null) transform.LocalScale = value;
    }
}
