using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens the game window and runs an <see cref="EngineHost"/> in it, one <see cref="EngineHost.Step"/> per
/// displayed frame at the monitor's refresh rate. Minimising the window pauses the application; closing it
/// (or <see cref="EngineHost.RequestQuit"/>, or reaching <see cref="WindowOptions.MaxFrames"/>) ends the run.
/// </summary>
public sealed unsafe class RaylibRunner : IFrameRunner, IDisposable
{
    /// <summary>The frame rate used when the display does not report one (e.g. a virtual X server).</summary>
    public const int FallbackRefreshRate = 60;

    private readonly WindowOptions _options;
    private readonly RaylibRenderBackend _render = new();
    private string? _capturePath;
    private bool _captureIsOptionShot;
    private bool _disposed;
    private volatile string? _stopSignal;
    private int _appliedFrameRate;
    private long _presentedAt;

    /// <summary>Opens the window and creates the host; throws, with no window left open, when either fails.</summary>
    public RaylibRunner(WindowOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException(problem);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?)");
        DisplayCheck.ReportLostDisplay();
        Rl.SetWindowMinSize(640, 360);
        // Escape belongs to the game (closing screens), not to raylib's quit shortcut.
        Rl.SetExitKey(KeyboardKey.Null);

        int rate = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
        RefreshRate = rate > 0 ? rate : FallbackRefreshRate;
        Rl.SetTargetFPS(RefreshRate);
        _appliedFrameRate = RefreshRate;

        Input = new RaylibInputSource();
        try
        {
            Host = new EngineHost(_render, Input, options.DataDirectory);
        }
        catch
        {
            Rl.CloseWindow();
            throw;
        }
        _render.BeforePresent = OnBeforePresent;
        Log.Info($"Window {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()} at {RefreshRate} Hz; renderer {Renderer()}");
    }

    public EngineHost Host { get; }
    public RaylibInputSource Input { get; }

    /// <summary>Frames per second the loop aims for: the monitor's rate, or <see cref="FallbackRefreshRate"/>.</summary>
    public int RefreshRate { get; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>True once the screenshot asked for in the options has been written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>True when the window was asked to close or the game asked to quit.</summary>
    public bool CloseRequested => Rl.WindowShouldClose() || Host.QuitRequested || _stopSignal != null;

    /// <summary>
    /// Runs frames until the run ends. When a screenshot is asked for, the last frame drawn is saved; if the
    /// window was closed, one more frame is drawn for it; a failed save is logged and kept in
    /// <see cref="ScreenshotError"/>. SIGTERM and Ctrl-C end the run like closing the window, at the end of the
    /// frame, so the game shuts down normally and saves. The log gets a summary of the frame times.
    /// </summary>
    public void Run()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        long last = Stopwatch.GetTimestamp();
        double delta = 1.0 / RefreshRate;
        bool told = false;
        var intervals = new FrameTimeStats();
        var work = new FrameTimeStats();
        while (true)
        {
            if (_stopSignal != null && !told)
            {
                told = true;
                Log.Info($"Stopping on {_stopSignal}");
            }
            bool closing = CloseRequested;
            if (closing && (_options.ScreenshotPath == null || FramesRun == 0)) break;

            if (Rl.IsWindowResized()) Log.Info($"Window resized to {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}");
            bool lastFrame = closing || FramesRun + 1 >= _options.MaxFrames;
            if (lastFrame && _options.ScreenshotPath != null) CaptureNextFrame(_options.ScreenshotPath, isOptionShot: true);
            long begin = Stopwatch.GetTimestamp();
            RunFrame(delta);
            if (lastFrame) break;

            long now = Stopwatch.GetTimestamp();
            delta = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            intervals.Add(delta);
            // Drawing ends with the wait for the display; the work is what came before presenting.
            work.Add(Stopwatch.GetElapsedTime(begin, _presentedAt).TotalSeconds);
        }
        Log.Info($"Stopped after {FramesRun} frames: {intervals.Summary()}; work per frame median {work.Percentile(0.5):0.0} ms, 99% {work.Percentile(0.99):0.0} ms");
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        // Keep the process alive; the loop sees the flag at the end of this frame.
        context.Cancel = true;
        _stopSignal = context.Signal == PosixSignal.SIGINT ? "Ctrl-C" : context.Signal.ToString();
    }

    /// <summary>
    /// Runs one frame of a given length, for callers that drive the window frame by frame (at a fixed frame
    /// time, say); the display still paces it.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Host.SetApplicationPaused(Rl.IsWindowMinimized());
        ApplyTargetFrameRate();
        Host.Step(realDeltaSeconds);
        FramesRun++;
    }

    private void ApplyTargetFrameRate()
    {
        int wanted = Host.TargetFrameRate > 0 ? Host.TargetFrameRate : RefreshRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Rl.SetTargetFPS(wanted);
        Log.Info($"Target frame rate {wanted}");
    }

    /// <summary>Saves the next frame drawn as PNG in <paramref name="path"/>; the write fails that frame's step.</summary>
    public void CaptureNextFrame(string path) => CaptureNextFrame(path, isOptionShot: false);

    private void CaptureNextFrame(string path, bool isOptionShot)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _capturePath = path;
        _captureIsOptionShot = isOptionShot;
    }

    private void OnBeforePresent()
    {
        _presentedAt = Stopwatch.GetTimestamp();
        if (_capturePath == null) return;
        var path = _capturePath;
        _capturePath = null;
        if (!_captureIsOptionShot)
        {
            SaveScreen(Path.GetFullPath(path));
            return;
        }
        try
        {
            SaveScreen(Path.GetFullPath(path));
            ScreenshotSaved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = e.Message;
            Log.Error($"The screenshot could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>Why the screenshot asked for could not be written; null when it was, or was not tried.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>
    /// Writes the back buffer as PNG; through a temporary file so a failed write leaves no half image, and no
    /// temporary file either. The folder must exist: the command line checked it.
    /// </summary>
    private static void SaveScreen(string path)
    {
        Image image = Rl.LoadImageFromScreen();
        // Translucent drawing leaves alpha below 1 in the back buffer; the picture on screen is opaque.
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        byte[] png;
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) throw new IOException("The frame could not be encoded as PNG");
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Rl.MemFree(data);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        Log.Info($"Saved the last frame to {path}");
    }

    /// <summary>The OpenGL driver, as it names itself.</summary>
    private static string Renderer()
    {
        if (!NativeLibrary.TryLoad(OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glGetString", out var export)) return "unknown";
        var get = (delegate* unmanaged<uint, sbyte*>)export;
        string? Text(uint name) => get(name) is var p && p != null ? new string(p) : null;
        return $"OpenGL {Text(0x1F02) ?? "?"} ({Text(0x1F01) ?? "?"}, {Text(0x1F00) ?? "?"})";
    }

    /// <summary>Shuts the host down, then closes the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        Rl.CloseWindow();
    }
}
