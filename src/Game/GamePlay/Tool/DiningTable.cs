namespace com.kiv.tavenor;

/// <summary>A table where customers sit and eat; bonus levels send one customer per table.</summary>
public class DiningTable : BaseTool
{
    /// <summary>What the seated customer's current order still demands.</summary>
    [NonSerialized]
    public Item?[] demandItem = Array.Empty<Item?>();

    /// <summary>Hides the bubble of the current order.</summary>
    public virtual void HideDemandPopup()
    {
    }

    /// <summary>Serves every item the current order still demands.</summary>
    public virtual void ServeAllItem() => demandItem = Array.Empty<Item?>();
}
