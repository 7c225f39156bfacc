namespace Engine;

/// <summary>
/// Runs a host with no window at a fixed frame time, with scripted input and a temporary data folder.
/// Never reads the wall clock: every wait is a bounded number of frames. Random draws start from seed 0, so a
/// run repeats unless the test reseeds <see cref="EngineHost.Random"/>.
/// An error logged while the runner lives fails the run: the frame that logged it (or <see cref="Dispose"/>)
/// throws <see cref="UnexpectedErrorLogException"/>, unless <see cref="ExpectErrors"/> was called first.
/// </summary>
public sealed class HeadlessRunner : IFrameRunner, IDisposable
{
    private readonly string? _ownedDataDir;
    private readonly ErrorWatchSink _errors = new();
    private bool _disposed;

    // A run that failed on an error and was never disposed (its fixture's constructor threw): the next run
    // shuts it down, so one failing test does not fail every later one.
    private static HeadlessRunner? _failedRun;

    public HeadlessRunner(double frameTime = 1.0 / 60.0, string? dataDirectory = null)
    {
        if (_failedRun is { } failed)
        {
            try { failed.Dispose(); }
            catch (UnexpectedErrorLogException) { }
        }
        FrameTime = frameTime;
        if (dataDirectory == null)
        {
            _ownedDataDir = Path.Combine(Path.GetTempPath(), "tavenor-test-" + Guid.NewGuid().ToString("N"));
            dataDirectory = _ownedDataDir;
        }
        Input = new ScriptedInput();
        Render = new HeadlessRenderBackend();
        // Watching starts before the host exists, so errors of its own start-up count too.
        Log.AddSink(_errors);
        try { Host = new EngineHost(Render, Input, dataDirectory, randomSeed: 0); }
        catch
        {
            Log.RemoveSink(_errors);
            throw;
        }
        Host.Clock.Wall = Wall;
    }

    public EngineHost Host { get; }
    public ScriptedInput Input { get; }
    public HeadlessRenderBackend Render { get; }

    /// <summary>The calendar the host reads; starts on a fixed date so tests are repeatable.</summary>
    public ManualWallClock Wall { get; } = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    public double FrameTime { get; set; }

    /// <summary>Why errors are expected in this run, or null while every error fails it.</summary>
    public string? ExpectedErrorsReason { get; private set; }

    /// <summary>
    /// Lets errors be logged without failing the run, for a test that provokes them on purpose;
    /// <paramref name="reason"/> says why they are expected.
    /// </summary>
    public void ExpectErrors(string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        ExpectedErrorsReason = reason;
    }

    /// <summary>Throws <see cref="UnexpectedErrorLogException"/> if an error was logged since the last check and none is expected.</summary>
    public void ThrowIfUnexpectedErrors()
    {
        var lines = _errors.Drain();
        if (lines == null || ExpectedErrorsReason != null) return;
        if (!_disposed) _failedRun = this;
        throw new UnexpectedErrorLogException(lines);
    }

    public Clock Clock => Host.Clock;
    public SceneManager Scenes => Host.Scenes;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each; the calendar moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepBy(FrameTime);
    }

    /// <summary>Runs one frame of a given real length.</summary>
    public void StepBy(double realDelta)
    {
        Wall.Advance(TimeSpan.FromSeconds(realDelta));
        Host.Step(realDelta);
        ThrowIfUnexpectedErrors();
    }

    void IFrameRunner.RunFrame(double realDeltaSeconds) => StepBy(realDeltaSeconds);

    /// <summary>Runs frames until the real time advanced by at least <paramref name="seconds"/>.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Shuts the host down, then throws <see cref="UnexpectedErrorLogException"/> for errors not yet reported.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_failedRun == this) _failedRun = null;
        Host.Dispose();
        Log.RemoveSink(_errors);
        if (_ownedDataDir != null && Directory.Exists(_ownedDataDir))
        {
            try { Directory.Delete(_ownedDataDir, recursive: true); }
            catch (IOException) { }
        }
        ThrowIfUnexpectedErrors();
    }
}
