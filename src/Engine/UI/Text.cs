using Engine.Drawing;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A text label in its rect, with the rich-text tags the game uses (inline sprites, sizes, colours, offsets,
/// alignment): font, size in canvas units, colour, nine-way alignment, word wrapping and optional auto-size
/// between a minimum and maximum size. Parsing and layout are cached until the text or the rect changes.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public string font = "";
    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public bool autoSize;
    public float fontSizeMin = 12f;
    public float fontSizeMax = 72f;

    /// <summary>Extra space between lines, in multiples of the size.</summary>
    public float lineSpacing;

    /// <summary>Extra space between characters, as a fraction of the size.</summary>
    public float characterSpacing = 0.02f;

    /// <summary>Inline sprites are this many line heights tall.</summary>
    public float spriteScale = 1f;

    public Color outlineColor = Color.Clear;

    private readonly TextPainter _painter = new();

    /// <summary>Bends the glyphs when set (a curved label); null draws them straight.</summary>
    [NonSerialized]
    public IGlyphWarp? warp;

    public Text() => raycastTarget = false;

    /// <summary>The size the last layout used (after auto-size).</summary>
    public float LaidOutSize => _painter.Layout.FontSize;

    /// <summary>The laid-out lines of the last drawn frame.</summary>
    public TextLayout Layout => _painter.Layout;

    protected internal override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        float alpha = color.A * context.Alpha;
        if (alpha <= 0f) return;
        var backend = context.Backend;
        int fontHandle = _painter.FontHandle(context.System.Fonts, backend, font);
        var rt = RectTransform;
        var rect = rt.Rect;
        _painter.Relayout(text, backend, fontHandle, Settings(rect), characterSpacing);
        _painter.Draw(context, fontHandle, rect, context.LocalToScreen(rt), color, alpha, characterSpacing, outlineColor, warp);
    }

    private TextLayoutSettings Settings(RectF rect)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        return new TextLayoutSettings
        {
            FontSize = fontSize,
            Width = rect.Width,
            Height = rect.Height,
            Wrap = wrap,
            Align = col == 0 ? TextAlign.Left : col == 1 ? TextAlign.Center : TextAlign.Right,
            VerticalAlign = row == 0 ? TextVerticalAlign.Top : row == 1 ? TextVerticalAlign.Middle : TextVerticalAlign.Bottom,
            AutoSize = autoSize,
            MinSize = fontSizeMin,
            MaxSize = fontSizeMax,
            SpriteScale = spriteScale,
            LineSpacing = lineSpacing,
        };
    }
}
