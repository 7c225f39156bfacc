namespace Engine.Content;

/// <summary>
/// An event without argument: authored persistent calls, then listeners added at run time, in the order they were
/// added. Listeners are not copied by Instantiate; persistent calls are, pointing into the copy.
/// </summary>
[Serializable]
public class SceneEvent : SceneEventBase
{
    private readonly List<Action> _listeners = new();

    public override Type? ArgumentType => null;

    /// <summary>Run-time listeners now registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a run-time listener, called after the persistent calls; the same one may be added twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i < 0) return false;
        _listeners.RemoveAt(i);
        return true;
    }

    /// <summary>Removes every run-time listener; persistent calls stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Runs the persistent calls, then the listeners registered when the invoke began. A call or listener that throws
    /// is logged and the rest still run.
    /// </summary>
    public void Invoke()
    {
        InvokePersistent(null);
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e, "Scene event listener"); }
        }
    }
}
