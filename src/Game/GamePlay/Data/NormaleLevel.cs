namespace com.kiv.tavenor;

/// <summary>The settings of a normal level: clock, goal and the customers of each entrance.</summary>
[Serializable]
public class NormaleLevel
{
    /// <summary>Seconds on the clock of a timer level.</summary>
    public int timerValue;

    public LevelDefficulty levelDefficulty;

    /// <summary>Which target value the goal counts.</summary>
    public LevelTargetType levelTargetType;

    /// <summary>Reaching <see cref="target1"/> wins; <see cref="target2"/> and <see cref="target3"/> earn one and two keys.</summary>
    public int target1;

    public int target2;

    public int target3;

    /// <summary>Losing a single customer loses the level.</summary>
    public bool doNotLooseCustomer;

    /// <summary>The main entrance's customers in order.</summary>
    public List<CustomerData> customers = new();

    /// <summary>Customers added by a continue; when empty, <see cref="customers"/> serves instead.</summary>
    public List<CustomerData> extraCustomers = new();

    /// <summary>Customers of each further entrance, keyed by entrance id, in authored order.</summary>
    public Dictionary<int, List<CustomerData>> otherCustomers = new();
}
