/*
 * Stands in for a real renderer by tracking state and counters without drawing. BeginFrame resets
 * the per-frame state, the drawing calls add to the triangle count and, while Record is on, append
 * text lines to one shared list, and EndFrame publishes the totals. Textures and render targets
 * are handed out as increasing numbers with no pixels behind them. A render target must be closed
 * before another begins or the frame ends; both cases throw.
 */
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
    /// <summary>
    /// Maps a target handle to its texture handle. Both kinds of texture draw numbers from
    /// _nextTexture, so a target's texture never shares a handle with a created one.
    /// </summary>
    private readonly Dictionary<int, int> _targetTextures = new();
    /// <summary>
    /// Handles start at 1 because 0 means untextured in DrawTriangles and the window in
    /// CurrentTarget.
    /// </summary>
    private int _nextTexture = 1;
    private int _nextTarget = 1;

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

    /// <summary>
    /// Running count for the open frame; EndFrame copies it out, so LastFrameTriangles keeps the
    /// previous total while a new frame is being drawn.
    /// </summary>
    private int _triangles;

    /// <summary>
    /// This is the live list, not a snapshot: it grows during a frame, and BeginFrame empties it
    /// only while Record is on. Copy it to compare frames.
    /// </summary>
    public IReadOnlyList<string> LastFrameCalls => _calls;

    public int TexturesAlive { get; private set; }

    /// <summary>The blend mode in force.</summary>
    public BlendMode Blend { get; private set; }

    /// <summary>The target being drawn into, 0 for the window.</summary>
    public int CurrentTarget { get; private set; }

    public int TargetsAlive => _targetTextures.Count;

    public void BeginFrame(Color clear)
    {
        _triangles = 0;
        // The reset is not recorded, so a frame whose first SetBlend asks for Alpha shows no blend
        // line.
        Blend = BlendMode.Alpha;
        CurrentTarget = 0;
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
        // Counts textures made here; those belonging to render targets are counted by TargetsAlive
        // instead.
        TexturesAlive++;
        return _nextTexture++;
    }

    public void DestroyTexture(int texture) => TexturesAlive--;

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        // Integer division drops an incomplete last triangle: 7 vertices count as 2.
        _triangles += vertices.Length / 3;
        if (Record && vertices.Length > 0)
        {
            var v = vertices[0].Position;
            _calls.Add($"tris tex{texture} n{vertices.Length / 3} at {v.X:0.#},{v.Y:0.#} {vertices[0].Color.ToHex()}");
        }
    }

    /// <summary>
    /// Reports success without opening the path, so callers never take the built-in font fallback
    /// that 0 would select.
    /// </summary>
    public int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints) => 1;

    public void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        if (Record) _calls.Add($"text '{text}' {position.X:0.#},{position.Y:0.#} {size:0.#} {color.ToHex()}");
    }

    public void DrawTextRotated(int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotationDegrees, float size, float spacing, Color color)
    {
        if (Record) _calls.Add($"text '{text}' {position.X:0.#},{position.Y:0.#} {size:0.#} rot{rotationDegrees:0.#} {color.ToHex()}");
    }

    /// <summary>
    /// Spacing goes between characters, not after the last: 4 characters at size 10 with spacing 2
    /// give 20 + 6 = 26. The Max keeps empty text at 0 rather than minus one spacing.
    /// </summary>
    public float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing) =>
        text.Length * size * 0.5f + Math.Max(0, text.Length - 1) * spacing;

    public void PushClip(RectF rect)
    {
        // The stack holds the effective clip, already cut by the enclosing ones, while the
        // recorded line shows the rectangle as requested.
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
        if (Record) _calls.Add($"clip {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
    }

    public void PopClip()
    {
        // A pop with no clip open changes nothing but is still recorded.
        if (_clips.Count > 0) _clips.Pop();
        if (Record) _calls.Add("unclip");
    }

    public void SetBlend(BlendMode mode)
    {
        // Repeating the current mode leaves no line, so the record lists changes of blend, not
        // calls.
        if (mode == Blend) return;
        Blend = mode;
        if (Record) _calls.Add("blend " + mode);
    }

    public int CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}");
        int id = _nextTarget++;
        _targetTextures[id] = _nextTexture++;
        return id;
    }

    public void DestroyRenderTarget(int target) => _targetTextures.Remove(target);

    public void BeginRenderTarget(int target, bool clear)
    {
        if (CurrentTarget != 0) throw new InvalidOperationException($"Render target {target} begun inside target {CurrentTarget}");
        if (!_targetTextures.ContainsKey(target)) throw new ArgumentException($"No render target {target}", nameof(target));
        CurrentTarget = target;
        if (Record) _calls.Add(clear ? $"target {target} clear" : $"target {target}");
    }

    public void EndRenderTarget()
    {
        if (CurrentTarget == 0) return;
        CurrentTarget = 0;
        if (Record) _calls.Add("window");
    }

    public int RenderTargetTexture(int target) => _targetTextures.TryGetValue(target, out int tex) ? tex : 0;

    public void EndFrame()
    {
        // Throws before the totals are published, so a frame left inside a target is not counted
        // in FramesDrawn.
        if (CurrentTarget != 0) throw new InvalidOperationException($"The frame ended inside render target {CurrentTarget}");
        LastFrameTriangles = _triangles;
        FramesDrawn++;
    }
}
