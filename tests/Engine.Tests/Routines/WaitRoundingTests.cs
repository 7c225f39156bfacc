/*
 * Checks that a scaled wait ends on the frame whose summed time reaches it, and not one frame late
 * through rounding.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public class WaitRoundingTests
{
    private sealed class Host : Component { }

    [Theory]
    [InlineData(0.3f, 0.1, 3)]
    [InlineData(1f, 0.1, 10)]
    [InlineData(0.5f, 1.0 / 60.0, 30)]
    [InlineData(3f, 0.1, 30)]
    public void Scaled_waits_end_on_the_frame_that_reaches_them(float seconds, double frame, int expectedFrames)
    {
        using var run = new HeadlessRunner(frame);
        var host = SceneObject.Create("h").AddComponent<Host>();
        long endedAt = -1;
        long startedAt = run.Clock.FrameCount;
        IEnumerator Body()
        {
            // As a double, 0.3f is about 0.300000012, slightly more than three steps of 0.1, so an
            // exact comparison would take a fourth frame.
            yield return new WaitForSeconds(seconds);
            endedAt = run.Clock.FrameCount;
        }
        host.StartRoutine(Body());
        // Two spare frames let a late finish show its real count instead of leaving endedAt at -1.
        run.Step(expectedFrames + 2);
        Assert.Equal(expectedFrames, endedAt - startedAt);
    }
}
