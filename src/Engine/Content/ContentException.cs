namespace Engine.Content;

/// <summary>
/// A content file could not be loaded. Carries the file (relative to the content root), the JSON path of the
/// offending value and what was expected; nothing of the failed load is kept.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string path, string detail, Exception? inner = null)
        : base($"{file}: {path}: {detail}", inner)
    {
        File = file;
        JsonPath = path;
        Detail = detail;
    }

    /// <summary>The file, relative to the content root (e.g. "prefabs/ui/Icon.json").</summary>
    public string File { get; }

    /// <summary>Where in the file, e.g. "$.root.children[1].components[0].coins".</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong, without the file and path.</summary>
    public string Detail { get; }

    /// <summary>The same, as a validator item.</summary>
    public ContentProblem Problem => new(File, JsonPath, Detail);
}
