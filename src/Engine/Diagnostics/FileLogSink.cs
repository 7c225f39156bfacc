using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Appends timestamped lines to a log file, flushing each line so a crash keeps what came before it.
/// Earlier sessions' files are kept as <c>.1</c> (the last) to <c>.N</c>. The file stops growing at
/// <see cref="MaxBytes"/>, with a last line saying so, so a fault that logs without end cannot fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The default size limit of one session's log.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly StreamWriter _writer;
    private long _written;
    private bool _full;

    /// <summary>Starts a new file at <paramref name="path"/>, keeping the <paramref name="keepPrevious"/> files before it.</summary>
    public FileLogSink(string path, int keepPrevious = 1, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keepPrevious);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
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
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>Lines that would take the file past this many bytes are dropped.</summary>
    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        if (_full) return;
        var line = DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Log.Format(level, message);
        long size = Encoding.UTF8.GetByteCount(line) + _writer.NewLine.Length;
        if (_written + size > MaxBytes)
        {
            _full = true;
            _writer.WriteLine($"[error] The log reached {MaxBytes} bytes; later lines are not written to this file");
            return;
        }
        _written += size;
        _writer.WriteLine(line);
    }

    public void Dispose() => _writer.Dispose();
}
