namespace Engine;

/// <summary>Keeps the error lines logged since it was last drained; lines may come from loader threads.</summary>
internal sealed class ErrorWatchSink : ILogSink
{
    private readonly List<string> _pending = new();
    private readonly object _gate = new();

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error) return;
        lock (_gate) _pending.Add(message);
    }

    /// <summary>The lines kept so far, forgetting them; null when there were none.</summary>
    public List<string>? Drain()
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return null;
            var lines = new List<string>(_pending);
            _pending.Clear();
            return lines;
        }
    }
}
