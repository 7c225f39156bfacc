/*
 * Checks how Input turns a pointer, keys and extra fingers into touches with phases. Each test
 * changes the ScriptedInput and then polls, and one poll stands for one frame, so changes made
 * between two polls are seen together. Ended and cancelled touches stay listed for the poll that
 * reports them and are gone at the next. xUnit makes a new instance for each test, so no input
 * state carries over.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public class TouchTests
{
    private readonly ScriptedInput _script = new();
    private readonly Engine.Input _input;

    public TouchTests() => _input = new Engine.Input { Source = _script };

    /// <summary>
    /// Advances one frame and returns its only touch. A frame without a touch gives a default
    /// value, whose phase means nothing, so use AssertNoTouch to check for absence.
    /// </summary>
    private Touch Frame()
    {
        _input.Poll();
        Assert.True(_input.TouchCount <= 1);
        return _input.TouchCount == 1 ? _input.GetTouch(0) : default;
    }

    private void AssertNoTouch()
    {
        _input.Poll();
        Assert.Equal(0, _input.TouchCount);
    }

    [Fact]
    public void Press_move_hold_release_gives_every_phase_once()
    {
        AssertNoTouch();
        _script.PointerDown(new Vector2(10, 20));
        var t = Frame();
        Assert.Equal((0, TouchPhase.Began, new Vector2(10, 20), Vector2.Zero), (t.FingerId, t.Phase, t.Position, t.DeltaPosition));

        _script.MoveTo(new Vector2(15, 18));
        t = Frame();
        // The delta is measured from the last frame's position: (15, 18) - (10, 20) = (5, -2).
        Assert.Equal((TouchPhase.Moved, new Vector2(5, -2)), (t.Phase, t.DeltaPosition));

        t = Frame();
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (t.Phase, t.DeltaPosition));

        // Released somewhere else: the touch ends where the button came up.
        _script.MoveTo(new Vector2(30, 18));
        // The move and the release fall in the same poll, so no Moved frame comes between. The
        // Ended touch carries the whole delta, 30 - 15 = 15.
        _script.PointerUp();
        t = Frame();
        Assert.Equal((TouchPhase.Ended, new Vector2(30, 18), new Vector2(15, 0)), (t.Phase, t.Position, t.DeltaPosition));

        AssertNoTouch();
    }

    public static TheoryData<string> CancelGestures => new() { "escape", "right button", "pointer lost" };

    [Theory]
    [MemberData(nameof(CancelGestures))]
    public void Cancel_gesture_cancels_and_blocks_until_release(string gesture)
    {
        _script.PointerDown(new Vector2(5, 5));
        Assert.Equal(TouchPhase.Began, Frame().Phase);
        Assert.Equal(TouchPhase.Stationary, Frame().Phase);

        switch (gesture)
        {
            case "escape": _script.SetKey(Key.Escape, true); break;
            case "right button": _script.Press(1); break;
            // "pointer lost" takes this branch, as would any new gesture name added without a
            // case.
            default: _script.CancelPointer(); break;
        }
        var t = Frame();
        Assert.Equal((TouchPhase.Canceled, Vector2.Zero), (t.Phase, t.DeltaPosition));

        // Still holding the left button (and the cancel key or button): no new touch starts.
        _script.MoveTo(new Vector2(50, 5));
        AssertNoTouch();
        AssertNoTouch();

        // Everything is let go and one frame passes before the next press, which is then free to
        // begin a touch.
        _script.PointerUp();
        _script.SetKey(Key.Escape, false);
        _script.Release(1);
        AssertNoTouch();

        _script.PointerDown(new Vector2(7, 7));
        Assert.Equal(TouchPhase.Began, Frame().Phase);
    }

    [Fact]
    public void Escape_held_from_before_does_not_cancel_a_new_touch()
    {
        _script.SetKey(Key.Escape, true);
        // This poll records Escape as already down. Only the key going down cancels a touch, so
        // holding it does not affect the press that follows.
        AssertNoTouch();
        _script.PointerDown(Vector2.Zero);
        Assert.Equal(TouchPhase.Began, Frame().Phase);
        Assert.Equal(TouchPhase.Stationary, Frame().Phase);
    }

    [Fact]
    public void Press_in_the_frame_of_a_cancel_does_not_begin()
    {
        _script.PointerDown(Vector2.Zero);
        // Both calls come before one poll. The second empty frame shows that the press was
        // dropped, not put off.
        _script.CancelPointer();
        AssertNoTouch();
        AssertNoTouch();
    }

    [Fact]
    public void Queued_drag_plays_one_step_per_frame_and_ends_at_the_target()
    {
        // Three steps take five frames: one for the press, three for moves of 10 each, and one for
        // the release, which repeats x = 30.
        int frames = _script.Drag(new Vector2(0, 0), new Vector2(30, 0), 3);
        Assert.Equal(5, frames);
        var phases = new List<(TouchPhase, float)>();
        for (int i = 0; i < frames; i++)
        {
            var t = Frame();
            phases.Add((t.Phase, t.Position.X));
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, 0f), (TouchPhase.Moved, 10f), (TouchPhase.Moved, 20f), (TouchPhase.Moved, 30f), (TouchPhase.Ended, 30f),
        }, phases);
        Assert.Equal(0, _script.PendingSteps);
        AssertNoTouch();
    }

    [Fact]
    public void Extra_fingers_keep_their_ids_and_order_and_cancel_together()
    {
        // The pointer is finger 0 and gets a poll of its own first, so it is Stationary by the
        // time finger 3 begins.
        _script.PointerDown(new Vector2(1, 1));
        _input.Poll();
        _script.FingerDown(3, new Vector2(9, 9));
        _input.Poll();
        Assert.Equal(2, _input.TouchCount);
        Assert.Equal((0, TouchPhase.Stationary), (_input.GetTouch(0).FingerId, _input.GetTouch(0).Phase));
        Assert.Equal((3, TouchPhase.Began), (_input.GetTouch(1).FingerId, _input.GetTouch(1).Phase));

        // The mouse lifts first: the finger moves up to index 0 once the ended touch is gone.
        _script.PointerUp();
        _script.FingerMove(3, new Vector2(9, 12));
        // The ended pointer still holds index 0 in this frame. Code that follows a finger over
        // several frames must go by FingerId, since finger 3 moves from index 1 to 0 at the next
        // poll.
        _input.Poll();
        Assert.Equal(TouchPhase.Ended, _input.GetTouch(0).Phase);
        Assert.Equal((3, TouchPhase.Moved), (_input.GetTouch(1).FingerId, _input.GetTouch(1).Phase));
        _input.Poll();
        Assert.Equal(1, _input.TouchCount);
        Assert.Equal(3, _input.GetTouch(0).FingerId);

        _script.PointerDown(new Vector2(1, 1));
        _input.Poll();
        _script.CancelPointer();
        _input.Poll();
        Assert.Equal(2, _input.TouchCount);
        // CancelPointer cancels finger 3 along with the pointer, although only the pointer is
        // named.
        Assert.All(_input.Touches.ToArray(), t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        _input.Poll();
        Assert.Equal(0, _input.TouchCount);
    }

    [Fact]
    public void GetTouch_out_of_range_throws()
    {
        _input.Poll();
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.GetTouch(0));
    }

    [Fact]
    public void Losing_the_source_releases_everything()
    {
        _script.PointerDown(Vector2.Zero);
        _script.SetKey(Key.Space, true);
        _input.Poll();
        _input.Source = null;
        // Without a source the poll reads as nothing held, so the touch finishes as Ended, not
        // Canceled, and the button reports its release in this frame.
        _input.Poll();
        Assert.Equal(TouchPhase.Ended, _input.GetTouch(0).Phase);
        Assert.False(_input.GetKey(Key.Space));
        Assert.True(_input.GetButtonUp(0));
    }

    [Fact]
    public void Polling_a_held_pointer_with_fingers_does_not_allocate()
    {
        _script.PointerDown(Vector2.Zero);
        _script.FingerDown(1, Vector2.One);
        _script.FingerDown(2, Vector2.One);
        // Warm-up polls, so that first-time costs and the Began frames fall outside the
        // measurement.
        for (int i = 0; i < 3; i++) _input.Poll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            _script.MoveTo(new Vector2(i, i));
            _input.Poll();
        }
        // The counter covers only this thread and must not move by a single byte over 100 moves
        // and polls with three touches held.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
