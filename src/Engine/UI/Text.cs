using System.Numerics;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// A text label in its rect: font, size in canvas units, colour, nine-way alignment, word wrapping and
/// optional auto-size between a minimum and maximum size.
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
    public float lineSpacing = 1f;

    /// <summary>Extra space between characters, as a fraction of the size.</summary>
    public float characterSpacing = 0.02f;

    public Color outlineColor = Color.Clear;

    private readonly List<(int Start, int Length, float Width)> _lines = new();

    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    public Text() => raycastTarget = false;

    protected internal override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = color.WithAlpha(color.A * context.Alpha);
        if (c.A <= 0f) return;
        context.Flush();
        var backend = context.Backend;
        int fontHandle = context.System.Fonts.Handle(backend, font);
        var toScreen = context.LocalToScreen(Transform);
        float pixelScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (pixelScale <= 0f) return;
        var rect = RectTransform.Rect;

        float size = fontSize;
        if (autoSize)
        {
            size = fontSizeMax;
            while (size > fontSizeMin && !Fits(backend, fontHandle, rect, size * pixelScale, pixelScale)) size = MathF.Max(fontSizeMin, size - 2f);
        }
        float px = size * pixelScale;
        Layout(backend, fontHandle, rect.Width * pixelScale, px);

        float lineHeight = px * 1.2f * lineSpacing;
        float blockHeight = lineHeight * _lines.Count;
        // Rect corners on screen (y down); text stays axis-aligned.
        var topLeft = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);
        var bottomRight = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toScreen);
        float left = MathF.Min(topLeft.X, bottomRight.X), right = MathF.Max(topLeft.X, bottomRight.X);
        float top = MathF.Min(topLeft.Y, bottomRight.Y), bottom = MathF.Max(topLeft.Y, bottomRight.Y);
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float y = row switch { 0 => top, 1 => (top + bottom - blockHeight) / 2f, _ => bottom - blockHeight };
        var span = text.AsSpan();
        for (int i = 0; i < _lines.Count; i++)
        {
            var (start, length, width) = _lines[i];
            float x = col switch { 0 => left, 1 => (left + right - width) / 2f, _ => right - width };
            var line = span.Slice(start, length);
            float ty = y + (lineHeight - px) / 2f;
            if (outlineColor.A > 0f)
            {
                // Eight offset copies make an even outline; whole pixels keep it from smearing.
                var oc = outlineColor.WithAlpha(outlineColor.A * context.Alpha);
                float o = MathF.Max(1f, MathF.Round(px * 0.05f));
                for (int k = 0; k < 8; k++)
                {
                    var d = OutlineOffsets[k] * o;
                    backend.DrawText(fontHandle, line, new Vector2(MathF.Round(x + d.X), MathF.Round(ty + d.Y)), px, Spacing(px), oc);
                }
            }
            backend.DrawText(fontHandle, line, new Vector2(MathF.Round(x), MathF.Round(ty)), px, Spacing(px), c);
            y += lineHeight;
        }
    }

    private float Spacing(float px) => px * characterSpacing;

    private bool Fits(IRenderBackend backend, int fontHandle, RectF rect, float px, float pixelScale)
    {
        Layout(backend, fontHandle, rect.Width * pixelScale, px);
        float height = px * 1.2f * lineSpacing * _lines.Count;
        float widest = 0f;
        foreach (var l in _lines) widest = MathF.Max(widest, l.Width);
        return height <= rect.Height * pixelScale + 0.5f && widest <= rect.Width * pixelScale + 0.5f;
    }

    /// <summary>Breaks the text into lines at newlines and, when wrapping, at spaces before the width is exceeded.</summary>
    private void Layout(IRenderBackend backend, int fontHandle, float maxWidth, float px)
    {
        _lines.Clear();
        var s = text.AsSpan();
        int lineStart = 0;
        while (lineStart <= s.Length)
        {
            int nl = s[lineStart..].IndexOf('\n');
            int end = nl < 0 ? s.Length : lineStart + nl;
            WrapParagraph(backend, fontHandle, s, lineStart, end, maxWidth, px);
            if (nl < 0) break;
            lineStart = end + 1;
        }
    }

    private void WrapParagraph(IRenderBackend backend, int fontHandle, ReadOnlySpan<char> s, int start, int end, float maxWidth, float px)
    {
        if (!wrap || start == end)
        {
            _lines.Add((start, end - start, backend.MeasureText(fontHandle, s[start..end], px, Spacing(px))));
            return;
        }
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            bool atEnd = i == end;
            if (!atEnd && s[i] != ' ') continue;
            float w = backend.MeasureText(fontHandle, s[lineStart..i], px, Spacing(px));
            if (w > maxWidth && lastBreak > lineStart)
            {
                _lines.Add((lineStart, lastBreak - lineStart, backend.MeasureText(fontHandle, s[lineStart..lastBreak], px, Spacing(px))));
                lineStart = lastBreak + 1;
                i = lineStart - 1;
                lastBreak = -1;
                continue;
            }
            if (atEnd)
            {
                _lines.Add((lineStart, end - lineStart, w));
                break;
            }
            lastBreak = i;
        }
    }
}
