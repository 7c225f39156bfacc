using System.Numerics;

namespace Engine;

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
    void EndFrame();
}

/// <summary>Something that draws during the host's drawing phase, in registration order.</summary>
public interface IFrameDrawer
{
    void Draw(IRenderBackend backend);
}
