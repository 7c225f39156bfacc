using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The boot scene's picture: a hotel lobby wall and floor, a card with a reception bell, the title and a
/// loading line. Laid out from the window size each frame, so it follows resizes.
/// </summary>
internal sealed class SplashScreen : Component, IFrameDrawer
{
    private static readonly string[] LoadingText = ["Loading", "Loading.", "Loading..", "Loading..."];
    private EngineHost? _host;

    protected override void OnEnable()
    {
        _host = Host;
        if (_host == null) return;
        _host.ClearColor = Palette.Wall;
        _host.AddDrawer(this);
    }

    protected override void OnDisable()
    {
        _host?.RemoveDrawer(this);
        _host = null;
    }

    public void Draw(IRenderBackend b)
    {
        float w = b.Width, h = b.Height;
        float s = MathF.Min(w / 1280f, h / 720f);

        DrawRoom(b, w, h, s);

        var cardSize = new Vector2(620, 330) * s;
        var card = new Vector2(w, h * 0.92f) * 0.5f - cardSize * 0.5f;
        float r = 36 * s;
        Shapes.FillRoundedRect(b, card + new Vector2(0, 12 * s), cardSize, r, Palette.CardShadow);
        Shapes.FillRoundedRect(b, card, cardSize, r, Palette.Card, Palette.Outline, MathF.Max(3, 4 * s));

        float cx = card.X + cardSize.X * 0.5f;
        DrawBell(b, new Vector2(cx, card.Y + 92 * s), s);

        // The game's font once it is loaded; the backend's own until then.
        int font = _host == null ? 0 : Engine.Drawing.DrawingSystem.Of(_host).Fonts.Handle(b, null);
        float title = TextSize(80, s);
        Shapes.TextCentered(b, font, "Tavenor", cx + 4 * s, card.Y + 124 * s + 5 * s, title, Palette.Outline);
        Shapes.TextCentered(b, font, "Tavenor", cx, card.Y + 124 * s, title, Palette.Title);

        // The dots grow in place: the line is aligned as if all three were there.
        float small = TextSize(30, s);
        float spacing = small * 0.02f;
        float full = b.MeasureText(font, LoadingText[^1], small, spacing);
        int dots = _host == null ? 3 : (int)(_host.Clock.UnscaledTime * 3.0) % LoadingText.Length;
        b.DrawText(font, LoadingText[dots], new Vector2(MathF.Round(cx - full * 0.5f), MathF.Round(card.Y + 245 * s)), small, spacing, Palette.Soft);
    }

    private static void DrawRoom(IRenderBackend b, float w, float h, float s)
    {
        float stripe = 48 * s;
        for (float x = stripe; x < w; x += stripe * 2) b.FillRect(new Vector2(x, 0), new Vector2(stripe, h), Palette.WallStripe);

        float floorTop = h - 130 * s;
        b.FillRect(new Vector2(0, floorTop), new Vector2(w, h - floorTop), Palette.Floor);
        float plank = 34 * s;
        int row = 0;
        for (float y = floorTop + plank; y < h; y += plank, row++)
        {
            b.FillRect(new Vector2(0, y), new Vector2(w, MathF.Max(2, 3 * s)), Palette.FloorSeam);
            for (float x = (row % 2) * 110 * s; x < w; x += 220 * s)
                b.FillRect(new Vector2(x, y - plank), new Vector2(MathF.Max(2, 3 * s), plank), Palette.FloorSeam);
        }
        b.FillRect(new Vector2(0, floorTop - 18 * s), new Vector2(w, 22 * s), Palette.Skirting);
        b.FillRect(new Vector2(0, floorTop - 18 * s), new Vector2(w, MathF.Max(2, 4 * s)), Palette.Outline);
    }

    /// <summary>A reception bell: a gold dome with a knob on a brown base, centred on <paramref name="c"/>.</summary>
    private static void DrawBell(IRenderBackend b, Vector2 c, float s)
    {
        float line = MathF.Max(3, 4 * s);
        float dome = 40 * s;
        var baseSize = new Vector2(116 * s, 16 * s);
        var basePos = new Vector2(c.X - baseSize.X * 0.5f, c.Y + 10 * s);

        b.FillCircle(c - new Vector2(0, dome + 8 * s), 9 * s + line, Palette.Outline);
        b.FillCircle(c - new Vector2(0, dome + 8 * s), 9 * s, Palette.Gold);
        b.FillRect(new Vector2(c.X - 4 * s - line, c.Y - dome - 4 * s), new Vector2(8 * s + 2 * line, 10 * s), Palette.Outline);

        // Half a disc: the whole circle, with its lower half covered by the card again.
        b.FillCircle(c + new Vector2(0, 10 * s), dome + line, Palette.Outline);
        b.FillCircle(c + new Vector2(0, 10 * s), dome, Palette.GoldShade);
        b.FillCircle(c + new Vector2(-6 * s, 10 * s), dome - 8 * s, Palette.Gold);
        b.FillRect(new Vector2(c.X - dome - line - 1, c.Y + 10 * s), new Vector2(2 * (dome + line) + 2, dome + line + 2), Palette.Card);

        Shapes.FillRoundedRect(b, basePos, baseSize, 8 * s, Palette.Skirting, Palette.Outline, line);
    }

    // raylib's built-in font is sharpest at multiples of its 10 px design size.
    private static float TextSize(float size, float s) => MathF.Max(10, MathF.Round(size * s / 10f) * 10f);
}
