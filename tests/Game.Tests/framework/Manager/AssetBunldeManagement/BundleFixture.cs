/*
 * Sets up real bundle loading on a small temporary content folder. The constructor writes the
 * files, then points the host's asset database at the folder, and only then adds the manager to
 * the scene. Two hotels load and share a label, while two other entries are made to fail.
 */
using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.framework.Manager.AssetBunldeManagement;

/// <summary>A hotel configuration stand-in for bundle loads.</summary>
public sealed class HotelStub : DataAsset
{
    public string title = "";
}

/// <summary>A host with a temporary content folder holding a catalogue and a few hotel files, and the bundle manager.</summary>
internal sealed class BundleFixture : IDisposable
{
    /// <summary>
    /// The new GUID gives each fixture its own folder, so tests running side by side do not touch
    /// each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tavenor-bundles-" + Guid.NewGuid().ToString("N"));

    public BundleFixture()
    {
        // The files name their classes in "$type", so both assemblies are registered before
        // anything is loaded.
        TypeRegistry.RegisterAssembly(typeof(BundleCatalogue).Assembly);
        TypeRegistry.RegisterAssembly(typeof(HotelStub).Assembly);
        Write("bundles/catalogue", """
        { "$type": "BundleCatalogue", "entries": [
          { "key": "Hotel-1", "path": "data/Hotel-1", "labels": ["World1"] },
          { "key": "Hotel-2", "path": "data/Hotel-2", "labels": ["World1"] },
          { "key": "Hotel-broken", "path": "data/Hotel-broken" },
          { "key": "Hotel-gone", "path": "data/Hotel-gone" },
        ] }
        """);
        Write("data/Hotel-1", """{ "$type": "HotelStub", "title": "Seaside" }""");
        Write("data/Hotel-2", """{ "$type": "HotelStub", "title": "Mountain" }""");
        // The closing brace is left out on purpose, and no file at all is written for Hotel-gone.
        Write("data/Hotel-broken", """{ "$type": "HotelStub", "title": 3 """);
        Run = new HeadlessRunner();
        Run.Host.Services.Set(new AssetDatabase(root));
        var obj = new SceneObject("Content");
        Manager = obj.AddComponent<AddressableManager>();
        Run.Scenes.ActiveScene.AddRoot(obj);
    }

    public HeadlessRunner Run { get; }
    public AddressableManager Manager { get; }
    public AddressableBundleLoader Loader => (AddressableBundleLoader)Manager.BundleLoaders[0];

    private void Write(string key, string json)
    {
        var path = Path.Combine(root, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public void Dispose()
    {
        // The host is shut down before the folder it reads from is deleted.
        Run.Dispose();
        Directory.Delete(root, true);
    }
}
