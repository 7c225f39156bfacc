using Engine;

namespace Game.Tests;

/// <summary>Records log lines for the length of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public RecordingLogSink Sink { get; } = new();

    public int Count(LogLevel level, string message) =>
        Sink.Lines.Count(l => l.Level == level && l.Message.Contains(message, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(Sink);
}
