using Engine;
using Engine.UI;

namespace com.kiv.ui;

/// <summary>
/// A bar that shows a fill by resizing a rectangle along one axis, keeping its anchors. The rectangle keeps its
/// authored size until the first <see cref="Fill"/>.
/// </summary>
public class RectFillBar : Component
{
    /// <summary>The direction a bar fills in.</summary>
    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>The rectangle that is resized; without it nothing changes size.</summary>
    public RectTransform? rectTransform;

    /// <summary>The direction that fills.</summary>
    public Axis axis;

    /// <summary>The width at fill 1 on the horizontal axis.</summary>
    public float width;

    /// <summary>The height at fill 1 on the vertical axis.</summary>
    public float height;

    /// <summary>The last fill set, 0 … 1.</summary>
    public float fillAmount;

    /// <summary>The full width.</summary>
    public float Width => width;

    /// <summary>The full height.</summary>
    public float Height => height;

    /// <summary>Stores <paramref name="fillAmount"/> clamped to 0 … 1 and sizes the rectangle to that share of the full size.</summary>
    public void Fill(float fillAmount)
    {
        // NaN would size the rect to NaN for good; treat it as empty.
        this.fillAmount = float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        if (rectTransform == null) return;
        if (axis == Axis.Horizontal) rectTransform.SetSizeWithCurrentAnchors(0, this.fillAmount * width);
        else rectTransform.SetSizeWithCurrentAnchors(1, this.fillAmount * height);
    }

    /// <summary>The last fill set.</summary>
    public float GetFillAmount() => fillAmount;

    /// <summary>Takes the rectangle's current width and height as the full size.</summary>
    public void SetHeightAndWidth()
    {
        if (rectTransform == null) return;
        width = rectTransform.Size.X;
        height = rectTransform.Size.Y;
    }
}
