using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// One load of a key from local content. It completes on a later frame, once, with the asset or an error;
/// continuations added after that run on the next frame, never inside the call that adds them.
/// </summary>
public sealed class ContentOperation
{
    private List<Action>? pending = new();

    internal ContentOperation(string key, Type assetType)
    {
        Key = key;
        AssetType = assetType;
    }

    /// <summary>The key loaded.</summary>
    public string Key { get; }

    /// <summary>The type asked for.</summary>
    public Type AssetType { get; }

    /// <summary>True once the load has ended, loaded or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>False after <see cref="Release"/>.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>The loaded asset once done; null when the load failed.</summary>
    public object? Result { get; private set; }

    /// <summary>Why the load failed; null while running and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>Done and loaded.</summary>
    public bool Succeeded => IsDone && Error == null;

    /// <summary>Lets the loaded asset go; the handle is no longer valid. A load still running then ends without its asset.</summary>
    public void Release()
    {
        IsValid = false;
        Result = null;
    }

    internal void Then(Action continuation)
    {
        if (pending != null)
        {
            pending.Add(continuation);
            return;
        }
        var host = EngineHost.Current ?? throw new InvalidOperationException("Content loads need a running EngineHost");
        host.MainThread.Post(continuation);
    }

    internal void Complete(object? result, string? error)
    {
        if (IsDone) return;
        IsDone = true;
        // An empty result is a failure, never a success.
        if (error == null && result == null) error = $"'{Key}' loaded nothing";
        Error = error;
        // Released while loading: the asset arrives for nobody.
        Result = error == null && IsValid ? result : null;
        var run = pending!;
        pending = null;
        foreach (var continuation in run) continuation();
    }
}
