using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Fades the alpha of a canvas group, sprite, image or label; never past its end value.</summary>
[Serializable]
public class AlphaAnimation : ResettableAnimation
{
    /// <summary>Which target the alpha belongs to.</summary>
    public enum AlphaType { CanvasGroup = 0, Sprite = 1, Image = 2, Text = 3 }

    public AlphaType alphaType;
    public float startAlpha;
    public float endAlpha;

    /// <summary>Each pass fades from the target's alpha at that moment instead of <see cref="startAlpha"/>.</summary>
    public bool useCurrentAlpha;

    public AnimationCurve curve = new();
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public Text? text;
    public CanvasGroup? canvasGroup;

    /// <summary>The alpha the pass starts from.</summary>
    [NonSerialized] public float startValue;

    /// <summary>Also takes the start alpha, so a progress shown before any pass starts from the right place.</summary>
    public override void Init(Component host, bool useUnscaleTime)
    {
        base.Init(host, useUnscaleTime);
        CaptureStart();
    }

    protected override void OnAnimationStart()
    {
        CaptureStart();
        base.OnAnimationStart();
    }

    public override void OnUpdate(float progress) =>
        Write(startValue + (endAlpha - startValue) * Clamped(curve, progress));

    public override void ResetAnimation() => Write(startAlpha);
    public override void SetToStartValue() => Write(startAlpha);
    public override void SetToEndValue() => Write(endAlpha);

    /// <summary>Copies the target's alpha into <see cref="startAlpha"/>.</summary>
    public void SetStartValue()
    {
        if (TryRead(out float a)) startAlpha = a;
    }

    /// <summary>Copies the target's alpha into <see cref="endAlpha"/>.</summary>
    public void SetEndValue()
    {
        if (TryRead(out float a)) endAlpha = a;
    }

    private void CaptureStart()
    {
        if (!useCurrentAlpha) startValue = startAlpha;
        else if (TryRead(out float a)) startValue = a;
    }

    private bool TryRead(out float alpha)
    {
        alpha = 0f;
        switch (alphaType)
        {
            case AlphaType.CanvasGroup when canvasGroup != null: alpha = canvasGroup.alpha; return true;
            case AlphaType.Sprite when spriteRenderer != null: alpha = spriteRenderer.color.A; return true;
            case AlphaType.Image when image != null: alpha = image.color.A; return true;
            case AlphaType.Text when text != null: alpha = text.color.A; return true;
            default: return false;
        }
    }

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
