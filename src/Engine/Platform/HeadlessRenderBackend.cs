using System.Numerics;

namespace Engine;

/// <summary>A backend with no window: counts frames and keeps the last frame's calls for tests to read.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<string> _calls = new();

    public HeadlessRenderBackend(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>When false (the default), nothing is recorded, so steady frames allocate nothing.</summary>
    public bool Record { get; set; }

    public long FramesDrawn { get; private set; }

    public IReadOnlyList<string> LastFrameCalls => _calls;

    public void BeginFrame(Color clear)
    {
        if (Record) { _calls.Clear(); _calls.Add("clear " + clear.ToHex()); }
    }

    public void FillRect(Vector2 position, Vector2 size, Color color)
    {
        if (Record) _calls.Add($"rect {position.X},{position.Y} {size.X}x{size.Y} {color.ToHex()}");
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (Record) _calls.Add($"circle {center.X},{center.Y} r{radius} {color.ToHex()}");
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (Record) _calls.Add($"text '{text}' {position.X},{position.Y} {size}");
    }

    public float MeasureText(string text, float size) => text.Length * size * 0.5f;

    public void EndFrame() => FramesDrawn++;
}
