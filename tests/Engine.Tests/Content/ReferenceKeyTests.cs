/*
 * Covers dictionaries whose JSON keys are references: "@" keys naming assets or prefabs, and "#"
 * keys naming objects within the same prefab. Each key must resolve to the same shared object that
 * a direct load returns, and entries must keep the order of the file. The last test feeds bad keys
 * and checks that the error points at the exact entry.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class ReferenceKeyTests
{
    [Fact]
    public void Maps_keyed_by_assets_and_prefabs_resolve_to_the_shared_ones_in_file_order()
    {
        using var content = new ContentFolder();
        content.Write("data/Soup", """{ "$type": "Dish", "title": "Soup" }""");
        content.Write("data/Cake", """{ "$type": "Dish", "title": "Cake" }""");
        content.Write("prefabs/SoupChef", """{ "root": { "name": "SoupChef", "components": [ { "$type": "ChefLook", "dish": "@data/Soup" } ] } }""");
        content.Write("prefabs/CakeChef", """{ "root": { "name": "CakeChef", "components": [ { "$type": "ChefLook", "dish": "@data/Cake" } ] } }""");
        // The two maps list Soup and Cake in opposite orders, so a fixed or sorted order could not
        // satisfy both assertions below. Cake's empty list is a valid value and keeps its key.
        content.Write("data/Crew", """
            {
              "$type": "Crew",
              "chefMapping": { "@data/Soup": ["@prefabs/SoupChef", "@prefabs/CakeChef"], "@data/Cake": [] },
              "hires": { "@data/Cake": 2, "@data/Soup": 1 },
              "nicknames": { "@prefabs/CakeChef": "Crumbs" },
            }
            """);
        var db = content.Database;
        var crew = db.Load<Crew>("data/Crew");
        var soup = db.Load<Dish>("data/Soup");
        var cake = db.Load<Dish>("data/Cake");

        Assert.Equal(new[] { soup, cake }, crew.chefMapping.Keys);
        Assert.Equal(new[] { db.LoadPrefab("prefabs/SoupChef"), db.LoadPrefab("prefabs/CakeChef") }, crew.chefMapping[soup]);
        Assert.Equal(new[] { (cake, 2), (soup, 1) }, crew.hires.Select(p => (p.Key, p.Value)));
        // The key names a prefab, but the map is keyed by a component type, so it resolves to the
        // ChefLook on that prefab's root.
        Assert.Same(db.LoadPrefab("prefabs/CakeChef").GetComponent<ChefLook>(), crew.nicknames.Keys.Single());

        // A copy has its own map, keyed by the same shared assets.
        var copy = AssetDatabase.Copy(crew);
        Assert.NotSame(crew.hires, copy.hires);
        // Soup is last in "hires", so this shows both that the order survives copying and that the
        // key is still the shared asset, not a duplicate.
        Assert.Same(soup, copy.hires.Keys.Last());
    }

    [Fact]
    public void A_component_map_in_a_prefab_takes_in_file_ids_as_keys()
    {
        using var content = new ContentFolder();
        content.Write("prefabs/Kitchen", """
            { "root": { "components": [ { "$type": "Counter", "$id": "c" }, { "$type": "PartTally", "byPart": { "#c": 3 } } ] } }
            """);
        var root = content.Database.LoadPrefab("prefabs/Kitchen");
        // The tally and the counter sit on the same object, and "#c" becomes the Counter component
        // itself, so looking it up by reference finds 3.
        Assert.Equal(3, root.GetComponent<PartTally>()!.byPart[root.GetComponent<Counter>()!]);
    }

    /// <summary>
    /// The rows cover a key with no reference mark, a missing file, an asset of the wrong type and
    /// an in-file id where no objects exist. A plain key is written into the path after a dot, but
    /// one with special characters is put in brackets and quotes, as in $.hires['#x'].
    /// </summary>
    [Theory]
    [InlineData("""{ "Soup": 1 }""", "$.hires.Soup", "key 'Soup' is not a reference to a Dish")]
    [InlineData("""{ "@data/Nope": 1 }""", "$.hires['@data/Nope']", "dangling reference '@data/Nope'")]
    [InlineData("""{ "@data/Crew": 1 }""", "$.hires['@data/Crew']", "'@data/Crew' is a Crew, expected a Dish")]
    [InlineData("""{ "#x": 1 }""", "$.hires['#x']", "a data asset has no objects")]
    public void A_bad_reference_key_names_its_place(string hires, string path, string says)
    {
        using var content = new ContentFolder();
        // In the third row the file refers to itself: the reference can be found, but it is a Crew
        // and not a Dish.
        content.Write("data/Crew", $$"""{ "$type": "Crew", "hires": {{hires}} }""");
        var e = Assert.Throws<ContentException>(() => content.Database.Load("data/Crew"));
        Assert.Equal(("data/Crew.json", path), (e.File, e.JsonPath));
        Assert.Contains(says, e.Detail);
    }
}
