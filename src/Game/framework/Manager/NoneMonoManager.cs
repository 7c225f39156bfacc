using Engine;

namespace com.kiv.manager;

/// <summary>
/// A plain-object singleton: the first object constructed is <see cref="Instance"/> until
/// <see cref="Destroy"/> or its release (<see cref="Dispose"/>).
/// </summary>
public abstract class NoneMonoManager<T> : IDisposable where T : NoneMonoManager<T>
{
    /// <summary>The first constructed object, or empty.</summary>
    public static T? Instance;

    static NoneMonoManager() => StaticState.Register(static () => Instance = null);

    /// <summary>Becomes the instance when there is none; otherwise the object exists but is not the instance.</summary>
    protected NoneMonoManager()
    {
        Instance ??= (T)this;
    }

    /// <summary>Empties <see cref="Instance"/>, whatever it refers to; called by the owner when done with it.</summary>
    public void Destroy() => Instance = null;

    /// <summary>Releases this object: empties <see cref="Instance"/> only when it is this object.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        GC.SuppressFinalize(this);
    }
}
