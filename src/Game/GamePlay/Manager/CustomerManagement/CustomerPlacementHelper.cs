using com.kiv.manager;

namespace com.kiv.tavenor;

/// <summary>Lets the player drag customers onto stations.</summary>
public sealed class CustomerPlacementHelper : Manager<CustomerPlacementHelper>
{
    /// <summary>Tutorial hold: customers can be picked up only while true.</summary>
    public bool CanPickPatient { get; set; } = true;
}
