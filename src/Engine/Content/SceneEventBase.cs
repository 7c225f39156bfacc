namespace Engine.Content;

/// <summary>
/// The authored part of a scene event: persistent calls, run in order on every invoke. Content writes an event
/// as an array of <c>{ "target": "#id", "method": "Name", "arg": constant }</c>.
/// </summary>
[Serializable]
public abstract class SceneEventBase
{
#pragma warning disable IDE1006 // serialized: the field names are the content's keys
    [SerializeField] private List<PersistentCall> calls = new();
#pragma warning restore IDE1006

    /// <summary>The argument type of the event, or null for an event without one.</summary>
    public abstract Type? ArgumentType { get; }

    /// <summary>The authored calls, in the order they run.</summary>
    public int PersistentCallCount => calls.Count;

    public PersistentCall GetPersistentCall(int index) => calls[index];

    /// <summary>
    /// Adds a call of a public method of <paramref name="target"/> (a component of a registered type, or a
    /// <see cref="SceneObject"/>) taking no argument, or the event's argument when it has one and the method takes it.
    /// Throws <see cref="ArgumentException"/> when no such method exists.
    /// </summary>
    public void AddPersistentCall(object target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (ArgumentType != null && EventBinder.Find(type, method, PersistentCallKind.Dynamic, ArgumentType) != null)
            calls.Add(new PersistentCall(target, method, PersistentCallKind.Dynamic, null));
        else if (EventBinder.Find(type, method, PersistentCallKind.None, null) != null)
            calls.Add(new PersistentCall(target, method, PersistentCallKind.None, null));
        else
            throw new ArgumentException($"{type.Name} has no callable public method {method}()", nameof(method));
    }

    /// <summary>Adds a call passing a constant (bool, int, float, string, enum or data asset). Throws when no method takes it.</summary>
    public void AddPersistentCall(object target, string method, object? argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        PersistentCallKind kind;
        if (argument == null)
            kind = EventBinder.Find(type, method, PersistentCallKind.String, null) != null ? PersistentCallKind.String : PersistentCallKind.Asset;
        else
            kind = EventBinder.ConstantKind(argument.GetType()) ?? throw new ArgumentException($"{argument.GetType().Name} cannot be an event constant", nameof(argument));
        if (EventBinder.Find(type, method, kind, kind == PersistentCallKind.Asset ? argument?.GetType() : null) == null)
            throw new ArgumentException($"{type.Name} has no callable public method {method} taking a {kind}", nameof(method));
        calls.Add(new PersistentCall(target, method, kind, argument));
    }

    internal void AddBound(PersistentCall call) => calls.Add(call);

    /// <summary>Removes every persistent call; run-time listeners stay.</summary>
    public void RemoveAllPersistentCalls() => calls.Clear();

    /// <summary>Runs the persistent calls in order.</summary>
    protected void InvokePersistent(object? argument)
    {
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(argument, ArgumentType);
    }
}
