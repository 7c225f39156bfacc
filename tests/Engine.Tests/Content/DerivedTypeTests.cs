/*
 * Checks that a Type field marked DerivedFrom accepts its base type and types derived from it, and
 * refuses others. LevelList carries the rule in three shapes: a field inside a list item, a list
 * and the keys of a map. Good names load as Type values, while a bad one fails the whole load with
 * the path of the exact place that named it.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class DerivedTypeTests
{
    [Fact]
    public void Type_fields_take_the_base_type_and_types_derived_from_it()
    {
        using var content = new ContentFolder();
        content.Write("data/Levels", """
            { "$type": "LevelList", "orders": [ { "station": "Stove" }, { "station": null } ], "needs": ["Sink", "Station"], "counts": { "Stove": 2 } }
            """);
        var levels = content.Database.Load<LevelList>("data/Levels");
        // A null station is allowed and stays null; the family rule applies only to a named type.
        Assert.Equal(new[] { typeof(Stove), null }, levels.orders.Select(o => o.station));
        // Station itself is accepted although it is abstract, since the field names a class and
        // creates nothing.
        Assert.Equal(new[] { typeof(Sink), typeof(Station) }, levels.needs);
        Assert.Equal(2, levels.counts[typeof(Stove)]);
    }

    /// <summary>
    /// Each row puts a valid entry before the bad one, so the path must point to the second item or
    /// key. In the first row the empty order passes because its station is left out.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "LevelList", "orders": [ {}, { "station": "Counter" } ] }""", "$.orders[1].station", "Counter is not a Station")]
    [InlineData("""{ "$type": "LevelList", "needs": ["Stove", "Label"] }""", "$.needs[1]", "Label is not a Station")]
    [InlineData("""{ "$type": "LevelList", "counts": { "Sink": 1, "Dish": 2 } }""", "$.counts.Dish", "Dish is not a Station")]
    public void A_type_of_another_family_fails_the_load_where_it_is_named(string json, string path, string says)
    {
        using var content = new ContentFolder();
        content.Write("data/Levels", json);
        var e = Assert.Throws<ContentException>(() => content.Database.Load("data/Levels"));
        Assert.Equal(("data/Levels.json", path, says), (e.File, e.JsonPath, e.Detail));
    }
}
