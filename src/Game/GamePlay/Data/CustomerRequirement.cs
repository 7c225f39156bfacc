namespace com.kiv.tavenor;

/// <summary>The items of one order.</summary>
[Serializable]
public class CustomerRequirement
{
    public Item?[] items = [];
}
