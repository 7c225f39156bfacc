namespace com.kiv.tavenor;

/// <summary>One customer of a level; every customer sent gets its own copy, so it consumes its own orders.</summary>
[Serializable]
public class CustomerData
{
    /// <summary>The kind of customer; the sender takes its look from this type.</summary>
    public CustomerType customerType;

    /// <summary>It arrives with a reservation; without one it must first be served at the reception.</summary>
    public bool hasReservation = true;

    /// <summary>The dish it eats.</summary>
    public ChefItem? item;

    /// <summary>Wait before it enters, seconds.</summary>
    public float entryWaitInSeconds = 1f;

    /// <summary>What it orders at each kind of station.</summary>
    public CustomerOrders[] orders = [];

    public CustomerData()
    {
    }

    /// <summary>A customer of the given type and dish, otherwise with the defaults.</summary>
    public CustomerData(CustomerType customerType, ChefItem? item)
    {
        this.customerType = customerType;
        this.item = item;
    }

    /// <summary>
    /// A copy for one sent customer: new order groups holding the same requirements, none of them complete.
    /// </summary>
    public CustomerData(CustomerData source)
    {
        ArgumentNullException.ThrowIfNull(source);
        customerType = source.customerType;
        hasReservation = source.hasReservation;
        item = source.item;
        entryWaitInSeconds = source.entryWaitInSeconds;
        orders = new CustomerOrders[source.orders.Length];
        for (int i = 0; i < orders.Length; i++)
        {
            var group = source.orders[i];
            orders[i] = new CustomerOrders { toolType = group?.toolType, orders = group == null ? new() : new(group.orders) };
        }
    }

    /// <summary>The next open order group for the station class, which is then marked complete; none when all are.</summary>
    public CustomerOrders? GetOrders(Type toolType)
    {
        foreach (var group in orders)
        {
            if (group == null || group.toolType != toolType || group.IsOrderComplete) continue;
            group.IsOrderComplete = true;
            return group;
        }
        return null;
    }
}
