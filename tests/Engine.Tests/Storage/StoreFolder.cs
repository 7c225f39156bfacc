/*
 * Gives each test a folder of its own under the system's temporary path, named with a new GUID so
 * that tests do not meet, and deletes it with its contents on Dispose.
 */
namespace Engine.Tests.Storage;

/// <summary>A temporary data folder.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tavenor-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name = Engine.Storage.JsonFileKeyValueStore.DefaultFileName) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException, as from a file still open, is ignored so that cleaning up does not fail
        // the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
