using Engine;
using Engine.Animation;
using Engine.Skeletal;

namespace com.kiv.animation;

/// <summary>Fades a skeleton's tint alpha, keeping the red, green and blue it had when the pass started.</summary>
[Serializable]
public class SkeletonAnimationAlphaAnimation : ResettableAnimation
{
    public float startAlpha;
    public float endAlpha;
    public bool useCurrentAlpha;
    public AnimationCurve curve = new();
    public SkeletonRenderer? skeletonAnimation;

    /// <summary>The tint captured at the pass start.</summary>
    [NonSerialized] public Color color = Color.White;

    /// <summary>The alpha the pass starts from.</summary>
    [NonSerialized] public float startValue;

    /// <summary>Also captures the tint, so a progress shown before any pass keeps the skeleton's colour.</summary>
    public override void Init(Component host, bool useUnscaleTime)
    {
        base.Init(host, useUnscaleTime);
        Capture();
    }

    protected override void OnAnimationStart()
    {
        Capture();
        base.OnAnimationStart();
    }

    public override void OnUpdate(float progress) => Write(startValue + (endAlpha - startValue) * Clamped(curve, progress));

    public override void ResetAnimation() => Write(startAlpha);
    public override void SetToStartValue() => Write(startAlpha);
    public override void SetToEndValue() => Write(endAlpha);

    private void Capture()
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton != null) color = skeleton.Color;
        startValue = useCurrentAlpha && skeleton != null ? skeleton.Color.A : startAlpha;
    }

    private void Write(float alpha)
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton == null) return;
        color = color.WithAlpha(alpha);
        skeleton.Color = color;
    }
}
