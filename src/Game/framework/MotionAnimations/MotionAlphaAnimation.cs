using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Fades one target (canvas group, sprite, image or label) between two alphas; the curve is clamped to 0 … 1.</summary>
[Serializable]
public class MotionAlphaAnimation : BaseMotionAnimation
{
    /// <summary>Which target the fade writes.</summary>
    public enum AlphaType
    {
        CanvasGroup = 0,
        Sprite = 1,
        Image = 2,
        Text = 3,
    }

    public AlphaType alphaType;
    public float startAlpha;
    public float endAlpha;

    /// <summary>Each pass fades from the target's current alpha instead of <see cref="startAlpha"/>.</summary>
    public bool useCurrentAlpha;

    /// <summary>Empty by default: an unedited fade stays at its start alpha.</summary>
    public AnimationCurve curve = new();
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public Text? text;
    public CanvasGroup? canvasGroup;
    public bool resetOnStart;
    public bool resetOnStop;
    public bool resetOnOver;

    /// <summary>The alpha the current pass starts from.</summary>
    [NonSerialized] public float startValue;

    public override void OnUpdate(float progress)
    {
        float k = MathUtil.Clamp01(curve?.Evaluate(progress) ?? 0f);
        Write(startValue + (endAlpha - startValue) * k);
    }

    /// <summary>Puts the target at <see cref="startAlpha"/>.</summary>
    public override void ResetAnimation() => Write(startAlpha);

    /// <summary>Stops the pass, then resets when <see cref="resetOnStop"/> is set.</summary>
    public override void Stop()
    {
        base.Stop();
        if (resetOnStop) ResetAnimation();
    }

    /// <summary>Captures the alpha this pass starts from, then the start reset.</summary>
    protected override void OnAnimationStart()
    {
        startValue = useCurrentAlpha ? Read() ?? startValue : startAlpha;
        if (resetOnStart) ResetAnimation();
    }

    /// <summary>Clears the routine handle, then resets when <see cref="resetOnOver"/> is set.</summary>
    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        if (resetOnOver) ResetAnimation();
    }

    /// <summary>Floats set the two alphas; any other value gives 1 for the start and 0 for the end. The target takes the start alpha.</summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        startAlpha = startValue is float s ? s : 1f;
        endAlpha = endValue is float e ? e : 0f;
        Write(startAlpha);
    }

    /// <summary>Copies the target's alpha into <see cref="startAlpha"/>.</summary>
    public void SetStartValue()
    {
        if (Read() is float a) startAlpha = a;
    }

    /// <summary>Copies the target's alpha into <see cref="endAlpha"/>.</summary>
    public void SetEndValue()
    {
        if (Read() is float a) endAlpha = a;
    }

    private float? Read() => alphaType switch
    {
        AlphaType.CanvasGroup => canvasGroup?.alpha,
        AlphaType.Sprite => spriteRenderer?.color.A,
        AlphaType.Image => image?.color.A,
        AlphaType.Text => text?.color.A,
        _ => null,
    };

    private void Write(float alpha)
    {
        switch (alphaType)
        {
            case AlphaType.CanvasGroup when canvasGroup != null: canvasGroup.alpha = alpha; break;
            case AlphaType.Sprite when spriteRenderer != null: spriteRenderer.color = spriteRenderer.color.WithAlpha(alpha); break;
            case AlphaType.Image when image != null: image.color = image.color.WithAlpha(alpha); break;
            case AlphaType.Text when text != null: text.color = text.color.WithAlpha(alpha); break;
        }
    }
}
