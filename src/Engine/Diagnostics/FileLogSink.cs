using System.Globalization;

namespace Engine;

/// <summary>
/// Appends timestamped lines to a log file, flushing each line so a crash keeps what came before it.
/// Earlier sessions' files are kept as <c>.1</c> (the last) to <c>.N</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Starts a new file at <paramref name="path"/>, keeping the <paramref name="keepPrevious"/> files before it.</summary>
    public FileLogSink(string path, int keepPrevious = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keepPrevious);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (keepPrevious == 0) File.Delete(path);
        else if (File.Exists(path))
        {
            File.Delete($"{path}.{keepPrevious}");
            for (int i = keepPrevious - 1; i >= 1; i--)
                if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}");
            File.Move(path, path + ".1");
        }
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        _writer.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Log.Format(level, message));
    }

    public void Dispose() => _writer.Dispose();
}
