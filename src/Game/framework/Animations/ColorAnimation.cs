/*
 * Blends one target between two stored colours as the inherited pass timing feeds progress into
 * OnUpdate. Reset and snap calls write an end of that blend directly, while SetStartValue and
 * SetEndValue go the other way, storing the target's present colour. colorType picks the target
 * for both reading and writing.
 */
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Recolours a sprite, image or label, all four channels; never past its end colour.</summary>
[Serializable]
public class ColorAnimation : ResettableAnimation
{
    /// <summary>Which target the colour belongs to.</summary>
    public enum ColorType { Sprite = 0, Image = 1, Text = 2 }

    public ColorType colorType;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public AnimationCurve curve = new();
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public Text? text;

    /// <summary>
    /// Starts from startColor whatever the target shows now, so a differing target jumps on the
    /// first update.
    /// </summary>
    public override void OnUpdate(float progress) => Write(Lerp(startColor, endColor, Clamped(curve, progress)));

    public override void ResetAnimation() => Write(startColor);
    public override void SetToStartValue() => Write(startColor);
    public override void SetToEndValue() => Write(endColor);

    /// <summary>Copies the target's colour into <see cref="startColor"/>.</summary>
    public void SetStartValue()
    {
        if (TryRead(out var c)) startColor = c;
    }

    /// <summary>Copies the target's colour into <see cref="endColor"/>.</summary>
    public void SetEndValue()
    {
        if (TryRead(out var c)) endColor = c;
    }

    /// <summary>
    /// Does not limit f itself: 0.2 to 0.6 gives 0.4 at f = 0.5, but 0.8 at f = 1.5.
    /// </summary>
    internal static Color Lerp(Color a, Color b, float f) =>
        new(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);

    /// <summary>
    /// False when the chosen target is null, even if another is assigned; callers then keep their
    /// stored colour.
    /// </summary>
    private bool TryRead(out Color color)
    {
        color = default;
        switch (colorType)
        {
            case ColorType.Sprite when spriteRenderer != null: color = spriteRenderer.color; return true;
            case ColorType.Image when image != null: color = image.color; return true;
            case ColorType.Text when text != null: color = text.color; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Replaces alpha too, overwriting a fade on the same target; a null target is skipped.
    /// </summary>
    private void Write(Color color)
    {
        switch (colorType)
        {
            case ColorType.Sprite when spriteRenderer != null: spriteRenderer.color = color; break;
            case ColorType.Image when image != null: image.color = color; break;
            case ColorType.Text when text != null: text.color = color; break;
        }
    }
}
