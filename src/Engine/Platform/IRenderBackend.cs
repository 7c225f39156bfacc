using System.Numerics;

namespace Engine;

/// <summary>One corner of a drawn triangle: window pixels (origin top left), texture coordinates 0..1, tint.</summary>
public struct Vertex2D
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public Vertex2D(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>
/// What the engine draws through. The window implementation lives in Engine.Raylib; the headless one
/// records calls. Coordinates are window pixels, origin top left.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Current drawable size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);
    void FillRect(Vector2 position, Vector2 size, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void DrawText(string text, Vector2 position, float size, Color color);
    float MeasureText(string text, float size);

    /// <summary>Uploads RGBA8 pixels (row 0 at the top) and returns a texture handle above 0.</summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void DestroyTexture(int texture);

    /// <summary>Draws a triangle list; texture 0 draws untextured (solid colour).</summary>
    void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices);

    /// <summary>Loads a TTF at a pixel size; 0 when it cannot (the built-in font is used then).</summary>
    int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints);

    /// <summary>Draws one line of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color);

    /// <summary>
    /// Draws text turned by <paramref name="rotationDegrees"/> (clockwise on screen) about
    /// <paramref name="origin"/>, given relative to the text's top-left; <paramref name="position"/> is where the origin lands.
    /// </summary>
    void DrawTextRotated(int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotationDegrees, float size, float spacing, Color color);

    /// <summary>Width of one line of text in pixels.</summary>
    float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing);

    /// <summary>Clips drawing to a window rectangle until the matching pop; nested clips intersect.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>
    /// Sets how the following drawing blends; stays in force until changed, across targets. Every frame
    /// starts with <see cref="BlendMode.Alpha"/>.
    /// </summary>
    void SetBlend(BlendMode mode);

    /// <summary>
    /// Makes an off-screen picture of <paramref name="width"/> × <paramref name="height"/> pixels that can be
    /// drawn into and then drawn as a texture; returns a handle above 0.
    /// </summary>
    int CreateRenderTarget(int width, int height);

    void DestroyRenderTarget(int target);

    /// <summary>
    /// Sends the following drawing into the target (pixels with the origin top left, as on the window) until
    /// <see cref="EndRenderTarget"/>; clears it to transparent first when asked. Targets do not nest.
    /// </summary>
    void BeginRenderTarget(int target, bool clear);

    /// <summary>Drawing goes back to the window.</summary>
    void EndRenderTarget();

    /// <summary>
    /// The texture handle of a target, for <see cref="DrawTriangles"/> with the usual top-down texture
    /// coordinates. Its colours are premultiplied: draw it with <see cref="BlendMode.Premultiplied"/>.
    /// </summary>
    int RenderTargetTexture(int target);

    void EndFrame();
}

/// <summary>Something that draws during the host's drawing phase, in registration order.</summary>
public interface IFrameDrawer
{
    void Draw(IRenderBackend backend);
}
