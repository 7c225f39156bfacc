namespace com.kiv.tavenor;

/// <summary>
/// What the waiter does at each kind of station. A registered behaviour's wait before acting gets a little
/// extra, so the waiter is seen to stand before it acts; an assignment is filed by the station object's class.
/// </summary>
public sealed class WaiterBehaviourGroup : BehaviourGroup<WaiterCharacter>
{
    /// <summary>Seconds added to every wait before acting that a behaviour answers.</summary>
    public const float EXTRA_WAIT_FOR_ACTION = 0.1f;

    public WaiterCharacter? waiterCharacter => character;

    protected override Type? KeyOf(BaseTool tool) => tool.GetType();

    public override float GetWaitForAction(Node node) =>
        Of(node) is { } behaviour ? behaviour.GetWaitForAction(node) + EXTRA_WAIT_FOR_ACTION : 0f;

    public void OnBoosterStart(BoosterType type)
    {
        foreach (var behaviour in behaviours.Values) behaviour?.OnBoosterStart(type);
    }
}
