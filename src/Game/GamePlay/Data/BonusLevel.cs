namespace com.kiv.tavenor;

/// <summary>The settings of a bonus level: its clock and the orders its dining tables serve in turn.</summary>
[Serializable]
public class BonusLevel
{
    /// <summary>The normal-level index at which the bonus level is inserted.</summary>
    public int levelIndex;

    /// <summary>The bonus level's clock, seconds.</summary>
    public int timeInSeconds;

    /// <summary>Seconds between two orders at a dining table.</summary>
    public float intervalBetweenOrder = 1f;

    /// <summary>The orders served in turn.</summary>
    public CustomerRequirement[] orders = [];

    /// <summary>The next order to hand out; changes only on the level in play, a copy.</summary>
    public int orderIndex;

    /// <summary>A new array of the next order's items; the orders repeat in a cycle.</summary>
    public Item?[] GetOrder()
    {
        var items = (Item?[])orders[orderIndex].items.Clone();
        orderIndex = (orderIndex + 1) % orders.Length;
        return items;
    }
}
