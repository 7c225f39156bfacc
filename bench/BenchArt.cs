namespace Bench.Draw;

/// <summary>Pictures made in code, so the drawing benchmarks need no content on disk.</summary>
internal static class BenchArt
{
    public const int Cell = 64;
    public const int AtlasSize = 256;

    /// <summary>
    /// A 256×256 atlas of sixteen 64×64 cells: soft-edged discs and rounded squares in four colours, row by row.
    /// </summary>
    public static byte[] Atlas()
    {
        var px = new byte[AtlasSize * AtlasSize * 4];
        (byte, byte, byte)[] colours = { (232, 96, 76), (84, 170, 220), (246, 196, 70), (120, 196, 110) };
        for (int cell = 0; cell < 16; cell++)
        {
            int cx = cell % 4 * Cell, cy = cell / 4 * Cell;
            var (r, g, b) = colours[cell % 4];
            bool round = cell / 4 % 2 == 0;
            for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                float dx = x + 0.5f - Cell / 2f, dy = y + 0.5f - Cell / 2f;
                float d = round ? MathF.Sqrt(dx * dx + dy * dy) - (Cell / 2f - 2f)
                    : RoundedBox(dx, dy, Cell / 2f - 2f, 10f);
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                float shade = 1f - 0.25f * Math.Clamp((dy + Cell / 2f) / Cell, 0f, 1f);
                int i = ((cy + y) * AtlasSize + cx + x) * 4;
                px[i] = (byte)(r * shade);
                px[i + 1] = (byte)(g * shade);
                px[i + 2] = (byte)(b * shade);
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return px;
    }

    /// <summary>A white disc with a soft rim, for masks and holes.</summary>
    public static byte[] SoftDisc(int size, float softness)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp((size / 2f - 1f - d) / softness, 0f, 1f);
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(a * 255f);
        }
        return px;
    }

    /// <summary>A white rounded square with a soft rim, to be drawn sliced for rounded holes of any size.</summary>
    public static byte[] RoundedSquare(int size, float radius)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = RoundedBox(x + 0.5f - size / 2f, y + 0.5f - size / 2f, size / 2f - 1f, radius);
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(Math.Clamp(0.5f - d / 3f, 0f, 1f) * 255f);
        }
        return px;
    }

    private static float RoundedBox(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x) - (half - radius), qy = MathF.Abs(y) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
