namespace com.kiv.tavenor;

/// <summary>
/// Slot arrays: the waiter's tray and a station's demanded items. An array's length is its number of places;
/// a missing item marks an empty place.
/// </summary>
public static class ItemExtension
{
    /// <summary>True when the array exists and holds at least one item.</summary>
    public static bool HasItem(this Item?[]? items)
    {
        if (items == null) return false;
        foreach (var item in items)
            if (item != null) return true;
        return false;
    }

    /// <summary>True when the array exists, has places and at least one of them is empty.</summary>
    public static bool IsAnyEmpty(this Item?[]? items) => items != null && Array.IndexOf(items, null) >= 0;

    /// <summary>Puts the item into the first empty place; nothing when there is none.</summary>
    public static void Add(this Item?[]? items, Item? item)
    {
        if (items == null || item == null) return;
        int empty = Array.IndexOf(items, null);
        if (empty >= 0) items[empty] = item;
    }

    /// <summary>Empties the first place holding the item.</summary>
    public static void Remove(this Item?[]? items, Item? item)
    {
        if (items == null || item == null) return;
        int at = Array.IndexOf(items, item);
        if (at >= 0) items[at] = null;
    }

    /// <summary>True when an item in the array can be picked up at a dining table.</summary>
    public static bool HasPickItem(this Item?[]? items)
    {
        if (items == null) return false;
        foreach (var item in items)
            if (item != null && item.pickableItem) return true;
        return false;
    }

    /// <summary>True when some demanded item is also among the waiter's items.</summary>
    public static bool HasRelatedItems(this Item?[]? demandItems, Item?[]? waiterItems)
    {
        if (demandItems == null || waiterItems == null) return false;
        foreach (var item in demandItems)
            if (item != null && Array.IndexOf(waiterItems, item) >= 0) return true;
        return false;
    }

    /// <summary>
    /// Serves in place: each demanded place, in order, takes the first waiter place holding the same item, and
    /// both places are emptied (one waiter item per demanded item). Returns <paramref name="waiterItems"/>.
    /// </summary>
    public static Item?[]? Update(this Item?[]? demandItems, Item?[]? waiterItems)
    {
        Pair(demandItems, waiterItems, null);
        return waiterItems;
    }

    /// <summary>The demanded items that <see cref="Update"/> would serve, in demand order; neither array changes.</summary>
    public static List<Item> GetMatchItem(this Item?[]? demandItems, Item?[]? waiterItems)
    {
        var matched = new List<Item>();
        Pair(demandItems == null ? null : (Item?[])demandItems.Clone(), waiterItems == null ? null : (Item?[])waiterItems.Clone(), matched);
        return matched;
    }

    /// <summary>True when both arrays hold the same items as often, in any order, ignoring empty places.</summary>
    public static bool IsAllItemSame(this Item?[]? items, Item?[]? matchItem)
    {
        var counts = new Dictionary<Item, int>(ReferenceEqualityComparer.Instance);
        foreach (var item in items ?? [])
            if (item != null) counts[item] = counts.GetValueOrDefault(item) + 1;
        foreach (var item in matchItem ?? [])
        {
            if (item == null) continue;
            if (!counts.TryGetValue(item, out int n) || n == 0) return false;
            counts[item] = n - 1;
        }
        return counts.Values.All(n => n == 0);
    }

    private static void Pair(Item?[]? demandItems, Item?[]? waiterItems, List<Item>? matched)
    {
        if (demandItems == null || waiterItems == null) return;
        for (int i = 0; i < demandItems.Length; i++)
        {
            var item = demandItems[i];
            if (item == null) continue;
            int at = Array.IndexOf(waiterItems, item);
            if (at < 0) continue;
            waiterItems[at] = null;
            demandItems[i] = null;
            matched?.Add(item);
        }
    }
}
