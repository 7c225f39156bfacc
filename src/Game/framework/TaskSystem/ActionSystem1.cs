namespace com.kiv.utility;

/// <summary>An event object whose handlers take one value.</summary>
public sealed class ActionSystem<T> : ActionSystemBase<Action<T>>
{
    /// <summary>Raises the event with <paramref name="value"/>: plain handlers in order, then keyed handlers.</summary>
    public void Invoke(T value) => Raise(value, static (a, v) => a(v));
}
