using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>Sends the level's customers and keeps count of them.</summary>
public sealed class CustomerManager : Manager<CustomerManager>
{
    /// <summary>Raised when extra customers are sent into the level.</summary>
    public static readonly ActionSystem OnExtraCustomerSend = new();

    /// <summary>Raised when a customer of the level has left the game.</summary>
    public static readonly ActionSystem OnCustomerRemoveFromGame = new();

    static CustomerManager() => StaticState.Register(static () =>
    {
        OnExtraCustomerSend.ClearEvents();
        OnCustomerRemoveFromGame.ClearEvents();
    });

    /// <summary>Customers of the level not yet sent.</summary>
    public int RemainCustomerCount { get; set; }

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
