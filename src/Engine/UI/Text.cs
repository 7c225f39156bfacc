using System.Numerics;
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

    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private readonly List<TextRun> _runs = new();
    private readonly TextLayout _layout = new();
    private readonly BackendGlyphMeasurer _measurer = new();
    private string? _parsed;
    private TextLayoutSettings _laidOut;
    private IRenderBackend? _laidOutWith;

    public Text() => raycastTarget = false;

    /// <summary>The size the last layout used (after auto-size).</summary>
    public float LaidOutSize => _layout.FontSize;

    /// <summary>The laid-out lines of the last drawn frame.</summary>
    public TextLayout Layout => _layout;

    protected internal override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        float alpha = color.A * context.Alpha;
        if (alpha <= 0f) return;
        var backend = context.Backend;
        int fontHandle = context.System.Fonts.Handle(backend, font);
        var rect = RectTransform.Rect;
        Relayout(backend, fontHandle, rect);

        var toScreen = context.LocalToScreen(Transform);
        float pixelScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (pixelScale <= 0f) return;
        var origin = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);

        var items = _layout.Items;
        var sprites = context.System.Sprites;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsSpace || item.Length == 0 && !item.IsSprite) continue;
            var run = _runs[item.RunIndex];
            if (item.IsSprite)
            {
                var sprite = ResolveSprite(context.System, run);
                float top = item.Baseline - item.Ascent;
                var r = new RectF(rect.X + item.X, rect.YMax - top - item.Height, item.Height, item.Height);
                var tint = Color.White.WithAlpha(alpha);
                var mesh = context.Begin(sprite.Texture);
                int start = mesh.Count;
                mesh.Simple(sprite, Fit(r, sprite), tint);
                mesh.TransformFrom(start, toScreen);
                continue;
            }
        }
        context.Flush();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsSprite || item.IsSpace || item.Length == 0) continue;
            var run = _runs[item.RunIndex];
            var chars = run.Text.AsSpan(item.Start, item.Length);
            float px = item.Size * pixelScale;
            var pos = origin + new Vector2(item.X, item.Baseline - item.Size * BackendGlyphMeasurer.GlyphAscent) * pixelScale;
            float spacing = px * characterSpacing;
            if (outlineColor.A > 0f)
            {
                // Eight offset copies make an even outline; whole pixels keep it from smearing.
                var oc = outlineColor.WithAlpha(outlineColor.A * context.Alpha);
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

    private static Sprite ResolveSprite(DrawingSystem system, TextRun run)
    {
        if (!string.IsNullOrEmpty(run.SpriteName)) return system.Sprites.Get(run.SpriteName);
        return system.RichTextSprite(run.SpriteIndex);
    }

    private void Relayout(IRenderBackend backend, int fontHandle, RectF rect)
    {
        if (!ReferenceEquals(_parsed, text))
        {
            RichTextParser.Parse(text, _runs);
            _parsed = text;
            _laidOutWith = null;
        }
        int col = (int)alignment % 3, row = (int)alignment / 3;
        var settings = new TextLayoutSettings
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
        if (_laidOutWith == backend && settings == _laidOut && _measurer.Font == fontHandle) return;
        _measurer.Backend = backend;
        _measurer.Font = fontHandle;
        _measurer.CharacterSpacing = characterSpacing;
        _layout.Build(_runs, settings, _measurer);
        _laidOut = settings;
        _laidOutWith = backend;
    }
}
