using System.Numerics;
using Engine.Text;

namespace Engine.Drawing;

/// <summary>
/// Parses, lays out and draws one rich-text label in a local rectangle (y up) through a local-to-screen
/// transform: inline sprites through the batch, then the glyph runs. Parsing is redone only when the characters
/// change and layout only when the settings, font or backend do, so a steady label allocates nothing.
/// </summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private readonly List<TextRun> _runs = new();
    private readonly BackendGlyphMeasurer _measurer = new();
    private string? _parsed;
    private TextLayoutSettings _laidOut;
    private IRenderBackend? _laidOutWith;
    private float _laidOutSpacing;

    public TextLayout Layout { get; } = new();

    private FontLibrary? _fonts;
    private IRenderBackend? _fontBackend;
    private string? _fontName, _fontDefault;
    private int _fontHandle;

    /// <summary>
    /// The backend handle of the label's font. The library's answer for a name never changes once given, so it
    /// is asked again only when the name, the default font, the library or the backend does.
    /// </summary>
    public int FontHandle(FontLibrary fonts, IRenderBackend backend, string? name)
    {
        if (ReferenceEquals(name, _fontName) && ReferenceEquals(fonts.DefaultFont, _fontDefault) && fonts == _fonts && backend == _fontBackend) return _fontHandle;
        _fontHandle = fonts.Handle(backend, name);
        _fonts = fonts;
        _fontBackend = backend;
        _fontName = name;
        _fontDefault = fonts.DefaultFont;
        return _fontHandle;
    }

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void Relayout(string text, IRenderBackend backend, int fontHandle, in TextLayoutSettings settings, float characterSpacing)
    {
        // A label set to the same characters each frame (often a new string) keeps its parse.
        if (!string.Equals(_parsed, text, StringComparison.Ordinal))
        {
            RichTextParser.Parse(text, _runs);
            _parsed = text;
            _laidOutWith = null;
        }
        if (_laidOutWith == backend && settings == _laidOut && _measurer.Font == fontHandle && _laidOutSpacing == characterSpacing) return;
        _measurer.Backend = backend;
        _measurer.Font = fontHandle;
        _measurer.CharacterSpacing = characterSpacing;
        Layout.Build(_runs, settings, _measurer);
        _laidOut = settings;
        _laidOutWith = backend;
        _laidOutSpacing = characterSpacing;
    }

    /// <summary>Draws the last layout with its box top-left at (<paramref name="rect"/>.X, YMax) in local space.</summary>
    public void Draw(DrawContext context, int fontHandle, RectF rect, Matrix3x2 toScreen, Color color, float alpha, float characterSpacing, Color outline, IGlyphWarp? warp = null)
    {
        if (warp != null)
        {
            DrawWarped(context, fontHandle, rect, toScreen, color, alpha, characterSpacing, outline, warp);
            return;
        }
        float pixelScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (pixelScale <= 0f) return;
        var items = Layout.Items;
        var system = context.System;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsSprite) continue;
            var run = _runs[item.RunIndex];
            var sprite = !string.IsNullOrEmpty(run.SpriteName) ? system.Sprites.Get(run.SpriteName) : system.RichTextSprite(run.SpriteIndex);
            float top = item.Baseline - item.Ascent;
            var box = new RectF(rect.X + item.X, rect.YMax - top - item.Height, item.Height, item.Height);
            context.Begin(sprite.Texture).Simple(sprite, Fit(box, sprite), Color.White.WithAlpha(alpha), toScreen);
        }
        // Glyphs go straight to the backend, so everything batched before them must be out first.
        context.Flush();
        var backend = context.Backend;
        var origin = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsSprite || item.IsSpace || item.Length == 0) continue;
            var run = _runs[item.RunIndex];
            var chars = run.Text.AsSpan(item.Start, item.Length);
            float px = item.Size * pixelScale;
            var pos = origin + new Vector2(item.X, item.Baseline - item.Size * BackendGlyphMeasurer.GlyphAscent) * pixelScale;
            float spacing = px * characterSpacing;
            if (outline.A > 0f)
            {
                // Eight offset copies make an even outline; whole pixels keep it from smearing.
                var oc = outline.WithAlpha(outline.A * context.Alpha);
                float o = MathF.Max(1f, MathF.Round(px * 0.05f));
                for (int k = 0; k < 8; k++)
                {
                    var d = OutlineOffsets[k] * o;
                    backend.DrawText(fontHandle, chars, new Vector2(MathF.Round(pos.X + d.X), MathF.Round(pos.Y + d.Y)), px, spacing, oc);
                }
            }
            var c = run.Style.Color ?? color;
            backend.DrawText(fontHandle, chars, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), px, spacing, c.WithAlpha(c.A * alpha));
        }
    }

    private int GlyphCount()
    {
        int n = 0;
        var items = Layout.Items;
        for (int i = 0; i < items.Count; i++) n += items[i].IsSprite ? 1 : items[i].Length;
        return n;
    }

    /// <summary>Draws glyph by glyph, each raised and turned as <paramref name="warp"/> says.</summary>
    private void DrawWarped(DrawContext context, int fontHandle, RectF rect, Matrix3x2 toScreen, Color color, float alpha, float characterSpacing, Color outline, IGlyphWarp warp)
    {
        float pixelScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (pixelScale <= 0f) return;
        var items = Layout.Items;
        var system = context.System;
        var backend = context.Backend;
        int count = GlyphCount();
        int index = 0;
        var origin = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var run = _runs[item.RunIndex];
            if (item.IsSprite)
            {
                warp.GetGlyphPose(index++, count, out float so, out float st);
                var sprite = !string.IsNullOrEmpty(run.SpriteName) ? system.Sprites.Get(run.SpriteName) : system.RichTextSprite(run.SpriteIndex);
                float top = item.Baseline - item.Ascent;
                var box = Fit(new RectF(rect.X + item.X, rect.YMax - top - item.Height + so, item.Height, item.Height), sprite);
                var centre = box.Center;
                var turn = Matrix3x2.CreateRotation(st * MathUtil.Deg2Rad, centre);
                context.Begin(sprite.Texture).Simple(sprite, box, Color.White.WithAlpha(alpha), turn * toScreen);
                context.Flush();
                continue;
            }
            if (item.IsSpace || item.Length == 0)
            {
                index += item.Length;
                continue;
            }
            var chars = run.Text.AsSpan(item.Start, item.Length);
            float px = item.Size * pixelScale;
            float spacing = px * characterSpacing;
            var c = run.Style.Color ?? color;
            var tint = c.WithAlpha(c.A * alpha);
            var oc = outline.WithAlpha(outline.A * context.Alpha);
            float x = 0f;
            for (int k = 0; k < chars.Length; k++)
            {
                var glyph = chars.Slice(k, 1);
                float w = backend.MeasureText(fontHandle, glyph, px, spacing);
                warp.GetGlyphPose(index++, count, out float offset, out float tilt);
                if (glyph[0] != ' ')
                {
                    var topLeft = origin + new Vector2(item.X * pixelScale + x, (item.Baseline - item.Size * BackendGlyphMeasurer.GlyphAscent - offset) * pixelScale);
                    var pivot = new Vector2(w / 2f, px / 2f);
                    // Screen y points down, so a counter-clockwise tilt is a negative screen rotation.
                    if (outline.A > 0f)
                    {
                        float o = MathF.Max(1f, MathF.Round(px * 0.05f));
                        for (int q = 0; q < 8; q++)
                            backend.DrawTextRotated(fontHandle, glyph, topLeft + pivot + OutlineOffsets[q] * o, pivot, -tilt, px, spacing, oc);
                    }
                    backend.DrawTextRotated(fontHandle, glyph, topLeft + pivot, pivot, -tilt, px, spacing, tint);
                }
                x += w + spacing;
            }
        }
    }

    private static RectF Fit(RectF box, Sprite s)
    {
        if (s.Size.X <= 0 || s.Size.Y <= 0) return box;
        float aspect = s.Size.X / s.Size.Y;
        if (aspect >= 1f)
        {
            float h = box.Width / aspect;
            return new RectF(box.X, box.Y + (box.Height - h) / 2f, box.Width, h);
        }
        float w = box.Height * aspect;
        return new RectF(box.X + (box.Width - w) / 2f, box.Y, w, box.Height);
    }
}
