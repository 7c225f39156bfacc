namespace Engine.Content;

/// <summary>
/// A data asset that checks itself against the assets and prefabs it refers to (a hotel's levels against its
/// characters and its scene prefab). Runs once per asset, when the load that built it has built everything
/// it refers to. At load the first error fails the whole load; the content check reports every one.
/// </summary>
public interface IReferenceCheck
{
    /// <summary>Reports each mismatch through <paramref name="check"/>. Must not change the asset or what it refers to.</summary>
    void CheckReferences(ReferenceCheck check);
}

/// <summary>Where an <see cref="IReferenceCheck"/> reports: errors name a file and a JSON path in it.</summary>
public sealed class ReferenceCheck
{
    private readonly AssetDatabase _database;
    private readonly List<ContentProblem> _problems;

    internal ReferenceCheck(AssetDatabase database, DataAsset asset, List<ContentProblem> problems)
    {
        _database = database;
        _problems = problems;
        File = asset.Key + ".json";
    }

    /// <summary>The checked asset's file, relative to the content root.</summary>
    public string File { get; }

    /// <summary>An error at <paramref name="path"/> of the checked asset's file ("$.levels[2].dish").</summary>
    public void Error(string path, string message) => _problems.Add(new ContentProblem(File, path, message));

    /// <summary>
    /// An error in the file <paramref name="where"/> came from: an asset, a prefab template or a component of one
    /// (the checked asset's file when it came from none).
    /// </summary>
    public void Error(object where, string path, string message) => _problems.Add(new ContentProblem(FileOf(where) ?? File, path, message));

    /// <summary>The file an asset, prefab template (or an object or component in one) was loaded from, or null.</summary>
    public string? FileOf(object? loaded) => _database.KeyOf(loaded) is { } key ? key + ".json" : null;
}
