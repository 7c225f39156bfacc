namespace Engine;

/// <summary>Finds the content folder: beside the program when installed, else in the source tree it was built from.</summary>
public static class ContentPaths
{
    /// <summary>The content folder, or null when there is none.</summary>
    public static string? FindRoot(string? startDirectory = null)
    {
        var start = startDirectory ?? AppContext.BaseDirectory;
        var beside = Path.Combine(start, "content");
        if (Directory.Exists(beside) && File.Exists(Path.Combine(beside, ".content-root"))) return beside;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tavenor.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        }
        return Directory.Exists(beside) ? beside : null;
    }
}
