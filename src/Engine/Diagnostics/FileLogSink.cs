using System.Globalization;

namespace Engine;

/// <summary>
/// Appends timestamped lines to a log file, flushing each line so a crash keeps what came before it.
/// The previous session's file is kept as <c>.1</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (File.Exists(path)) File.Copy(path, path + ".1", overwrite: true);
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
