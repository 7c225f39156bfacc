using System.Numerics;
using Engine.Content;

namespace Engine.Tests.Content;

public class DataAssetTests
{
    [Fact]
    public void Reads_every_kind_of_value()
    {
        using var content = new ContentFolder();
        content.Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""");
        content.Write("data/All", """
            // comments and trailing commas are allowed
            {
              "$type": "Engine.Tests.Content.Everything",
              "i": -3, "l": 9000000000, "f": 0.25, "d": 1e-3, "b": true, "s": null,
              "mood": "Angry", "perks": "Fast, Rich",
              "v2": [1, 2], "v3": [1, 2], "v4": [1, 2, 3, 4],
              "color": "#ff000080", "maybe": 4,
              "ints": [3, 1, 2], "names": ["a", "b"],
              "byName": { "z": 1, "a": 2, "m": 3 },
              "byInt": { "10": "ten", "-2": "minus two" },
              "byMood": { "Happy": 1.5, "0": 2 },
              "byType": { "Counter": 1, "Engine.Tests.Content.Label": 2 },
              "reward": { "$type": "CoinReward", "amount": 5, "currency": "@data/Coins" },
              "rewards": [ { "$type": "ItemReward", "amount": 1, "item": "towel" }, null ],
              "span": { "min": 1, "max": 2 },
              "currency": "@data/Coins",
              "kind": "Currency",
              "hidden": 11,
            }
            """);
        var all = content.Database.Load<Everything>("data/All");
        // Coins is loaded after the asset that refers to it, so the Same checks below show that
        // following a reference fills the same cache as a direct load.
        var coins = content.Database.Load<Currency>("data/Coins");

        // The long is 9000000000, beyond the range of an int, and the explicit null must replace
        // the field's initial "default".
        Assert.Equal((-3, 9000000000L, 0.25f, 1e-3, true, (string?)null), (all.i, all.l, all.f, all.d, all.b, all.s));
        // "Fast, Rich" combines the flags 1 and 2 into 3.
        Assert.Equal((Mood.Angry, Perks.Fast | Perks.Rich), (all.mood, all.perks));
        // The Vector3 is written with two numbers, [1, 2], and its z becomes 0.
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 0), new Vector4(1, 2, 3, 4)), (all.v2, all.v3, all.v4));
        // The hex digits are read as red, green, blue, alpha: the last pair, 80, is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), all.color);
        Assert.Equal(4, all.maybe);
        Assert.Equal(new[] { 3, 1, 2 }, all.ints);
        Assert.Equal(new[] { "a", "b" }, all.names);
        // Keys must come back in file order, z, a, m, not sorted.
        Assert.Equal(new[] { "z", "a", "m" }, all.byName.Keys);
        Assert.Equal(new[] { 10, -2 }, all.byInt.Keys);
        // An enum key may be a name or a number: "0" becomes Mood.Calm.
        Assert.Equal(new[] { Mood.Happy, Mood.Calm }, all.byMood.Keys);
        // One key uses a short type name and the other a full one; both resolve to types.
        Assert.Equal(new[] { typeof(Counter), typeof(Label) }, all.byType.Keys);
        // The field is declared as the abstract Reward, so the "$type" in the JSON decides which
        // class is made.
        var reward = Assert.IsType<CoinReward>(all.reward);
        Assert.Equal(5, reward.amount);
        Assert.Same(coins, reward.currency);
        Assert.IsType<ItemReward>(all.rewards[0]);
        // A null in a list keeps its place instead of being dropped.
        Assert.Null(all.rewards[1]);
        Assert.Equal((1f, 2f), (all.span.min, all.span.max));
        Assert.Same(coins, all.currency);
        Assert.Equal(typeof(Currency), all.kind);
        // The field is private but marked SerializeField, so the loader fills it; the property
        // only exposes it to the test.
        Assert.Equal(11, all.Hidden);
        // This NonSerialized field is absent from the file and keeps its initial 7.
        Assert.Equal(7, all.notAuthored);
        Assert.Equal("data/All", all.Key);
    }

    [Fact]
    public void Fields_left_out_keep_their_defaults()
    {
        using var content = new ContentFolder();
        content.Write("data/Few", """{ "$type": "Everything", "i": 1 }""");
        var few = content.Database.Load<Everything>("data/Few");
        Assert.Equal("default", few.s);
        Assert.Empty(few.ints);
    }

    [Fact]
    public void Null_is_kept_for_a_list_that_may_be_null()
    {
        using var content = new ContentFolder();
        content.Write("data/None", """{ "$type": "Everything", "optionalInts": null, "reward": null }""");
        var none = content.Database.Load<Everything>("data/None");
        // The field starts as an empty list, so a null here proves that the written null was
        // stored and not skipped.
        Assert.Null(none.optionalInts);
        Assert.Null(none.reward);
    }

    [Fact]
    public void One_shared_instance_per_key_and_copies_are_deep()
    {
        using var content = new ContentFolder();
        content.Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""");
        content.Write("data/All", """{ "$type": "Everything", "ints": [1], "byName": { "b": 1, "a": 2 }, "currency": "@data/Coins", "reward": { "$type": "ItemReward", "item": "x" } }""");
        var db = content.Database;
        var all = db.Load<Everything>("data/All");
        Assert.Same(all, db.Load("data/All"));

