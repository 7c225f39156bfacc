namespace Engine.Content;

public sealed partial class AssetDatabase
{
    /// <summary>
    /// Loads a data asset (<typeparamref name="T"/> derived from <see cref="DataAsset"/>) or a prefab template
    /// (<typeparamref name="T"/> = <see cref="SceneObject"/>) on the next frame of the running host, then calls
    /// <paramref name="loaded"/> or <paramref name="failed"/> once. A missing or broken file, or one of another kind,
    /// is a failure with the loader's message.
    /// </summary>
    public AssetRequest<T> LoadAsync<T>(string key, Action<T>? loaded = null, Action<string>? failed = null) where T : class
    {
        if (typeof(T) != typeof(SceneObject) && !typeof(DataAsset).IsAssignableFrom(typeof(T)))
            throw new ArgumentException($"{typeof(T).Name} is neither a data asset type nor SceneObject", nameof(T));
        var host = EngineHost.Current ?? throw new InvalidOperationException("Asynchronous loads need a running EngineHost");
        var request = new AssetRequest<T>(key, loaded, failed);
        host.MainThread.Post(() => Complete(request));
        return request;
    }

    private void Complete<T>(AssetRequest<T> request) where T : class
    {
        object result;
        try
        {
            result = typeof(T) == typeof(SceneObject) ? LoadPrefab(request.Key) : Load(request.Key);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller hears about it: a request never ends without a callback.
            request.Fail(e is ContentException ? e.Message : $"{RelativePath(request.Key)}: $: {e.Message}");
            return;
        }
        if (result is T typed) request.Succeed(typed);
        else request.Fail($"{RelativePath(request.Key)}: $: '{request.Key}' is {ContentReader.TypeName(result.GetType())}, expected {ContentReader.TypeName(typeof(T))}");
    }
}
