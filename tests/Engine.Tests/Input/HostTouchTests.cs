/*
 * Checks that components see scripted touches, one phase per frame, from inside their Update. Drag
 * and Tap queue input and return the number of frames it takes, which is passed to Step.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public class HostTouchTests
{
    private sealed class PhaseRecorder : Component
    {
        public readonly List<TouchPhase> Seen = new();

        protected override void Update()
        {
            var input = Host!.Input;
            // Frames without a touch add nothing, so the idle steps before and after leave no
            // entry.
            if (input.TouchCount > 0) Seen.Add(input.GetTouch(0).Phase);
        }
    }

    [Fact]
    public void Components_see_each_phase_in_their_update()
    {
        using var run = new HeadlessRunner();
        var rec = SceneObject.Create("rec").AddComponent<PhaseRecorder>();
        run.Step();
        run.Step(run.Input.Drag(new Vector2(0, 0), new Vector2(8, 0), 2));
        run.Step(run.Input.Tap(new Vector2(3, 3)));
        run.Step();
        Assert.Equal(new[]
        {
            TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended,
            TouchPhase.Began, TouchPhase.Ended,
        }, rec.Seen);
    }
}
