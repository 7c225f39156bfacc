using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A temporary content root with files written by the test; its types are registered for content.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        TypeRegistry.RegisterAssembly(typeof(ContentFolder).Assembly);
        Root = Path.Combine(Path.GetTempPath(), "tavenor-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Database = new AssetDatabase(Root);
    }

    public string Root { get; }
    public AssetDatabase Database { get; }

    /// <summary>Writes content/<paramref name="key"/>.json.</summary>
    public ContentFolder Write(string key, string json)
    {
        var path = Path.Combine(Root, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