        // A copy owns its lists, maps and inline rewards, but a reference to another asset still
        // points to the shared instance, as the checks below show.
        var copy = db.LoadCopy<Everything>("data/All");
        Assert.NotSame(all, copy);
        Assert.NotSame(all.ints, copy.ints);
        Assert.NotSame(all.reward, copy.reward);
        Assert.Equal(new[] { "b", "a" }, copy.byName.Keys);
        Assert.Same(all.currency, copy.currency);
        // Changing the copy's list must leave the cached asset at [1]; a shallow copy would show
        // [1, 2] on the next load.
        copy.ints.Add(2);
        Assert.Equal(new[] { 1 }, db.Load<Everything>("data/All").ints);
    }

    [Fact]
    public void Assets_may_refer_to_each_other_in_a_circle()
    {
        using var content = new ContentFolder();
        content.Write("data/A", """{ "$type": "Currency", "title": "A", "next": "@data/B" }""");
        content.Write("data/B", """{ "$type": "Currency", "title": "B", "next": "@data/A" }""");
        var a = content.Database.Load<Currency>("data/A");
        // A leads to B and B back to A. The instance of A must be findable before its fields are
        // finished, or loading B would start A again without end.
        Assert.Same(a, a.next!.next);
        Assert.Same(a.next, content.Database.Load<Currency>("data/B"));
    }

    [Fact]
    public void A_failed_load_keeps_nothing_it_started()
    {
        using var content = new ContentFolder();
        content.Write("data/A", """{ "$type": "Currency", "title": "A", "next": "@data/B" }""");
        // The bad "start" comes after "next", so both assets are already under way when the load
        // fails.
        content.Write("data/B", """{ "$type": "Currency", "title": "B", "next": "@data/A", "start": "x" }""");
        var db = content.Database;
        Assert.Throws<ContentException>(() => db.Load("data/A"));
        // B was made before its bad field was read; had it been kept, this load would hand it back.
        Assert.False(db.TryLoad<Currency>("data/B", out _, out var error));
        // Naming $.start shows that B's file was read again and failed on its own field.
        Assert.Contains("$.start", error);
        // Had A been kept half-built, the second load would hand it back.
        Assert.Throws<ContentException>(() => db.Load("data/A"));
    }

    [Fact]
    public void Type_names_resolve_only_through_the_registry()
    {
        using var content = new ContentFolder();
        // A nested type can be named with a plus sign, as reflection writes it, or with a dot, as
        // C# source does.
        Assert.True(TypeRegistry.TryResolve("Engine.Tests.Content.Elsewhere+Twin", out var nested, out _));
        Assert.Equal(typeof(Elsewhere.Twin), nested);
        Assert.True(TypeRegistry.TryResolve("Engine.Tests.Content.Elsewhere.Twin", out _, out _));
        // Two fixture types are called Twin, so the short name must be refused with a reason
        // instead of picking one.
        Assert.False(TypeRegistry.TryResolve("Twin", out _, out var ambiguous));
        Assert.Contains("ambiguous", ambiguous);
        // Framework types, an assembly-qualified name, a plain class and an enum are all refused,
        // even though NotData and Mood live in this test assembly. The name is passed as the
        // failure message to show which one got through.
        foreach (var name in new[] { "System.IO.File", "System.Diagnostics.Process, System", "NotData", "Mood", "" })
            Assert.False(TypeRegistry.TryResolve(name, out _, out _), name);
    }
}
