/*
 * Checks that button changes which fall between two frames are not lost. ButtonChangeQueue spreads
 * them over as many frames as it needs, and TakeFrame writes one frame's buttons and pointer
 * position into a snapshot. The last test follows the same quick clicks through a headless host to
 * the touches a component sees.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public class QuickClickTests
{
    // Changes as "L+" (left down), "R-" (right up); each frame lists the buttons the game sees.
    [Theory]
    [InlineData("L+ L-", "1 0")]
    [InlineData("L+ L- L+ L-", "1 0 1 0")]
    [InlineData("L+ R+ L-", "3 2")]
    [InlineData("L+ L+ L-", "1 0")]
    [InlineData("L- L+ L-", "1 0")]
    [InlineData("R+ L+ L- R-", "3 0")]
    public void Every_change_between_two_frames_reaches_a_frame_in_order(string changes, string frames)
    {
        var queue = new ButtonChangeQueue();
        int live = 0;
        foreach (var c in changes.Split(' '))
        {
            int button = c[0] == 'L' ? 0 : 1;
            bool down = c[1] == '+';
            queue.Add(button, down, Vector2.Zero);
            // Keeps the state the device would report after all the changes, as one bit per
            // button.
            live = down ? live | 1 << button : live & ~(1 << button);
        }
        var seen = new List<int>();
        var snapshot = new InputSnapshot();
        // Takes at least one frame, then goes on until no change is waiting.
        do
        {
            queue.TakeFrame(ref snapshot, Vector2.Zero, live);
            seen.Add(snapshot.Buttons);
        } while (queue.Pending > 0);
        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void A_frame_with_changes_left_over_reports_where_its_last_change_happened()
    {
        var queue = new ButtonChangeQueue();
        queue.Add(0, true, new Vector2(10, 10));
        queue.Add(0, false, new Vector2(30, 10));
        var snapshot = new InputSnapshot();
        queue.TakeFrame(ref snapshot, new Vector2(50, 50), 0);
        // The release is still waiting, so the frame shows where the press happened and not the
        // live position. Once the queue is empty the live position (50, 50) is used, not the
        // release's (30, 10).
        Assert.Equal(new Vector2(10, 10), snapshot.PointerPosition);
        queue.TakeFrame(ref snapshot, new Vector2(50, 50), 0);
        Assert.Equal(new Vector2(50, 50), snapshot.PointerPosition);
        Assert.Equal(0, snapshot.Buttons);
    }

    [Fact]
    public void A_device_that_reports_no_changes_is_read_as_it_is()
    {
        var queue = new ButtonChangeQueue();
        var snapshot = new InputSnapshot();
        // With nothing queued, the live mask passes straight through: 4 is the bit for button 2.
        queue.TakeFrame(ref snapshot, new Vector2(4, 5), 4);
        Assert.Equal(4, snapshot.Buttons);
        Assert.Equal(new Vector2(4, 5), snapshot.PointerPosition);
    }

    private sealed class PhaseRecorder : Component
    {
        public readonly List<(TouchPhase, Vector2)> Seen = new();

        protected override void Update()
        {
            var input = Host!.Input;
            if (input.TouchCount > 0) Seen.Add((input.GetTouch(0).Phase, input.GetTouch(0).Position));
        }
    }

    [Fact]
    public void A_click_inside_one_frame_begins_and_ends_a_touch()
    {
        using var run = new HeadlessRunner();
        var rec = SceneObject.Create("rec").AddComponent<PhaseRecorder>();
        run.Step();
        run.Input.QuickClick(new Vector2(20, 30));
        run.Input.QuickClick(new Vector2(40, 30));
        // Both clicks are queued before the first of these frames. They need two frames each, and
        // the fifth shows that no touch is left over.
        run.Step(5);
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(20, 30)), (TouchPhase.Ended, new Vector2(20, 30)),
            (TouchPhase.Began, new Vector2(40, 30)), (TouchPhase.Ended, new Vector2(40, 30)),
        }, rec.Seen);
    }
}
