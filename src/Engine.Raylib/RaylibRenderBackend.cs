using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws into the raylib window. Calls are valid between <see cref="BeginFrame"/> and <see cref="EndFrame"/>,
/// which the host makes once per frame. Text uses raylib's built-in font for now.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    // raylib's built-in font is drawn at multiples of 10 px with a spacing of one tenth of the size.
    private const float DefaultFontSize = 10f;

    // Text is handed to raylib as NUL-terminated UTF-8 from one reused buffer, so drawing text allocates nothing.
    private byte[] _utf8 = new byte[256];

    /// <summary>Raised after the frame's drawing is flushed but before it is shown; the screenshot hook.</summary>
    internal Action? BeforePresent { get; set; }

    public int Width => Raylib_cs.Raylib.GetScreenWidth();
    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public void BeginFrame(Engine.Color clear)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
    }

    public void FillRect(Vector2 position, Vector2 size, Engine.Color color)
    {
        Raylib_cs.Raylib.DrawRectangleV(position, size, ToRaylib(color));
    }

    public void FillCircle(Vector2 center, float radius, Engine.Color color)
    {
        Raylib_cs.Raylib.DrawCircleV(center, radius, ToRaylib(color));
    }

    public void DrawText(string text, Vector2 position, float size, Engine.Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        fixed (byte* p = ToUtf8(text))
            Raylib_cs.Raylib.DrawTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)p, position, size, Spacing(size), ToRaylib(color));
    }

    public float MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        fixed (byte* p = ToUtf8(text))
            return Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)p, size, Spacing(size)).X;
    }

    public void EndFrame()
    {
        var hook = BeforePresent;
        if (hook != null)
        {
            // Flush the batch so the back buffer holds the whole frame before anyone reads it.
            Rlgl.DrawRenderBatchActive();
            hook();
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    private static float Spacing(float size) => MathF.Max(size / DefaultFontSize, 1f);

    private byte[] ToUtf8(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    private static RlColor ToRaylib(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
