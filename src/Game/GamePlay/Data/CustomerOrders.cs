using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>What a customer orders at one kind of station, group by group.</summary>
[Serializable]
public class CustomerOrders
{
    /// <summary>The station class, a <see cref="BaseTool"/> type.</summary>
    [DerivedFrom(typeof(BaseTool))]
    public Type? toolType;

    public List<CustomerRequirement> orders = new();

    /// <summary>Set when the group has been handed to a station; never authored.</summary>
    public bool IsOrderComplete { get; set; }
}
