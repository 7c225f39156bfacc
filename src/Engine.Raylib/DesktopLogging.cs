namespace Engine.Raylib;

/// <summary>
/// Sends the log to the console and to <c>logs/tavenor.log</c> in the data folder, keeping the four runs before
/// as <c>tavenor.log.1</c> (the last) to <c>.4</c>. Start it before the window
/// opens so a failure to open one is logged too; dispose it last.
/// </summary>
public sealed class DesktopLogging : IDisposable
{
    private readonly ConsoleLogSink _console = new();
    private readonly FileLogSink? _file;

    public DesktopLogging(string dataDirectory)
    {
        Log.AddSink(_console);
        try
        {
            _file = new FileLogSink(Path.Combine(dataDirectory, "logs", "tavenor.log"), keepPrevious: 4);
            Log.AddSink(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a log file the game still runs; the console keeps the lines.
            Log.Warning($"No log file in '{dataDirectory}': {e.Message}");
        }
    }

    /// <summary>The log file, or null when it could not be created.</summary>
    public string? FilePath => _file?.FilePath;

    public void Dispose()
    {
        if (_file != null)
        {
            Log.RemoveSink(_file);
            _file.Dispose();
        }
        Log.RemoveSink(_console);
    }
}
