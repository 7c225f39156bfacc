namespace com.kiv.tavenor;

/// <summary>An item with a list of others; nothing reads the list, so it behaves as a plain item.</summary>
public class RandomItem : Item
{
    /// <summary>The listed items.</summary>
    public Item[] items = [];
}
