namespace com.kiv.utility;

/// <summary>An event object whose handlers take two values.</summary>
public sealed class ActionSystem<T1, T2> : ActionSystemBase<Action<T1, T2>>
{
    /// <summary>Raises the event with the two values: plain handlers in order, then keyed handlers.</summary>
    public void Invoke(T1 value1, T2 value2) => Raise((value1, value2), static (a, v) => a(v.value1, v.value2));
}
