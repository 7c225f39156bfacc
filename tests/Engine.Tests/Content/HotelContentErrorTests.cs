/*
 * Starts from a small hotel whose files all agree, replaces one file at a time, and checks that a
 * load and ContentValidator give the same single problem. Good holds the working files and Cases
 * the changes with the expected file, path and text; the helper Hotel writes both to a temporary
 * folder, the changes last. Loading data/Hotel follows its references to the levels, crew, prefab
 * and pictures. Errors met while reading one of those files end with "needed by data/Hotel.json",
 * while those from HotelSetup.CheckReferences do not.
 */
using Engine.Content;
using Xunit.Abstractions;

namespace Engine.Tests.Content;

/// <summary>A hotel's content broken one way at a time: each gives one clear error, the same from a load and from the content check.</summary>
public class HotelContentErrorTests
{
    /// <summary>
    /// The files depend on one another: the order for Soup at a Stove needs a chef mapped to Soup,
    /// a Stove in the hotel prefab and a picture named Soup. Changing one entry can therefore break
    /// several cases.
    /// </summary>
    private static readonly Dictionary<string, string> Good = new()
    {
        ["data/Soup"] = """{ "$type": "Dish", "title": "Soup" }""",
        ["prefabs/Chef"] = """{ "root": { "components": [ { "$type": "ChefLook", "dish": "@data/Soup" } ] } }""",
        ["prefabs/Hotel"] = """{ "root": { "children": [ { "components": [ { "$type": "Stove" } ] } ] } }""",
        ["data/Crew"] = """{ "$type": "Crew", "chefMapping": { "@data/Soup": ["@prefabs/Chef"] } }""",
        ["data/Tray"] = """{ "$type": "SpriteSet", "sprites": { "Soup": "item-soup" } }""",
        ["data/Levels"] = """{ "$type": "LevelList", "orders": [ { "dish": "@data/Soup", "station": "Stove" } ] }""",
        ["data/Hotel"] = """{ "$type": "HotelSetup", "levels": "@data/Levels", "crew": "@data/Crew", "hotel": "@prefabs/Hotel", "pictures": "@data/Tray" }""",
    };

    /// <summary>
    /// Changes holds whole replacement files by key, not edits to the good ones.
    /// </summary>
    private sealed record Case(string File, string Path, string Says, params (string Key, string Json)[] Changes);

    /// <summary>
    /// The reported file is not always the changed one. Mapping Soup to an empty chef list in
    /// data/Crew, for example, is reported at $.crew of data/Hotel.json, because the levels and the
    /// crew are each valid alone and clash only there.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["station of another family"] = new("data/Levels.json", "$.orders[0].station", "ChefLook is not a Station (needed by data/Hotel.json at $.levels)",
            ("data/Levels", """{ "$type": "LevelList", "orders": [ { "dish": "@data/Soup", "station": "ChefLook" } ] }""")),
        ["map keyed by a missing asset"] = new("data/Crew.json", "$.chefMapping['@data/Pie']", "dangling reference '@data/Pie': there is no content file data/Pie.json (needed by data/Hotel.json at $.crew)",
            ("data/Crew", """{ "$type": "Crew", "chefMapping": { "@data/Soup": ["@prefabs/Chef"], "@data/Pie": [] } }""")),
        ["dish no chef cooks"] = new("data/Hotel.json", "$.crew", "data/Levels.json $.orders[0] orders Soup, which no chef of data/Crew.json cooks",
            ("data/Crew", """{ "$type": "Crew", "chefMapping": { "@data/Soup": [] } }""")),
        ["station the hotel lacks"] = new("data/Levels.json", "$.orders[0].station", "prefabs/Hotel.json (the hotel of data/Hotel.json) has no Stove",
            ("prefabs/Hotel", """{ "root": { "children": [ { "components": [ { "$type": "Sink" } ] } ] } }""")),
        ["dish without a picture"] = new("data/Hotel.json", "$.pictures", "data/Tray.json has no picture 'Soup' for data/Levels.json $.orders[0]",
            ("data/Tray", """{ "$type": "SpriteSet", "sprites": { "Cake": "item-soup" } }""")),
        ["picture of a missing sprite"] = new("data/Tray.json", "$.sprites.Soup", "no sprite named 'item-sop' in the art folder (needed by data/Hotel.json at $.pictures)",
            ("data/Tray", """{ "$type": "SpriteSet", "sprites": { "Soup": "item-sop" } }""")),
    };

    private readonly ITestOutputHelper _output;

    public HotelContentErrorTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Only the names are handed to the theory, since Case is private; the test looks up the rest.
    /// A new entry in Cases is thus run without further changes.
    /// </summary>
    public static IEnumerable<object[]> CaseNames() => Cases.Keys.Select(k => new object[] { k });

    [Fact]
    public void The_unbroken_hotel_loads_and_passes_the_content_check()
    {
        using var content = Hotel(Array.Empty<(string, string)>());
        Assert.NotNull(content.Database.Load<HotelSetup>("data/Hotel").pictures);
        // Without this check, a fault in the good files could hide behind the broken cases.
        Assert.Empty(ContentValidator.Run(content.Root));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_hotel_gives_one_clear_error(string name)
    {
        var c = Cases[name];
        using var content = Hotel(c.Changes);

        var e = Assert.Throws<ContentException>(() => content.Database.Load("data/Hotel"));
        _output.WriteLine(e.Message);
        // Compares file, path and full text, so any change of wording in an error must be repeated
        // in Cases.
        Assert.Equal(new ContentProblem(c.File, c.Path, c.Says), e.Problem);
        // The filter checks only data/Hotel, so the validator reaches the broken file through the
        // hotel, as the load above did, and Single demands that nothing else is reported.
        Assert.Equal(e.Problem, Assert.Single(ContentValidator.Run(content.Root, k => k == "data/Hotel")));
    }

    /// <summary>
    /// The caller owns the returned folder and must dispose of it.
    /// </summary>
    private static ContentFolder Hotel((string Key, string Json)[] changes)
    {
        var content = new ContentFolder();
        foreach (var (key, json) in Good) content.Write(key, json);
        // Written after the good files, so a change with the same key replaces the good version.
        foreach (var (key, json) in changes) content.Write(key, json);
        var art = Path.Combine(content.Root, "art");
        Directory.CreateDirectory(art);
        // The only sprite is item-soup, so the misspelled item-sop in Cases has no match.
        File.WriteAllText(Path.Combine(art, "item-soup.svg"), "<svg/>");
        // The loads of a game tool know the sprite names as the content check does.
        SpriteValueReader.UseArtFolder(art);
        return content;
    }
}
