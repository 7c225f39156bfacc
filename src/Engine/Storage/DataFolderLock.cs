namespace Engine.Storage;

/// <summary>
/// Claims a data folder for one running copy of the game, so two copies never write the same saves and logs.
/// The claim is an exclusively opened file in the folder; the operating system drops it when the process ends,
/// so a crash leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file held open in the data folder.</summary>
    public const string FileName = "tavenor.lock";

    private readonly FileStream _file;

    private DataFolderLock(string directory, FileStream file)
    {
        Directory = directory;
        _file = file;
    }

    /// <summary>The claimed folder.</summary>
    public string Directory { get; }

    /// <summary>
    /// Claims <paramref name="dataDirectory"/> (creating it when needed), or returns null when another copy holds it.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be used at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory)
    {
        var dir = Path.GetFullPath(dataDirectory);
        System.IO.Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, FileName);
        try
        {
            return new DataFolderLock(dir, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there but another process has it open exclusively.
            return null;
        }
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose() => _file.Dispose();
}
