namespace com.kiv.utility;

/// <summary>An event object whose handlers take no argument.</summary>
public sealed class ActionSystem : ActionSystemBase<Action>
{
    /// <summary>Raises the event: plain handlers in order, then keyed handlers.</summary>
    public void Invoke() => Raise(default(ValueTuple), static (a, _) => a());
}
