using System.Reflection;

namespace Engine.Content;

/// <summary>
/// One authored call of a scene event: a target component (or object), a public method name and an optional
/// constant argument. Instantiate copies it with the target re-pointed into the copy; the method is looked up
/// again, by name, on first use.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
#pragma warning disable IDE1006 // serialized: the field names are the content's keys
    [SerializeField] private Component? target;
    [SerializeField] private SceneObject? targetObject;
    [SerializeField] private string method = "";
    [SerializeField] private PersistentCallKind kind;
    [SerializeField] private long intArg;
    [SerializeField] private float floatArg;
    [SerializeField] private bool boolArg;
    [SerializeField] private string? stringArg;
    [SerializeField] private DataAsset? assetArg;
#pragma warning restore IDE1006

    private MethodInfo? _bound;
    private Type? _boundFor;

    private PersistentCall() { }

    internal PersistentCall(object target, string method, PersistentCallKind kind, object? argument)
    {
        if (target is SceneObject o) targetObject = o;
        else this.target = (Component)target;
        this.method = method;
        this.kind = kind;
        switch (kind)
        {
            case PersistentCallKind.Bool: boolArg = (bool)argument!; break;
            case PersistentCallKind.Int: intArg = (int)argument!; break;
            case PersistentCallKind.Enum: intArg = System.Convert.ToInt64(argument, System.Globalization.CultureInfo.InvariantCulture); break;
            case PersistentCallKind.Float: floatArg = (float)argument!; break;
            case PersistentCallKind.String: stringArg = (string?)argument; break;
            case PersistentCallKind.Asset: assetArg = (DataAsset?)argument; break;
        }
    }

    /// <summary>The component or object the method is called on (null when it was never set).</summary>
    public object? Target => (object?)target ?? targetObject;

    /// <summary>The public method called, by name.</summary>
    public string Method => method;

    /// <summary>What the call passes to the method.</summary>
    public PersistentCallKind Kind => kind;

    /// <summary>The constant argument, boxed (an enum as its number); null for None and Dynamic.</summary>
    public object? Argument => kind switch
    {
        PersistentCallKind.Bool => boolArg,
        PersistentCallKind.Int => (int)intArg,
        PersistentCallKind.Enum => intArg,
        PersistentCallKind.Float => floatArg,
        PersistentCallKind.String => stringArg,
        PersistentCallKind.Asset => assetArg,
        _ => null,
    };

    /// <summary>Calls the method. A destroyed or missing target is skipped; a method that throws is logged.</summary>
    internal void Invoke(object? eventArgument, Type? eventArgumentType)
    {
        var t = Target;
        if (t == null || (t is Component c && c.IsDestroyed) || (t is SceneObject o && o.IsDestroyed)) return;
        var type = t.GetType();
        if (_bound == null || _boundFor != type)
        {
            _bound = EventBinder.Find(type, method, kind, kind == PersistentCallKind.Dynamic ? eventArgumentType : assetArg?.GetType());
            _boundFor = type;
            if (_bound == null)
            {
                Log.Error($"Scene event: {type.Name} has no public method {method} for a {kind} call");
                return;
            }
        }
        object?[]? args = kind switch
        {
            PersistentCallKind.None => null,
            PersistentCallKind.Dynamic => new[] { eventArgument },
            PersistentCallKind.Enum => new[] { Enum.ToObject(_bound.GetParameters()[0].ParameterType, intArg) },
            _ => new[] { Argument },
        };
        try
        {
            _bound.Invoke(t, args);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"Scene event call {type.Name}.{method} on '{(t as Component)?.Name ?? ((SceneObject)t).Name}'");
        }
    }
}
