/*
 * Carries a scene request from LoadScene to its outcome. SceneManager keeps it pending until a
 * later frame, then calls either Succeed or Fail, which record the result before running the
 * matching callback.
 */
namespace Engine;

/// <summary>One scene load in flight. Exactly one of its callbacks runs, once.</summary>
public sealed class SceneLoad
{
    private Action<Scene>? _loaded;
    private Action<string>? _failed;

    internal SceneLoad(string name, LoadSceneMode mode, Action<Scene>? loaded, Action<string>? failed, long requestFrame)
    {
        Name = name;
        Mode = mode;
        _loaded = loaded;
        _failed = failed;
        RequestFrame = requestFrame;
    }

    public string Name { get; }
    public LoadSceneMode Mode { get; }
    /// <summary>
    /// Compared with the current frame, so a load requested in frame 10 completes in 11 at the
    /// earliest, even when requested from another load's callback.
    /// </summary>
    internal long RequestFrame { get; }

    public bool IsDone { get; private set; }
    public bool Succeeded => IsDone && Error == null;
    public string? Error { get; private set; }
    public Scene? Scene { get; private set; }

    /// <summary>0 until the load completes, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    internal void Succeed(Scene scene)
    {
        IsDone = true;
        Scene = scene;
        // Both delegates are dropped before the call, so a finished handle no longer keeps their
        // captured objects alive.
        var cb = _loaded;
        _loaded = null;
        _failed = null;
        Invoke(cb, scene);
    }

    internal void Fail(string message)
    {
        IsDone = true;
        Error = message;
        Log.Error(message);
        var cb = _failed;
        _loaded = null;
        _failed = null;
        if (cb == null) return;
        try { cb(message); }
        catch (Exception e) { Log.Exception(e, $"Scene '{Name}' failure callback"); }
    }

    private void Invoke(Action<Scene>? cb, Scene scene)
    {
        if (cb == null) return;
        // A throwing callback is logged and the load still counts as succeeded, letting
        // SceneManager continue with other pending loads.
        try { cb(scene); }
        catch (Exception e) { Log.Exception(e, $"Scene '{Name}' loaded callback"); }
    }
}
