/*
 * Checks how sprites are looked up by name in data files: a SpriteSet by plain name or by asset,
 * and a SpriteCatalog by category and label through a SpriteLabelResolver. Each test first builds
 * a content folder with WithArt, which also points the sprite reader at that folder's art, and
 * then writes its JSON before using the database. The last test runs the validator over the files
 * and compares the full list of problems.
 */
using Engine.Content;
using Engine.Drawing;

namespace Engine.Tests.Content;

public class SpriteSetTests
{
    /// <summary>
    /// The files hold only an empty svg element, since the tests compare sprite names and not
    /// pictures. The art folder is set through a static call, outside the content database, so it
    /// has to happen before a sprite value is read.
    /// </summary>
    private static ContentFolder WithArt(params string[] sprites)
    {
        var content = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(content.Root, "art"));
        foreach (var name in sprites) File.WriteAllText(Path.Combine(content.Root, "art", name + ".svg"), "<svg/>");
        SpriteValueReader.UseArtFolder(Path.Combine(content.Root, "art"));
        return content;
    }

    [Fact]
    public void A_sprite_set_gives_pictures_by_name_and_by_asset_name()
    {
        using var content = WithArt("item-soup", "item-cake");
        content.Write("data/items/Soup", """{ "$type": "Dish" }""");
        // Tea is a valid asset with no entry in the tray, which separates "not in the set" from
        // "asset not found".
        content.Write("data/items/Tea", """{ "$type": "Dish" }""");
        content.Write("data/Tray", """{ "$type": "SpriteSet", "sprites": { "Soup": "item-soup", "Cake": "item-cake" } }""");
        var db = content.Database;
        var tray = db.Load<SpriteSet>("data/Tray");

        Assert.Equal(new[] { "Soup", "Cake" }, tray.Names);
        Assert.Equal("item-cake", tray.Get("Cake")!.Name);
        // The asset is matched by the last part of its key: data/items/Soup finds the entry
        // "Soup".
        Assert.Equal("item-soup", tray.Get(db.Load<Dish>("data/items/Soup"))!.Name);
        Assert.True(tray.Contains(db.Load<Dish>("data/items/Soup")));
        Assert.False(tray.Contains(db.Load<Dish>("data/items/Tea")));
        // Names are case-sensitive, so "cake" misses the entry "Cake" and gives null instead of
        // throwing.
        Assert.Null(tray.Get("cake"));
        Assert.False(tray.TryGet("Tea", out _));
    }

    [Fact]
    public void A_resolver_shows_the_label_of_its_category_and_keeps_its_sprite_for_an_unknown_one()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("an unknown label is reported as an error");
        using var content = WithArt("cloth-plain", "cloth-soup", "cloth-cake");
        content.Write("data/Cloths", """
            { "$type": "SpriteCatalog", "categories": { "ItemCloth": { "Soup": "cloth-soup", "Cake": "cloth-cake" }, "Plain": { "Soup": "cloth-plain" } } }
            """);
        content.Write("prefabs/Table", """
            { "root": { "components": [ { "$type": "SpriteRenderer" }, { "$type": "SpriteLabelResolver", "catalog": "@data/Cloths", "category": "Plain", "label": "Soup" } ] } }
            """);
        var table = content.Database.InstantiatePrefab("prefabs/Table");
        var renderer = table.GetComponent<SpriteRenderer>()!;
        var resolver = table.GetComponent<SpriteLabelResolver>()!;
        // No frame has been stepped yet, so the resolver must have applied its serialized category
        // and label while the prefab was being instantiated.
        Assert.Equal("cloth-plain", renderer.sprite?.Name);

        Assert.True(resolver.SetCategoryAndLabel("ItemCloth", "Cake"));
        Assert.Equal("cloth-cake", renderer.sprite?.Name);
        // A known category with an unknown label, then an unknown category: both return false, and
        // the renderer keeps the cake sprite from the last successful call.
        Assert.False(resolver.SetCategoryAndLabel("ItemCloth", "Tea"));
        Assert.False(resolver.SetCategoryAndLabel("Tablecloth", "Soup"));
        Assert.Equal("cloth-cake", renderer.sprite?.Name);
    }

    [Fact]
    public void The_content_check_reports_labels_and_set_entries_that_lead_nowhere()
    {
        using var content = WithArt("cloth-soup");
        // An entry set to null still counts as a label. It is reported as having no sprite, and it
        // is also listed among the known labels in the message for "Cake".
        content.Write("data/Cloths", """{ "$type": "SpriteCatalog", "categories": { "ItemCloth": { "Soup": "cloth-soup", "Tea": null } } }""");
        content.Write("data/Tray", """{ "$type": "SpriteSet", "sprites": { "Soup": null } }""");
        // The four resolvers have, in order, an unknown label, an unknown category, a label
        // without a catalog, and a catalog with nothing chosen. The last is valid and adds no
        // problem, so the prefab gives three.
        content.Write("prefabs/Tables", """
            { "root": { "children": [
              { "components": [ { "$type": "SpriteLabelResolver", "catalog": "@data/Cloths", "category": "ItemCloth", "label": "Cake" } ] },
              { "components": [ { "$type": "SpriteLabelResolver", "catalog": "@data/Cloths", "category": "Cloth" } ] },
              { "components": [ { "$type": "SpriteLabelResolver", "label": "Soup" } ] },
              { "components": [ { "$type": "SpriteLabelResolver", "catalog": "@data/Cloths" } ] },
            ] } }
            """);
        // The comparison includes order: files by path, then nodes in file order. A data problem
        // is placed at "$", the root, while a component problem carries its full path.
        Assert.Equal(new[]
        {
            new ContentProblem("data/Cloths.json", "$", "'Tea' in category 'ItemCloth' has no sprite"),
            new ContentProblem("data/Tray.json", "$", "'Soup' has no sprite"),
            new ContentProblem("prefabs/Tables.json", "$.root.children[0].components[0]", "SpriteCatalog 'data/Cloths' has no sprite 'Cake' in category 'ItemCloth' (labels: Soup, Tea)"),
            new ContentProblem("prefabs/Tables.json", "$.root.children[1].components[0]", "SpriteCatalog 'data/Cloths' has no category 'Cloth' (categories: ItemCloth)"),
            new ContentProblem("prefabs/Tables.json", "$.root.children[2].components[0]", "a category or label is set but there is no catalog"),
        }, ContentValidator.Run(content.Root));
    }
}
