/*
 * Covers the extension methods that treat an Item array as a row of fixed places, where null marks
 * an empty one. Slots turns a short text such as "A,_,B" into an array and Text turns it back, so
 * each case reads as before and after pictures. Both work with the same three shared items, and
 * the methods under test change the arrays in place without resizing them.
 */
using com.kiv.tavenor;

namespace Game.Tests.GamePlay.Items;

public class ItemExtensionTests
{
    /// <summary>
    /// Shared instances, because Text recognises an item by comparing it with these three. They
    /// differ in pickableItem: A is not pickable, B is, and C keeps the default.
    /// </summary>
    private static readonly Item A = new() { pickableItem = false };
    private static readonly Item B = new() { pickableItem = true };
    private static readonly Item C = new();

    // "A,_,B" is a slot array with an empty middle place; "" is an array with no places.
    private static Item?[] Slots(string text) => text.Length == 0
        ? []
        : text.Split(',').Select(s => s switch { "A" => A, "B" => B, "C" => C, _ => (Item?)null }).ToArray();

    /// <summary>
    /// The reverse of Slots. An empty place and any item other than these three both come out as
    /// "_".
    /// </summary>
    private static string Text(IEnumerable<Item?> items) =>
        string.Join(",", items.Select(i => i == A ? "A" : i == B ? "B" : i == C ? "C" : "_"));

    [Theory]
    [InlineData("_,_", "A", "A,_")]
    [InlineData("A,_,B", "C", "A,C,B")]
    // A full tray takes nothing.
    [InlineData("A,B", "C", "A,B")]
    [InlineData("", "A", "")]
    public void Add_fills_the_first_empty_place(string slots, string item, string expected)
    {
        var items = Slots(slots);
        // The item is written in the same notation, so it is parsed as a one-place array and taken
        // from place 0.
        items.Add(Slots(item)[0]);
        Assert.Equal(expected, Text(items));
    }

    /// <summary>
    /// The freed place stays empty and the others do not move up: removing A from "A,B,A" gives
    /// "_,B,A", with the second A still in place 2.
    /// </summary>
    [Theory]
    [InlineData("A,B,A", "A", "_,B,A")]
    // An item that is not there changes nothing.
    [InlineData("A,B", "C", "A,B")]
    [InlineData("_,_", "A", "_,_")]
    public void Remove_empties_the_first_place_holding_the_item(string slots, string item, string expected)
    {
        var items = Slots(slots);
        items.Remove(Slots(item)[0]);
        Assert.Equal(expected, Text(items));
    }

    [Fact]
    public void Missing_arrays_and_items_are_ignored()
    {
        // An extension method may be called on a null array, since the call itself does not
        // dereference it. The methods have to handle null themselves, and here they answer false
        // or with an empty result.
        Item?[]? none = null;
        none.Add(A);
        none.Remove(A);
        var tray = Slots("_");
        tray.Add(null);
        Assert.Equal("_", Text(tray));
        Assert.False(none.HasItem());
        Assert.False(none.IsAnyEmpty());
        Assert.False(none.HasPickItem());
        Assert.False(none.HasRelatedItems(tray));
        Assert.Empty(none.GetMatchItem(Slots("A")));
    }

    /// <summary>
    /// An array with no places has no empty place either, so "" answers false to IsAnyEmpty. "A,_"
    /// holds an item but no pickable one, while B makes "A,B" pickable.
    /// </summary>
    [Theory]
    [InlineData("", false, false, false)]
    [InlineData("_,_", false, true, false)]
    [InlineData("A,_", true, true, false)]
    [InlineData("A,B", true, false, true)]
    public void Queries_on_one_array(string slots, bool hasItem, bool anyEmpty, bool hasPick)
    {
        var items = Slots(slots);
        Assert.Equal(hasItem, items.HasItem());
        Assert.Equal(anyEmpty, items.IsAnyEmpty());
        Assert.Equal(hasPick, items.HasPickItem());
    }

    /// <summary>
    /// In the first row the demand A,A,B meets a tray of A,B. The first A takes the tray's A, the
    /// second A finds none and stays, and B takes B. That leaves "_,A,_" and an empty tray. Matches
    /// are listed in the order of the demand, as the third row shows with "B,A".
    /// </summary>
    [Theory]
    [InlineData("A,A,B", "A,B,_", "_,A,_", "_,_,_", "A,B")]
    [InlineData("A,B", "C,A", "_,B", "C,_", "A")]
    [InlineData("B,_,A", "A,A,B", "_,_,_", "_,A,_", "B,A")]
    [InlineData("C,C", "B", "C,C", "B", "")]
    public void Serving_pairs_each_demanded_item_with_one_waiter_item(string demand, string tray, string demandAfter, string trayAfter, string matched)
    {
        var demandItems = Slots(demand);
        var waiterItems = Slots(tray);

        // The two queries are checked first and must leave both arrays untouched. Update comes
        // last because it empties the served places in both.
        Assert.Equal(matched, Text(demandItems.GetMatchItem(waiterItems)));
        Assert.Equal(demand, Text(demandItems));
        Assert.Equal(tray, Text(waiterItems));
        Assert.Equal(matched.Length > 0, demandItems.HasRelatedItems(waiterItems));

        // Update hands back the very tray it was given, changed in place, and not a copy.
        Assert.Same(waiterItems, demandItems.Update(waiterItems));
        Assert.Equal(demandAfter, Text(demandItems));
        Assert.Equal(trayAfter, Text(waiterItems));
    }

    /// <summary>
    /// Order and empty places do not count, but the number of each item does: "A,A" differs from
    /// "A" in both directions, while "_,_" equals an array with no places.
    /// </summary>
    [Theory]
    [InlineData("A,B,_", "B,A", true)]
    [InlineData("A,A", "A,B", false)]
    [InlineData("A,A", "A", false)]
    [InlineData("A", "A,A", false)]
    [InlineData("_,_", "", true)]
    [InlineData("A,B,A", "_,A,A,B", true)]
    public void IsAllItemSame_compares_the_items_as_bags(string left, string right, bool same) =>
        Assert.Equal(same, Slots(left).IsAllItemSame(Slots(right)));
}
