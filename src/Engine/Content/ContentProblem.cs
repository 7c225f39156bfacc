namespace Engine.Content;

/// <summary>One thing wrong with content: the file (relative to the content root), the JSON path in it, and what is wrong.</summary>
public readonly record struct ContentProblem(string File, string Path, string Message)
{
    public override string ToString() => $"{File}: {Path}: {Message}";
}
