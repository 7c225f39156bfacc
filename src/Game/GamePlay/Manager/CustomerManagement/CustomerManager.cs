using com.kiv.manager;

namespace com.kiv.tavenor;

/// <summary>Sends the level's customers and keeps count of them.</summary>
public sealed class CustomerManager : Manager<CustomerManager>
{
    /// <summary>Tutorial hold: every customer's patience timer stands still while true.</summary>
    public bool FreezeAllCustomerTimer { get; set; }

    /// <summary>Builds the senders of the level's entrances. There are no senders yet: a level runs without customers.</summary>
    public void MakeCustomerReady()
    {
    }

    /// <summary>Starts every sender of the level.</summary>
    public void StartSendingCustomer()
    {
    }
}
