namespace Engine.Content;

/// <summary>
/// An asynchronous load. It completes on a later frame, on the frame loop, and then calls exactly one of its
/// callbacks once: loaded with the shared asset (or prefab template), or failed with a message.
/// </summary>
public sealed class AssetRequest<T> where T : class
{
    private Action<T>? _loaded;
    private Action<string>? _failed;

    internal AssetRequest(string key, Action<T>? loaded, Action<string>? failed)
    {
        Key = key;
        _loaded = loaded;
        _failed = failed;
    }

    /// <summary>The content key asked for.</summary>
    public string Key { get; }
    /// <summary>True once a callback has run (or would have, when none was given).</summary>
    public bool IsDone { get; private set; }
    /// <summary>Done, and loaded.</summary>
    public bool Succeeded => IsDone && Error == null;

    /// <summary>The failure message once failed, else null.</summary>
    public string? Error { get; private set; }

    /// <summary>The loaded asset once succeeded, else null.</summary>
    public T? Asset { get; private set; }

    internal void Succeed(T asset)
    {
        if (IsDone) return;
        IsDone = true;
        Asset = asset;
        var cb = _loaded;
        _loaded = null;
        _failed = null;
        if (cb == null) return;
        try { cb(asset); }
        catch (Exception e) { Log.Exception(e, $"Load of '{Key}' loaded callback"); }
    }

    internal void Fail(string message)
    {
        if (IsDone) return;
        IsDone = true;
        Error = message;
        Log.Error(message);
        var cb = _failed;
        _loaded = null;
        _failed = null;
        if (cb == null) return;
        try { cb(message); }
        catch (Exception e) { Log.Exception(e, $"Load of '{Key}' failure callback"); }
    }
}
