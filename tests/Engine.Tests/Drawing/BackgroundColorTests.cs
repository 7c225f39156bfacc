/*
 * Checks which colour starts a frame: the host's own when there is no enabled camera, otherwise
 * that of the camera with the lowest depth.
 */
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class BackgroundColorTests
{
    [Fact]
    public void The_first_camera_clears_with_its_colour_and_without_one_the_host_colour_shows()
    {
        using var run = new HeadlessRunner();
        run.Render.Record = true;
        run.Host.ClearColor = Color.FromHex("#102030");
        // Asking for the drawing system sets it up before any camera exists.
        DrawingSystem.Of(run.Host);
        run.Step();
        Assert.Equal("clear #102030", run.Render.LastFrameCalls[0]);

        var back = SceneObject.Create("back").AddComponent<Camera>();
        back.backgroundColor = Color.FromHex("#f6d9a8");
        var front = SceneObject.Create("front").AddComponent<Camera>();
        // The other camera keeps its default depth and so comes first, until it is disabled below
        // and this one takes over.
        front.depth = 1;
        front.backgroundColor = Color.FromHex("#000000");
        run.Step();
        Assert.Equal("clear #f6d9a8", run.Render.LastFrameCalls[0]);

        back.Enabled = false;
        run.Step();
        Assert.Equal("clear #000000", run.Render.LastFrameCalls[0]);
    }
}
