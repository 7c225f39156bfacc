using System.Numerics;

namespace Engine;

/// <summary>
/// A backend with no window: keeps textures as sizes, measures text as monospace and, when asked, records the
/// last frame's calls for tests to read.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<string> _calls = new();
    private readonly Stack<RectF> _clips = new();
    private int _nextTexture = 1;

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

    /// <summary>Triangles drawn in the last frame, counted whether or not recording is on.</summary>
    public int LastFrameTriangles { get; private set; }

    private int _triangles;

    public IReadOnlyList<string> LastFrameCalls => _calls;

    public int TexturesAlive { get; private set; }

    public void BeginFrame(Color clear)
    {
        _triangles = 0;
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

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        TexturesAlive++;
        return _nextTexture++;
    }

    public void DestroyTexture(int texture) => TexturesAlive--;

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        _triangles += vertices.Length / 3;
        if (Record && vertices.Length > 0)
        {
            var v = vertices[0].Position;
            _calls.Add($"tris tex{texture} n{vertices.Length / 3} at {v.X:0.#},{v.Y:0.#} {vertices[0].Color.ToHex()}");
        }
    }

    public int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints) => 1;

    public void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        if (Record) _calls.Add($"text '{text}' {position.X:0.#},{position.Y:0.#} {size:0.#} {color.ToHex()}");
    }

    public float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing) =>
        text.Length * size * 0.5f + Math.Max(0, text.Length - 1) * spacing;

    public void PushClip(RectF rect)
    {
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
        if (Record) _calls.Add($"clip {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        if (Record) _calls.Add("unclip");
    }

    public void EndFrame()
    {
        LastFrameTriangles = _triangles;
        FramesDrawn++;
    }
}
