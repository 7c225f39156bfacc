namespace com.kiv.utility;

/// <summary>An event object whose handlers take three values.</summary>
public sealed class ActionSystem<T1, T2, T3> : ActionSystemBase<Action<T1, T2, T3>>
{
    /// <summary>Raises the event with the three values: plain handlers in order, then keyed handlers.</summary>
    public void Invoke(T1 value1, T2 value2, T3 value3) =>
        Raise((value1, value2, value3), static (a, v) => a(v.value1, v.value2, v.value3));
}
