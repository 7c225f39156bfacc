using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Text in the world at the object's transform, sorted with sprites by sorting layer and order. Sizes are
/// world units. The text sits in a box of <see cref="size"/> centred on the object (a zero width or height
/// centres the text on the object along that axis) and takes the same rich-text tags as UI labels.
/// Rotation is not applied to glyphs; scale is.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    public string font = "";

    /// <summary>Glyph size in world units.</summary>
    public float fontSize = 0.4f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>The box the text is aligned in (and wrapped at, with <see cref="wrap"/>), in world units.</summary>
    public Vector2 size;

    public bool wrap;

    /// <summary>Extra space between lines, in multiples of the size.</summary>
    public float lineSpacing;

    /// <summary>Extra space between characters, as a fraction of the size.</summary>
    public float characterSpacing = 0.02f;

    public Color outlineColor = Color.Clear;

    private readonly TextPainter _painter = new();

    /// <summary>The laid-out lines of the last drawn frame.</summary>
    public TextLayout Layout => _painter.Layout;

    /// <summary>The local box the text is laid out in.</summary>
    public RectF LocalBox => new(-size.X / 2f, -size.Y / 2f, size.X, size.Y);

    protected internal override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        float alpha = color.A * context.Alpha;
        if (alpha <= 0f || fontSize <= 0f) return;
        var backend = context.Backend;
        int fontHandle = _painter.FontHandle(context.System.Fonts, backend, font);
        var box = LocalBox;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        var settings = new TextLayoutSettings
        {
            FontSize = fontSize,
            Width = box.Width,
            Height = box.Height,
            Wrap = wrap && box.Width > 0f,
            Align = col == 0 ? TextAlign.Left : col == 1 ? TextAlign.Center : TextAlign.Right,
            VerticalAlign = row == 0 ? TextVerticalAlign.Top : row == 1 ? TextVerticalAlign.Middle : TextVerticalAlign.Bottom,
            LineSpacing = lineSpacing,
        };
        _painter.Relayout(text, backend, fontHandle, settings, characterSpacing);
        _painter.Draw(context, fontHandle, box, context.LocalToScreen(OwnTransform), color, alpha, characterSpacing, outlineColor);
    }
}
