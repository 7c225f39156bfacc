using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Rounded shapes made of the backend's rectangles and circles, until sprites take over.</summary>
internal static class Shapes
{
    /// <summary>A rectangle with round corners of <paramref name="radius"/>; opaque colours only, as pieces overlap.</summary>
    public static void FillRoundedRect(IRenderBackend b, Vector2 pos, Vector2 size, float radius, Color color)
    {
        float r = MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f);
        b.FillRect(new Vector2(pos.X + r, pos.Y), new Vector2(size.X - 2 * r, size.Y), color);
        b.FillRect(new Vector2(pos.X, pos.Y + r), new Vector2(size.X, size.Y - 2 * r), color);
        b.FillCircle(new Vector2(pos.X + r, pos.Y + r), r, color);
        b.FillCircle(new Vector2(pos.X + size.X - r, pos.Y + r), r, color);
        b.FillCircle(new Vector2(pos.X + r, pos.Y + size.Y - r), r, color);
        b.FillCircle(new Vector2(pos.X + size.X - r, pos.Y + size.Y - r), r, color);
    }

    /// <summary>A rounded rectangle with an outline of <paramref name="outline"/> pixels drawn outside it.</summary>
    public static void FillRoundedRect(IRenderBackend b, Vector2 pos, Vector2 size, float radius, Color fill, Color line, float outline)
    {
        var o = new Vector2(outline);
        FillRoundedRect(b, pos - o, size + 2 * o, radius + outline, line);
        FillRoundedRect(b, pos, size, radius, fill);
    }

    /// <summary>Text centred horizontally on <paramref name="centerX"/>, its top at <paramref name="top"/>.</summary>
    public static void TextCentered(IRenderBackend b, int font, string text, float centerX, float top, float size, Color color)
    {
        float spacing = size * 0.02f;
        float w = b.MeasureText(font, text, size, spacing);
        b.DrawText(font, text, new Vector2(MathF.Round(centerX - w * 0.5f), MathF.Round(top)), size, spacing, color);
    }
}
