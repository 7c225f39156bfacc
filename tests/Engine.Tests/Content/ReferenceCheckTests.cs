/*
 * Tests the checks that run across several content files after they have been read, using a small
 * hotel whose levels, crew and prefab must agree. The helper writes a whole set of files, and its
 * arguments decide which part is inconsistent. A normal load stops at the first problem and
 * throws, whereas the content validator goes through the folder and lists each one. The remaining
 * tests cover asynchronous loads, checks that throw, and finding the file key of a loaded object.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class ReferenceCheckTests
{
    /// <summary>A hotel whose levels order soup at a stove and cake at a sink; its crew cooks soup only.</summary>
    private static ContentFolder Hotel(string kitchen = """{ "$type": "Stove" }, { "$type": "Sink" }""", string cakeChefs = "[]")
    {
        var content = new ContentFolder();
        content.Write("data/Soup", """{ "$type": "Dish", "title": "Soup" }""");
        content.Write("data/Cake", """{ "$type": "Dish", "title": "Cake" }""");
        content.Write("prefabs/Chef", """{ "root": { "components": [ { "$type": "ChefLook" } ] } }""");
        // In these raw strings only doubled braces are filled in, so single ones stay JSON. The
        // Kitchen is inactive, which means a check that looked at active objects alone would miss
        // its stations.
        content.Write("prefabs/Hotel", $$"""{ "root": { "children": [ { "name": "Kitchen", "active": false, "components": [ {{kitchen}} ] } ] } }""");
        // By default nobody cooks cake, so a hotel made without arguments has both stations but
        // still fails its check.
        content.Write("data/Crew", $$"""{ "$type": "Crew", "chefMapping": { "@data/Soup": ["@prefabs/Chef"], "@data/Cake": {{cakeChefs}} } }""");
        content.Write("data/Levels", """
            { "$type": "LevelList", "orders": [ { "dish": "@data/Soup", "station": "Stove" }, { "dish": "@data/Cake", "station": "Sink" } ] }
            """);
        content.Write("data/Hotel", """{ "$type": "HotelSetup", "levels": "@data/Levels", "crew": "@data/Crew", "hotel": "@prefabs/Hotel" }""");
        return content;
    }

    [Fact]
    public void A_consistent_hotel_loads()
    {
        using var content = Hotel(cakeChefs: """["@prefabs/Chef"]""");
        Assert.NotNull(content.Database.Load<HotelSetup>("data/Hotel").levels);
        Assert.Empty(ContentValidator.Run(content.Root));
    }

    [Fact]
    public void A_load_fails_on_the_first_mismatch_keeping_nothing_and_the_content_check_reports_each()
    {
        // Two faults are present here: no Sink for the second order, and no chef for cake from the
        // default argument.
        using var content = Hotel(kitchen: """{ "$type": "Stove" }""");
        var db = content.Database;

        var e = Assert.Throws<ContentException>(() => db.Load("data/Hotel"));
        // The index is zero-based, so orders[1] is the cake order. The problem is filed under the
        // hotel's "crew" field, while the detail names the two files that disagree.
        Assert.Equal(new ContentProblem("data/Hotel.json", "$.crew", "data/Levels.json $.orders[1] orders Cake, which no chef of data/Crew.json cooks"), e.Problem);
        // Nothing of the failed load was kept: the next load builds and checks again.
        Assert.Throws<ContentException>(() => db.Load("data/Hotel"));

        // The validator lists the problem that stopped the load first, then the missing Sink that
        // the load never got to.
        Assert.Equal(new[]
        {
            e.Problem,
            new ContentProblem("data/Levels.json", "$.orders[1].station", "prefabs/Hotel.json (the hotel of data/Hotel.json) has no Sink"),
        }, ContentValidator.Run(content.Root));
    }

    [Fact]
    public void A_failed_check_reaches_the_failure_callback_of_an_asynchronous_load()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("the failed load is logged as an error");
        using var content = Hotel();
        string? failed = null;
        // The success callback fails the test if it is called, and the other stores the message
        // for comparison after stepping.
        var request = content.Database.LoadAsync<HotelSetup>("data/Hotel", _ => Assert.Fail("loaded"), m => failed = m);
        run.Step(3);
        Assert.False(request.Succeeded);
        // The message joins the problem's file, path and detail with colons.
        Assert.Equal("data/Hotel.json: $.crew: data/Levels.json $.orders[1] orders Cake, which no chef of data/Crew.json cooks", failed);
    }

    [Fact]
    public void A_check_that_throws_is_a_problem_of_its_asset()
    {
        using var content = Hotel(cakeChefs: """["@prefabs/Chef"]""");
        // This replaces the consistent hotel file. An exception from the check belongs to no
        // single field, so the path is the root "$".
        content.Write("data/Hotel", """{ "$type": "HotelSetup", "throwInCheck": true }""");
        var e = Assert.Throws<ContentException>(() => content.Database.Load("data/Hotel"));
        Assert.Equal(new ContentProblem("data/Hotel.json", "$", "the reference check threw InvalidOperationException: no hotel today"), e.Problem);
    }

    [Fact]
    public void Loaded_things_know_their_file()
    {
        using var run = new HeadlessRunner();
        using var content = Hotel();
        var db = content.Database;
        var hotel = db.LoadPrefab("prefabs/Hotel");
        var stove = hotel.GetComponentInChildren<Stove>(includeInactive: true)!;
        // A component answers with the key of the prefab holding it. An instantiated copy has no
        // key although its template does, and neither has an object that was never loaded, such as
        // the string.
        Assert.Equal(new[] { "prefabs/Hotel", "prefabs/Hotel", "data/Soup", null, null },
            new object?[] { hotel, stove, db.Load("data/Soup"), SceneObject.Instantiate(hotel), "text" }.Select(db.KeyOf));
    }
}
