using System.Numerics;
using System.Runtime.InteropServices;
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

    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Stack<Engine.RectF> _clips = new();
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    // Texture ids of render targets: raylib keeps them bottom-up, so their v coordinate is flipped when drawn.
    private readonly HashSet<int> _targetTextures = new();
    private int _nextFont = 1;
    private BlendMode _blend;
    private bool _inTarget;

    // OpenGL blend factors and equations (rlgl takes the raw values).
    private const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, DstColor = 0x0306, FuncAdd = 0x8006;

    public void BeginFrame(Engine.Color clear)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
        _bufferFrame = (_bufferFrame + 1) % FramesInFlight;
        _buffersUsed = 0;
        // Sprites may be mirrored by negative scales; both windings must draw.
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        _inTarget = false;
        ApplyBlend(BlendMode.Alpha);
    }

    public void SetBlend(BlendMode mode)
    {
        if (mode != _blend) ApplyBlend(mode);
    }

    private void ApplyBlend(BlendMode mode)
    {
        _blend = mode;
        // Alpha keeps the target's alpha as coverage (one, not src alpha), so targets hold premultiplied colour.
        var (srcRgb, dstRgb, srcA, dstA) = mode switch
        {
            BlendMode.Additive => (SrcAlpha, One, Zero, One),
            BlendMode.Multiply => (DstColor, OneMinusSrcAlpha, Zero, One),
            BlendMode.Erase => (Zero, OneMinusSrcAlpha, Zero, OneMinusSrcAlpha),
            BlendMode.Reveal => (Zero, SrcAlpha, Zero, SrcAlpha),
            BlendMode.Premultiplied => (One, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
            _ => (SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
        };
        // The pending batch belongs to the old mode; rlSetBlendMode flushes it before the new factors apply.
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcA, dstA, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    public int CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}");
        var rt = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (rt.Id == 0) throw new InvalidOperationException($"A {width}x{height} render target could not be made");
        Raylib_cs.Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        _targets[(int)rt.Id] = rt;
        _targetTextures.Add((int)rt.Texture.Id);
        return (int)rt.Id;
    }

    public void DestroyRenderTarget(int target)
    {
        if (!_targets.Remove(target, out var rt)) return;
        _targetTextures.Remove((int)rt.Texture.Id);
        Raylib_cs.Raylib.UnloadRenderTexture(rt);
    }

    public void BeginRenderTarget(int target, bool clear)
    {
        if (_inTarget) throw new InvalidOperationException($"Render target {target} begun inside another target");
        if (!_targets.TryGetValue(target, out var rt)) throw new ArgumentException($"No render target {target}", nameof(target));
        Raylib_cs.Raylib.BeginTextureMode(rt);
        // raylib does not flip scissor rectangles for bottom-up targets; the clip applies when the target is drawn back.
        if (_clips.Count > 0) Rlgl.DisableScissorTest();
        _inTarget = true;
        if (clear) Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
    }

    public void EndRenderTarget()
    {
        if (!_inTarget) return;
        Raylib_cs.Raylib.EndTextureMode();
        _inTarget = false;
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
    }

    public int RenderTargetTexture(int target) => _targets.TryGetValue(target, out var rt) ? (int)rt.Texture.Id : 0;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _textures[(int)tex.Id] = tex;
            return (int)tex.Id;
        }
    }

    public void DestroyTexture(int texture)
    {
        if (_textures.Remove(texture, out var tex)) Raylib_cs.Raylib.UnloadTexture(tex);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        if (vertices.Length < 3) return;
        bool flip = _targetTextures.Contains(texture);
        uint id = texture > 0 && (flip || _textures.ContainsKey(texture)) ? (uint)texture : Rlgl.GetTextureIdDefault();
        int n = vertices.Length - vertices.Length % 3;
        if (n >= BufferedFrom) DrawBuffered(id, vertices[..n], flip);
        else if (AllQuads(vertices[..n])) DrawQuads(id, vertices[..n], flip);
        else DrawTriangleList(id, vertices[..n], flip);
    }

    // Below this many corners the per-corner calls into rlgl cost less than a draw of their own: a draw of its own
    // also ends rlgl's batch and uploads a buffer, which costs more than a level's sprites of a texture together.
    private const int BufferedFrom = 1536;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>One corner as the GPU takes it: position, texture coordinates and a packed tint.</summary>
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct GpuVertex
    {
        public float X, Y, U, V;
        public byte R, G, B, A;
    }

    private GpuVertex[] _gpuVertices = new GpuVertex[1024];

    /// <summary>A vertex buffer with its attribute layout.</summary>
    private sealed class GpuBuffer
    {
        public uint VertexArray, VertexBuffer;
        public int Corners;
    }

    // Rewriting a buffer the display may still be reading makes the driver wait for it, so each draw takes a
    // buffer of its own and a buffer is written again only frames later.
    private const int FramesInFlight = 3;
    private readonly List<GpuBuffer>[] _buffers = [new(), new(), new()];
    private int _bufferFrame, _buffersUsed;

    /// <summary>
    /// Sends a whole batch as one buffer upload and one draw with raylib's default shader, instead of three calls
    /// per corner. What rlgl has batched so far is drawn first, so the order on screen stays.
    /// </summary>
    private void DrawBuffered(uint id, ReadOnlySpan<Vertex2D> v, bool flip)
    {
        if (_gpuVertices.Length < v.Length) _gpuVertices = new GpuVertex[Math.Max(v.Length, _gpuVertices.Length * 2)];
        var gpu = _gpuVertices;
        for (int i = 0; i < v.Length; i++)
        {
            ref readonly var s = ref v[i];
            ref var d = ref gpu[i];
            d.X = s.Position.X;
            d.Y = s.Position.Y;
            d.U = s.Uv.X;
            d.V = flip ? 1f - s.Uv.Y : s.Uv.Y;
            d.R = s.Color.R8;
            d.G = s.Color.G8;
            d.B = s.Color.B8;
            d.A = s.Color.A8;
        }

        Rlgl.DrawRenderBatchActive();
        var buffer = NextBuffer(v.Length);
        fixed (GpuVertex* p = gpu) Rlgl.UpdateVertexBuffer(buffer.VertexBuffer, p, v.Length * sizeof(GpuVertex), 0);

        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        // raylib's matrices act on column vectors: projection times modelview, as its own batches use.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        Rlgl.EnableVertexArray(buffer.VertexArray);
        Rlgl.DrawVertexArray(0, v.Length);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private GpuBuffer NextBuffer(int corners)
    {
        var pool = _buffers[_bufferFrame];
        if (_buffersUsed == pool.Count) pool.Add(new GpuBuffer());
        var buffer = pool[_buffersUsed++];
        if (buffer.VertexArray != 0 && corners <= buffer.Corners) return buffer;
        if (buffer.VertexBuffer != 0) Rlgl.UnloadVertexBuffer(buffer.VertexBuffer);
        if (buffer.VertexArray != 0) Rlgl.UnloadVertexArray(buffer.VertexArray);
        buffer.Corners = Math.Max(corners, Math.Max(1024, buffer.Corners * 2));
        buffer.VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(buffer.VertexArray);
        buffer.VertexBuffer = Rlgl.LoadVertexBuffer(null, buffer.Corners * sizeof(GpuVertex), true);
        int* locs = Rlgl.GetShaderLocsDefault();
        uint position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        uint uv = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        uint color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 2, GlFloat, false, sizeof(GpuVertex), 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(uv, 2, GlFloat, false, sizeof(GpuVertex), 8);
        Rlgl.EnableVertexAttribute(uv);
        Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, sizeof(GpuVertex), 16);
        Rlgl.EnableVertexAttribute(color);
        Rlgl.DisableVertexArray();
        return buffer;
    }

    /// <summary>True when every six corners are two triangles sharing a diagonal (a b c, a c d), as sprite quads are.</summary>
    private static bool AllQuads(ReadOnlySpan<Vertex2D> v)
    {
        if (v.Length % 6 != 0) return false;
        for (int i = 0; i < v.Length; i += 6)
            if (!Same(v[i + 3], v[i]) || !Same(v[i + 4], v[i + 2])) return false;
        return true;
    }

    private static bool Same(in Vertex2D a, in Vertex2D b) => a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    // Quads send four corners instead of six: a third fewer calls into rlgl and vertices for the GPU.
    private static void DrawQuads(uint id, ReadOnlySpan<Vertex2D> v, bool flip)
    {
        const int ChunkQuads = 1024;
        for (int start = 0; start < v.Length; start += ChunkQuads * 6)
        {
            int end = Math.Min(v.Length, start + ChunkQuads * 6);
            Rlgl.CheckRenderBatchLimit((end - start) / 6 * 4 + CornerSlack);
            // rlBegin resets the texture when the draw mode changes, so the texture is set again after it.
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(id);
            for (int i = start; i < end; i += 6)
            {
                Corner(v[i], flip);
                Corner(v[i + 1], flip);
                Corner(v[i + 2], flip);
                Corner(v[i + 5], flip);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void DrawTriangleList(uint id, ReadOnlySpan<Vertex2D> v, bool flip)
    {
        const int Chunk = 3 * 1024;
        for (int start = 0; start < v.Length; start += Chunk)
        {
            int count = Math.Min(Chunk, v.Length - start);
            Rlgl.CheckRenderBatchLimit(count + CornerSlack);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(id);
            for (int i = start; i < start + count; i++) Corner(v[i], flip);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(in Vertex2D v, bool flip)
    {
        CornerCalls.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        CornerCalls.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
        CornerCalls.Vertex2f(v.Position.X, v.Position.Y);
    }

    // Room for the corners of a chunk beyond their count: rlBegin and rlSetTexture may pad the batch by a few.
    private const int CornerSlack = 8;

    /// <summary>
    /// rlgl's per-corner calls without the switch to native mode and back that every call into raylib makes:
    /// three per corner, that switch costs more than what the calls do. Only safe because each just stores a
    /// value or a vertex, never waits and never calls back: the batch is made roomy enough for the whole chunk
    /// before its corners go in, so none of them can flush it.
    /// </summary>
    private static class CornerCalls
    {
        private const string Library = "raylib";

        [DllImport(Library, EntryPoint = "rlColor4ub", ExactSpelling = true), SuppressGCTransition]
        public static extern void Color4ub(byte r, byte g, byte b, byte a);

        [DllImport(Library, EntryPoint = "rlTexCoord2f", ExactSpelling = true), SuppressGCTransition]
        public static extern void TexCoord2f(float x, float y);

        [DllImport(Library, EntryPoint = "rlVertex2f", ExactSpelling = true), SuppressGCTransition]
        public static extern void Vertex2f(float x, float y);
    }

    public int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        if (!File.Exists(path)) return 0;
        Font font;
        fixed (int* cp = codepoints)
        fixed (byte* p = ToUtf8(path))
            font = Raylib_cs.Raylib.LoadFontEx((sbyte*)p, pixelSize, cp, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return 0;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        int handle = _nextFont++;
        _fonts[handle] = font;
        return handle;
    }

    public void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Engine.Color color)
    {
        if (text.IsEmpty) return;
        var f = _fonts.TryGetValue(font, out var found) ? found : Raylib_cs.Raylib.GetFontDefault();
        fixed (byte* p = ToUtf8(text))
            Raylib_cs.Raylib.DrawTextEx(f, (sbyte*)p, position, size, spacing, ToRaylib(color));
    }

    public void DrawTextRotated(int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotationDegrees, float size, float spacing, Engine.Color color)
    {
        if (text.IsEmpty) return;
        var f = _fonts.TryGetValue(font, out var found) ? found : Raylib_cs.Raylib.GetFontDefault();
        fixed (byte* p = ToUtf8(text))
            Raylib_cs.Raylib.DrawTextPro(f, (sbyte*)p, position, origin, rotationDegrees, size, spacing, ToRaylib(color));
    }

    public float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty) return 0f;
        var f = _fonts.TryGetValue(font, out var found) ? found : Raylib_cs.Raylib.GetFontDefault();
        fixed (byte* p = ToUtf8(text))
            return Raylib_cs.Raylib.MeasureTextEx(f, (sbyte*)p, size, spacing).X;
    }

    public void PushClip(Engine.RectF rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        if (!_inTarget) ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_inTarget) return;
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib_cs.Raylib.EndScissorMode();
    }

    private static void ApplyClip(Engine.RectF r)
    {
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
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
        EndRenderTarget();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }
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

    private byte[] ToUtf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    private static RlColor ToRaylib(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
