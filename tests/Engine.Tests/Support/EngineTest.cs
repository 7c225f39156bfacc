namespace Engine.Tests.Support;

/// <summary>
/// A running headless host, a log recorder and an empty journal for each test. Any error logged while the host
/// runs fails the test at the frame that logged it (or when the test ends); a test that provokes errors on
/// purpose calls <c>Run.ExpectErrors("why")</c> before it does, and can then read them from <see cref="Logs"/>.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(double frameTime = 1.0 / 16.0)
    {
        Log.AddSink(Logs);
        Recorder.Journal.Clear();
        Run = new HeadlessRunner(frameTime);
    }

    protected HeadlessRunner Run { get; }

    protected RecordingLogSink Logs { get; } = new();

    protected static List<string> Journal => Recorder.Journal;

    /// <summary>Returns what was journaled since the last call and starts afresh.</summary>
    protected static string[] Take()
    {
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }

    protected int ErrorCount => Logs.Lines.Count(l => l.Level >= LogLevel.Warning);

    public virtual void Dispose()
    {
        try { Run.Dispose(); }
        finally
        {
            Log.RemoveSink(Logs);
            Recorder.Journal.Clear();
            GC.SuppressFinalize(this);
        }
    }
}
