/*
 * Implements the engine's render backend on a Skia canvas owned by the caller. Textures are
 * registered under integer handles, and DrawTriangles looks the handle up and paints the vertices
 * with that image. Clipping maps to the canvas's save stack, while text, plain shapes, blend modes
 * and render targets do nothing or return fixed values.
 */
using System.Numerics;
using Engine;
using SkiaSharp;

namespace SkeletonPreview;

/// <summary>Draws the engine's textured triangles onto a Skia canvas, so frames can be saved as pictures.</summary>
internal sealed class SkiaBackend : IRenderBackend
{
    private readonly Dictionary<int, SKImage> _textures = new();
    /// <summary>
    /// Handles start at 1, so the 0 returned for render targets never names a texture and drawing
    /// with it is skipped.
    /// </summary>
    private int _next = 1;

    public SkiaBackend(SKCanvas canvas, int width, int height)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
    }

    public SKCanvas Canvas { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The clear colour is ignored, which preserves the background and grid lines painted before
    /// the scene.
    /// </summary>
    public void BeginFrame(Color clear) { }
    public void FillRect(Vector2 position, Vector2 size, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public float MeasureText(string text, float size) => 0f;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Expects tightly packed rows of 4 bytes per pixel with alpha not multiplied in. The
        // pixels are copied because the span is only valid during the call.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var data = SKData.CreateCopy(rgba.ToArray());
        _textures[_next] = SKImage.FromPixels(info, data, width * 4);
        return _next++;
    }

    public void DestroyTexture(int texture) => _textures.Remove(texture);

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        if (!_textures.TryGetValue(texture, out var image)) return;
        var pos = new SKPoint[vertices.Length];
        var uv = new SKPoint[vertices.Length];
        var col = new SKColor[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            // Positions pass through unchanged, so they must already be canvas pixels.
            pos[i] = new SKPoint(v.Position.X, v.Position.Y);
            // Skia samples an image shader in pixels, not in 0 to 1: a U of 0.5 on an image 256
            // wide becomes 128.
            uv[i] = new SKPoint(v.Uv.X * image.Width, v.Uv.Y * image.Height);
            col[i] = new SKColor(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        }
        using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        // Each three vertices form one triangle. Modulate multiplies texture by vertex colour, so
        // white leaves the image as it is and zero alpha hides it.
        Canvas.DrawVertices(SKVertexMode.Triangles, pos, uv, col, SKBlendMode.Modulate, null, paint);
    }

    public int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints) => 1;
    public void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color) { }
    public float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing) => 0f;
    /// <summary>
    /// Each push saves the canvas state and needs one matching PopClip; nested clips narrow to
    /// their overlap.
    /// </summary>
    public void PushClip(RectF rect) { Canvas.Save(); Canvas.ClipRect(new SKRect(rect.X, rect.Y, rect.XMax, rect.YMax)); }
    public void PopClip() => Canvas.Restore();
    // The preview draws straight onto one canvas: blending stays plain and targets are not supported.
    public void SetBlend(BlendMode mode) { }
    public int CreateRenderTarget(int width, int height) => 0;
    public void DestroyRenderTarget(int target) { }
    public void BeginRenderTarget(int target, bool clear) { }
    public void EndRenderTarget() { }
    public int RenderTargetTexture(int target) => 0;
    public void DrawTextRotated(int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotationDegrees, float size, float spacing, Color color) { }
    public void EndFrame() { }
}
