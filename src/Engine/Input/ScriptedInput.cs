using System.Numerics;

namespace Engine;

/// <summary>
/// An input source that tests drive. Helpers only set state; the test steps the frames. Set the pointer, buttons,
/// keys and extra fingers directly, or queue per-frame pointer steps (<see cref="Drag"/>, <see cref="Tap"/>):
/// each poll takes one queued step, and the last step's state stays once the queue is empty.
/// </summary>
public sealed class ScriptedInput : IInputSource, ITouchSource
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly List<TouchContact> _fingers = new();
    private readonly Queue<PointerStep> _steps = new();
    private readonly ButtonChangeQueue _quick = new();
    private float _wheel;

    private readonly record struct PointerStep(Vector2 Position, bool LeftDown);

    /// <summary>Reported by the next poll, unless a queued step moves it.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Held buttons: bit 0 left, 1 right, 2 middle.</summary>
    public int Buttons { get; set; }

    /// <summary>Set to make the next poll report that the window lost the pointer; cleared by that poll.</summary>
    public bool Cancel { get; set; }

    /// <summary>Queued pointer steps not yet polled.</summary>
    public int PendingSteps => _steps.Count;

    /// <summary>Holds a button from the next poll on.</summary>
    public void Press(int button = 0) => Buttons |= 1 << button;
    /// <summary>Lets go of a button from the next poll on.</summary>
    public void Release(int button = 0) => Buttons &= ~(1 << button);
    /// <summary>Adds wheel movement, reported once by the next poll.</summary>
    public void Scroll(float amount) => _wheel += amount;
    /// <summary>Holds or releases a key from the next poll on.</summary>
    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>Moves the pointer to <paramref name="position"/> and holds the left button: touch 0 begins next frame.</summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        Press(0);
    }

    /// <summary>Moves the pointer; while held, touch 0 reports Moved next frame.</summary>
    public void MoveTo(Vector2 position) => PointerPosition = position;

    /// <summary>Lets go of the left button: touch 0 ends next frame where the pointer is.</summary>
    public void PointerUp() => Release(0);

    /// <summary>Makes the next frame report a lost pointer, which cancels every touch.</summary>
    public void CancelPointer() => Cancel = true;

    /// <summary>
    /// Queues a left-button drag: down at <paramref name="from"/>, then <paramref name="moveFrames"/> evenly spaced
    /// moves ending at <paramref name="to"/>, then the release there. Returns the frames to step to play it all.
    /// </summary>
    public int Drag(Vector2 from, Vector2 to, int moveFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(moveFrames, 1);
        _steps.Enqueue(new PointerStep(from, true));
        for (int i = 1; i <= moveFrames; i++) _steps.Enqueue(new PointerStep(Vector2.Lerp(from, to, i / (float)moveFrames), true));
        _steps.Enqueue(new PointerStep(to, false));
        return moveFrames + 2;
    }

    /// <summary>Queues a press and, the frame after, a release at <paramref name="position"/>. Returns the frames to step (2).</summary>
    public int Tap(Vector2 position)
    {
        _steps.Enqueue(new PointerStep(position, true));
        _steps.Enqueue(new PointerStep(position, false));
        return 2;
    }

    /// <summary>
    /// A click quicker than a frame: the pointer moves to <paramref name="position"/>, and the button goes down and up
    /// again before the next poll, as a device reports a 20 ms click. Returns the frames it takes to reach the game (2).
    /// </summary>
    public int QuickClick(Vector2 position, int button = 0)
    {
        PointerPosition = position;
        _quick.Add(button, true, position);
        _quick.Add(button, false, position);
        return 2;
    }

    /// <summary>Puts down an extra finger (id ≥ 1; 0 is the mouse) or moves it if it is down.</summary>
    public void FingerDown(int fingerId, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fingerId, 1);
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].FingerId != fingerId) continue;
            _fingers[i] = new TouchContact(fingerId, position);
            return;
        }
        _fingers.Add(new TouchContact(fingerId, position));
    }

    /// <summary>Moves an extra finger that is down; does nothing otherwise.</summary>
    public void FingerMove(int fingerId, Vector2 position)
    {
        int i = _fingers.FindIndex(f => f.FingerId == fingerId);
        if (i >= 0) _fingers[i] = new TouchContact(fingerId, position);
    }

    /// <summary>Lifts an extra finger.</summary>
    public void FingerUp(int fingerId) => _fingers.RemoveAll(f => f.FingerId == fingerId);

    public void Poll(ref InputSnapshot snapshot)
    {
        if (_steps.TryDequeue(out var step))
        {
            PointerPosition = step.Position;
            if (step.LeftDown) Press(0);
            else Release(0);
        }
        _quick.TakeFrame(ref snapshot, PointerPosition, Buttons);
        snapshot.Wheel = _wheel;
        snapshot.Cancel = Cancel;
        _wheel = 0;
        Cancel = false;
    }

    public int ReadContacts(Span<TouchContact> contacts)
    {
        int n = Math.Min(contacts.Length, _fingers.Count);
        for (int i = 0; i < n; i++) contacts[i] = _fingers[i];
        return n;
    }

    public bool IsKeyDown(Key key) => _keys[(int)key];
}
