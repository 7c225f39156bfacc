/*
 * Stands in for a real render backend in headless particle tests: draw calls other than triangle
 * drawing do nothing, and text measures as zero. DrawTriangles flattens the batches into one list,
 * tagging vertices with their texture id, and MinX and MaxX read the horizontal extent from that
 * list. BeginFrame empties it, so checks belong after a draw and before the next frame begins.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

/// <summary>A backend that keeps every triangle vertex drawn, with its texture, for checks on geometry.</summary>
internal sealed class VertexRecorder : IRenderBackend
{
    /// <summary>
    /// Shared by textures and render targets, so their ids do not collide; the first id is 1.
    /// </summary>
    private int _next = 1;

    public List<(int Texture, Vertex2D Vertex)> Vertices { get; } = new();
    public int Width => 1280;
    public int Height => 720;

    /// <summary>
    /// Min and Max over an empty list throw InvalidOperationException, so draw something before
    /// reading either.
    /// </summary>
    public float MinX => Vertices.Min(v => v.Vertex.Position.X);
    public float MaxX => Vertices.Max(v => v.Vertex.Position.X);

    public void BeginFrame(Color clear) => Vertices.Clear();
    public void FillRect(Vector2 position, Vector2 size, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public float MeasureText(string text, float size) => 0f;
    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _next++;
    public void DestroyTexture(int texture) { }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        // A span cannot be stored beyond the call, so the vertices are copied out one by one.
        foreach (var v in vertices) Vertices.Add((texture, v));
    }

    public int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints) => 1;
    public void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color) { }
    public float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing) => 0f;
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void SetBlend(BlendMode mode) { }
    public int CreateRenderTarget(int width, int height) => _next++;
    public void DestroyRenderTarget(int target) { }
    public void BeginRenderTarget(int target, bool clear) { }
    public void EndRenderTarget() { }
    /// <summary>
    /// The target id doubles as its texture id, which works because both kinds draw from one
    /// counter.
    /// </summary>
    public int RenderTargetTexture(int target) => target;
    public void DrawTextRotated(int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotationDegrees, float size, float spacing, Color color) { }
    public void EndFrame() { }
}
