namespace Engine;

/// <summary>
/// Finds the content folder: beside the program when installed, else in the source tree it was built from.
/// A content folder is known by its <c>.content-root</c> marker file.
/// </summary>
public static class ContentPaths
{
    private const string Marker = ".content-root";

    /// <summary>
    /// The nearest marked <c>content</c> folder in <paramref name="startDirectory"/> (the program's folder by
    /// default) or a folder above it; else an unmarked one beside the start; else null.
    /// </summary>
    public static string? FindRoot(string? startDirectory = null)
    {
        var start = startDirectory ?? AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, Marker))) return content;
        }
        var beside = Path.Combine(start, "content");
        return Directory.Exists(beside) ? beside : null;
    }
}
