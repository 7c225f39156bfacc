/*
 * Plays a level headless and records what the game draws, so that two builds can be compared by
 * comparing their files. Run puts a DumpBackend around the headless renderer before booting the
 * game, enters the level and plays the requested frames. The backend turns each drawing call into
 * a line of text, adds it to the frame's hash and passes the call on to the renderer it wraps. A
 * frame's calls are written out only while Full is set; its summary line is written regardless.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Audio;
using BlendMode = Engine.BlendMode;
using RectF = Engine.RectF;

namespace Bench.Level;

/// <summary>
/// Every drawing call of a headless run of the lobby's fullest level played greedily, written with exact float
/// bits: a line per frame with a hash of its calls, and every call of every 100th frame. Two builds that draw the
/// same write the same file. Run with <c>--draw-dump FILE [FRAMES]</c>.
/// </summary>
internal static class DrawDump
{
    public static bool Wanted(string[] args) => args.Contains("--draw-dump");

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--draw-dump");
        if (at + 1 >= args.Length)
        {
            Console.Error.WriteLine("bench: --draw-dump takes a file to write");
            return 2;
        }
        string file = args[at + 1];
        int frames = 3000;
        // Only plain digits above zero are taken as the frame count; anything else after the file
        // name leaves 3,000.
        if (at + 2 < args.Length && int.TryParse(args[at + 2], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0) frames = f;
        var content = ContentPaths.FindRoot();
        if (content == null)
        {
            Console.Error.WriteLine("bench: no content folder found");
            return 1;
        }
        Log.MinimumLevel = LogLevel.Warning;
        // A new, empty data folder keeps progress saved by earlier runs from changing what is
        // drawn.
        string dataDir = Directory.CreateTempSubdirectory("tavenor-draw-dump-").FullName;
        try
        {
            using var run = new HeadlessRunner(dataDirectory: dataDir);
            // The size is set before the boot, because positions in the dump depend on it and two
            // files can match only at the same size.
            run.Render.Width = 1920;
            run.Render.Height = 1080;
            using var writer = new StreamWriter(file);
            var dump = new DumpBackend(run.Render, writer);
            // Installed before the boot, so drawing from the first frame on passes through the
            // dump.
            run.Host.Render = dump;
            using var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend());
            var harness = new Harness(run, 1.0 / 60.0);
            // A null result means the level started; otherwise the text says where it got stuck.
            // Frames drawn on the way in are dumped too, as summary lines only, since Full is
            // still false.
            if (LevelBench.IntoLevel(harness, content, 20) is { } stuck)
            {
                Console.Error.WriteLine($"bench: the level did not start ({stuck})");
                return 1;
            }
            // The number tested here is the one PlayFrames hands over. The file numbers frames by
            // dump.Frames, which also counts those drawn on the way into the level, so the listed
            // frames need not be multiples of 100 there.
            LevelBench.PlayFrames(harness, frames, frame => dump.Full = frame % 100 == 0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{dump.Frames} frames dumped to {file}"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// A drawing method builds its record in a fixed order, Call, then the arguments, then End, and
    /// only then forwards the call. Methods that only measure, create, destroy or look something up
    /// are forwarded without a record.
    /// </summary>
    private sealed class DumpBackend(IRenderBackend inner, TextWriter output) : IRenderBackend
    {
        private readonly StringBuilder _line = new();
        private ulong _hash;
        private int _calls;

        /// <summary>
        /// Read at each call, so it should change between frames; a change midway would list only
        /// part of a frame.
        /// </summary>
        public bool Full;
        /// <summary>
        /// Raised in EndFrame, so during a frame it is that frame's number, counted from 0, and
        /// afterwards the total.
        /// </summary>
        public int Frames;

        public int Width => inner.Width;
        public int Height => inner.Height;

        private void Call(string op) { _line.Clear(); _line.Append(op); }

        /// <summary>
        /// Writes the float's bits in hex, so 1 becomes 3f800000. Nothing is rounded, and values
        /// that differ only in the last bit, or 0 and -0, give different lines.
        /// </summary>
        private void F(float v) => I(BitConverter.SingleToInt32Bits(v));

        private void V(Vector2 v) { F(v.X); F(v.Y); }

        private void C(Color c) { F(c.R); F(c.G); F(c.B); F(c.A); }

        private void I(int v) => _line.Append(' ').Append(v.ToString("x", CultureInfo.InvariantCulture));

        private void S(ReadOnlySpan<char> s) => _line.Append(" \"").Append(s).Append('"');

        /// <summary>
        /// Closes the record: counts it and mixes its characters into the hash, XOR first and then
        /// multiply, in the manner of FNV-1a. The order of calls therefore matters, and the newline
        /// mixed in at the end marks where one call stops and the next begins.
        /// </summary>
        private void End()
        {
            _calls++;
            foreach (char ch in _line.ToString()) _hash = (_hash ^ ch) * 1099511628211UL;
            _hash = (_hash ^ '\n') * 1099511628211UL;
            if (Full) output.WriteLine(_line.ToString());
        }

        public void BeginFrame(Color clear)
        {
            // Starting the hash afresh limits a difference to the frames that have it, instead of
            // changing every line after it. The clear is recorded as a call, so a frame's count is
            // at least 1.
            _hash = 14695981039346656037UL;
            _calls = 0;
            if (Full) output.WriteLine($"-- frame {Frames} calls");
            Call("clear"); C(clear); End();
            inner.BeginFrame(clear);
        }

        public void EndFrame()
        {
            inner.EndFrame();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {Frames} {_calls} calls {_hash:x16}"));
            Frames++;
        }

        public void FillRect(Vector2 position, Vector2 size, Color color) { Call("rect"); V(position); V(size); C(color); End(); inner.FillRect(position, size, color); }

        public void FillCircle(Vector2 center, float radius, Color color) { Call("circle"); V(center); F(radius); C(color); End(); inner.FillCircle(center, radius, color); }

        public void DrawText(string text, Vector2 position, float size, Color color) { Call("text"); S(text); V(position); F(size); C(color); End(); inner.DrawText(text, position, size, color); }

        public float MeasureText(string text, float size) => inner.MeasureText(text, size);

        /// <summary>
        /// The pixels are not recorded, but the id returned here shows up in later triangle
        /// records, so textures that get other ids change the dump even if the picture is the same.
        /// </summary>
        public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);

        public void DestroyTexture(int texture) => inner.DestroyTexture(texture);

        public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
        {
            // After the texture and vertex count come eight numbers per vertex: two for position,
            // two for texture coordinates and four for colour. A single triangle thus writes 2 + 3
            // × 8 = 26 numbers.
            Call("triangles"); I(texture); I(vertices.Length);
            foreach (var v in vertices) { V(v.Position); V(v.Uv); C(v.Color); }
            End();
            inner.DrawTriangles(texture, vertices);
        }

        public int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints) => inner.LoadFont(path, pixelSize, codepoints);

        public void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
        {
            // Named differently from the "text" record of the other overload, so a switch from one
            // to the other shows in the dump.
            Call("glyphs"); I(font); S(text); V(position); F(size); F(spacing); C(color); End();
            inner.DrawText(font, text, position, size, spacing, color);
        }

        public void DrawTextRotated(int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotationDegrees, float size, float spacing, Color color)
        {
            Call("glyphs-turned"); I(font); S(text); V(position); V(origin); F(rotationDegrees); F(size); F(spacing); C(color); End();
            inner.DrawTextRotated(font, text, position, origin, rotationDegrees, size, spacing, color);
        }

        public float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing) => inner.MeasureText(font, text, size, spacing);

        public void PushClip(RectF rect) { Call("clip"); F(rect.X); F(rect.Y); F(rect.Width); F(rect.Height); End(); inner.PushClip(rect); }

        public void PopClip() { Call("unclip"); End(); inner.PopClip(); }

        public void SetBlend(BlendMode mode) { Call("blend"); I((int)mode); End(); inner.SetBlend(mode); }

        public int CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);

        public void DestroyRenderTarget(int target) => inner.DestroyRenderTarget(target);

        /// <summary>
        /// The clear flag is written as 1 or 0, so a target that is kept and one that is wiped give
        /// different records.
        /// </summary>
        public void BeginRenderTarget(int target, bool clear) { Call("target"); I(target); I(clear ? 1 : 0); End(); inner.BeginRenderTarget(target, clear); }

        public void EndRenderTarget() { Call("untarget"); End(); inner.EndRenderTarget(); }

        public int RenderTargetTexture(int target) => inner.RenderTargetTexture(target);
    }
}
