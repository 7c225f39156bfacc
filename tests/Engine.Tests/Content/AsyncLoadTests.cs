/*
 * Checks when asynchronous asset loads finish and which callback they call. Each test writes files
 * into a temporary content folder, starts a load, and steps a headless runner by hand, since
 * completion arrives with a later frame and not inside LoadAsync. Outcomes are gathered through
 * the callbacks and compared with the request's own state.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class AsyncLoadTests
{
    [Theory]
    [InlineData("data/Coins", true)]
    [InlineData("data/Missing", false)]
    [InlineData("data/Broken", false)]
    [InlineData("prefabs/Icon", false)]
    public void Asset_loads_complete_on_a_later_frame_with_exactly_one_callback(string key, bool succeeds)
    {
        using var run = new HeadlessRunner();
        if (!succeeds) run.ExpectErrors("the asset is broken, missing or of another kind on purpose");
        using var content = new ContentFolder();
        content.Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""");
        content.Write("data/Broken", """{ "$type": "Currency", "title": """);
        content.Write("prefabs/Icon", """{ "root": { } }""");
        var outcomes = new List<string>();
        var request = content.Database.LoadAsync<Currency>(key, a => outcomes.Add("loaded " + a.title), m => outcomes.Add("failed " + m));
        Assert.False(request.IsDone);
        Assert.Empty(outcomes);
        run.Step(3);
        Assert.True(request.IsDone);
        var outcome = Assert.Single(outcomes);
        Assert.Equal(succeeds, request.Succeeded);
        if (succeeds)
        {
            Assert.Equal("loaded Coins", outcome);
            // The asynchronous and the synchronous load must hand out the same instance, not two
            // equal copies.
            Assert.Same(content.Database.Load("data/Coins"), request.Asset);
        }
        else
        {
            Assert.StartsWith("failed " + key, outcome);
            Assert.Null(request.Asset);
        }
    }

    [Fact]
    public void A_request_made_during_a_frame_completes_on_the_next_one()
    {
        using var run = new HeadlessRunner();
        using var content = new ContentFolder();
        content.Write("prefabs/Icon", """{ "root": { "name": "Icon" } }""");
        run.Step();
        long requested = run.Clock.FrameCount;
        long completed = -1;
        // The posted action runs inside the first of the three steps, one frame after the count
        // was read, and the callback must come in the frame after that, hence requested + 2. Had
        // the callback not run, completed would still be -1.
        run.Host.MainThread.Post(() => content.Database.LoadAsync<SceneObject>("prefabs/Icon", _ => completed = run.Clock.FrameCount));
        run.Step(3);
        Assert.Equal(requested + 2, completed);
    }
}
