/*
 * Checks that block-based lists behave like plain ones. SlotList is driven by random operations
 * beside a List that serves as the model, and the two are compared as they go. SegmentedList is
 * grown, cut and refilled across several thousand entries. The last class applies the same concern
 * to a scene's roots, where destruction and sibling moves must leave the remaining order intact.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class SlotListTests
{
    private sealed class Item(int id)
    {
        /// <summary>
        /// The list writes an item's bookkeeping here through the ref accessor given to its
        /// constructor; -1 means the item is in no list.
        /// </summary>
        public int Slot = -1;
        public int Id { get; } = id;
        public override string ToString() => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Random_adds_removes_and_moves_keep_the_order_of_a_plain_list_across_many_blocks()
    {
        var list = new SlotList<Item>(static i => ref i.Slot);
        var model = new List<Item>();
        var items = Enumerable.Range(0, 5000).Select(i => new Item(i)).ToArray();
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);

        for (int step = 0; step < 20_000; step++)
        {
            var item = items[random.Next(items.Length)];
            switch (random.Next(10))
            {
                // Half the steps add, three in ten remove, one in ten inserts and one in ten looks
                // up an index. Adding an item already present leaves it where it is, hence the
                // Contains check on the model.
                case < 5:
                    list.Add(item);
                    if (!model.Contains(item)) model.Add(item);
                    break;
                case < 8:
                    Assert.Equal(model.Remove(item), list.Remove(item));
                    break;
                case 8:
                    // Ranges from -2 to Count + 2, so both out-of-range sides are tried and must
                    // clamp.
                    int index = random.Next(-2, model.Count + 3);
                    list.Insert(index, item);
                    model.Remove(item);
                    // Clamping uses the count after the removal, so the index is a position among
                    // the other items: inserting a at 1 in [a, b, c] gives [b, a, c].
                    model.Insert(Math.Clamp(index, 0, model.Count), item);
                    break;
                default:
                    Assert.Equal(model.IndexOf(item), list.IndexOf(item));
                    break;
            }
            Assert.Equal(model.Count, list.Count);
            // Comparing whole lists is slow, so it happens once per 1000 steps; the counts are
            // compared on every step.
            if (step % 1000 == 0) Assert.Equal(model, list.ToArray());
        }
        Assert.True(model.Count > 2048, "the test should reach past the first blocks");
        Assert.Equal(model, list);
        for (int i = 0; i < model.Count; i++)
        {
            Assert.Same(model[i], list[i]);
            Assert.True(list.Contains(model[i]));
        }

        list.Clear();
        Assert.Empty(list);
        Assert.All(items, i => Assert.False(list.Contains(i)));
        // Clear has to reset the slot of the items it drops, or they would still look like
        // members.
        Assert.All(items, i => Assert.Equal(-1, i.Slot));
    }

    [Fact]
    public void A_segmented_list_cut_short_forgets_the_items_past_the_cut_and_grows_again_in_place()
    {
        var list = new SegmentedList<string>();
        for (int i = 0; i < 3000; i++) list.Add("a" + i);
        Assert.Equal("a2999", list[2999]);

        list.Truncate(1500);
        Assert.Equal(1500, list.Count);
        Assert.Equal("a1499", list[1499]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1500]);

        list.Add("b");
        Assert.Equal("b", list[1500]);
        list.Clear();
        for (int i = 0; i < 2100; i++) list.Add("c" + i);
        Assert.Equal("c0", list[0]);
        Assert.Equal("c1024", list[1024]);
        Assert.Equal("c2099", list[2099]);
        // Truncate can only shorten: 2101 is one past the count of 2100, so it throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Truncate(2101));
    }
}

public class ManyRootsTests : EngineTest
{
    [Fact]
    public void Thousands_of_roots_keep_their_order_through_destruction_and_moves()
    {
        var scene = Run.Scenes.ActiveScene;
        // Roots already in the scene come first, so later positions are offset by this count.
        int earlier = scene.RootCount;
        var roots = Enumerable.Range(0, 2500).Select(i => SceneObject.Create("r" + i)).ToArray();
        Run.Step();

        for (int i = 0; i < roots.Length; i += 3) SceneObject.Destroy(roots[i]);
        Run.Step();
        // Indices 0, 3, … 2499 go, which is 834 objects, leaving 1666 in their old relative order.
        var kept = roots.Where((_, i) => i % 3 != 0).ToList();
        Assert.Equal(earlier + kept.Count, scene.RootCount);
        Assert.Equal(kept, scene.RootObjects.Skip(earlier));

        // From the last block to the first, and back again.
        var moved = kept[^1];
        moved.Transform.SetSiblingIndex(0);
        Assert.Same(moved, scene.RootObjects[0]);
        Assert.Equal(0, moved.Transform.GetSiblingIndex());
        // The moved root now sits in front, pushing the others back by one.
        Assert.Equal(earlier + 1, kept[0].Transform.GetSiblingIndex());
        moved.Transform.SetAsLastSibling();
        Assert.Equal(kept, scene.RootObjects.Skip(earlier));
        Assert.Equal(scene.RootCount - 1, moved.Transform.GetSiblingIndex());
    }
}
