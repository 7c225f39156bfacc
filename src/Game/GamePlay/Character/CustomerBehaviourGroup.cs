namespace com.kiv.tavenor;

/// <summary>What customers do at each kind of station; an assignment is filed by the station object's own class.</summary>
public class CustomerBehaviourGroup : BehaviourGroup<CustomerCharacter>
{
    protected override Type? KeyOf(BaseTool tool) => tool.GetType();
}
