using System.Numerics;
using Engine;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>Scales a transform locally, optionally from its current scale; the curve may overshoot.</summary>
[Serializable]
public class ScaleAnimation : ResettableAnimation
{
    public AnimationCurve curve = new();
    public Transform? transform;

    /// <summary>Each pass scales from the object's scale at that moment instead of <see cref="startScale"/>.</summary>
    public bool useCurrentValue;

    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = Vector3.Zero;

    /// <summary>The scale the pass starts from.</summary>
    [NonSerialized] public Vector3 startValue;

    /// <summary>Also takes the start scale, so a progress shown before any pass starts from the right place.</summary>
    public override void Init(Component host, bool useUnscaleTime)
    {
        base.Init(host, useUnscaleTime);
        CaptureStart();
    }

    protected override void OnAnimationStart()
    {
        base.OnAnimationStart();
        CaptureStart();
    }

    public override void OnUpdate(float progress)
    {
        if (transform != null) transform.LocalScale = startValue + (endScale - startValue) * Raw(curve, progress);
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

    private void CaptureStart()
    {
        if (transform == null) return;
        startValue = useCurrentValue ? transform.LocalScale : startScale;
    }

    private void Write(Vector3 scale)
    {
        if (transform != null) transform.LocalScale = scale;
    }
}
