namespace Engine.Content;

/// <summary>
/// An event with one argument. Persistent calls either pass the argument on (a method taking a
/// <typeparamref name="T"/>), pass their own constant, or take nothing; listeners get the argument.
/// </summary>
[Serializable]
public class SceneEvent<T> : SceneEventBase
{
    private readonly List<Action<T>> _listeners = new();

    public override Type? ArgumentType => typeof(T);

    /// <summary>Run-time listeners now registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a run-time listener, called after the persistent calls; the same one may be added twice.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action<T> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i < 0) return false;
        _listeners.RemoveAt(i);
        return true;
    }

    /// <summary>Removes every run-time listener; persistent calls stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the persistent calls, then the listeners registered when the invoke began; one that throws is logged.</summary>
    public void Invoke(T value)
    {
        InvokePersistent(value);
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Exception(e, "Scene event listener"); }
        }
    }
}
