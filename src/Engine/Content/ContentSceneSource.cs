namespace Engine.Content;

/// <summary>
/// Scenes by name from the content folder "scenes" (scene "Lobby" is content/scenes/Lobby.json). The scene's
/// objects are built, detached, when the scene manager asks for its builder; a broken file fails the load there,
/// before anything is unloaded. The builder only adds the finished roots, and the scene manager runs their
/// creation hooks once the whole scene is in.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly AssetDatabase _database;
    private readonly string _folder;

    public ContentSceneSource(AssetDatabase database, string folder = "scenes")
    {
        _database = database ?? throw new ArgumentNullException(nameof(database));
        _folder = folder;
    }

    /// <summary>Whether content/scenes/<paramref name="name"/>.json exists.</summary>
    public bool Has(string name) => _database.Exists(Key(name));

    /// <summary>Builds the scene's objects now; throws <see cref="ContentException"/> when the file is broken.</summary>
    public Action<Scene> GetBuilder(string name)
    {
        var roots = _database.BuildScene(Key(name));
        return scene =>
        {
            for (int i = 0; i < roots.Count; i++) scene.AddRoot(roots[i]);
        };
    }

    private string Key(string name) => _folder + "/" + name;
}
