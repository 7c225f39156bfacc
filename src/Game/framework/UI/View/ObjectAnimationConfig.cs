using System.Numerics;
using Engine.UI;

namespace com.kiv.ui;

/// <summary>One panel of an in/out animation: its rectangle, optional fade group and its two places.</summary>
[Serializable]
public struct ObjectAnimationConfig
{
    /// <summary>The panel moved; an entry without one is skipped.</summary>
    public RectTransform? rectTransform;

    /// <summary>Optional: faded with the move.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Anchored position when shown, in the parent's units.</summary>
    public Vector2 showAnchoredPosition;

    /// <summary>Anchored position when hidden, in the parent's units.</summary>
    public Vector2 hideAnchoredPosition;

    /// <summary>Applies the show pose for curve value <paramref name="value"/> (0 hidden, 1 shown).</summary>
    public readonly void Show(float value)
    {
        if (rectTransform == null) return;
        rectTransform.AnchoredPosition = hideAnchoredPosition + (showAnchoredPosition - hideAnchoredPosition) * value;
        if (canvasGroup != null) canvasGroup.alpha = value;
    }

    /// <summary>Applies the hide pose for curve value <paramref name="value"/> (0 shown, 1 hidden).</summary>
    public readonly void Hide(float value)
    {
        if (rectTransform == null) return;
        rectTransform.AnchoredPosition = showAnchoredPosition + (hideAnchoredPosition - showAnchoredPosition) * value;
        if (canvasGroup != null) canvasGroup.alpha = 1f - value;
    }

    /// <summary>Snaps to the shown place, fully visible.</summary>
    public readonly void SetShowAnimationValue() => Show(1f);

    /// <summary>Snaps to the hidden place, fully faded.</summary>
    public readonly void SetHideAnimationValue() => Hide(1f);

    /// <summary>Authoring: the rectangle's current place becomes the shown place.</summary>
    public void SetShowPosition()
    {
        if (rectTransform != null) showAnchoredPosition = rectTransform.AnchoredPosition;
    }

    /// <summary>Authoring: the rectangle's current place becomes the hidden place.</summary>
    public void SetHidePosition()
    {
        if (rectTransform != null) hideAnchoredPosition = rectTransform.AnchoredPosition;
    }
}
