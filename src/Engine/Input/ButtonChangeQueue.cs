using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer button presses and releases as a device reported them between two frames, in order. Each frame takes
/// changes until a button would change a second time, so a press and release inside one frame still reach the game
/// as a frame with the button down and a frame with it up: a quick click or a touchpad tap is never lost.
/// </summary>
public sealed class ButtonChangeQueue
{
    private readonly Queue<Change> _changes = new();
    private int _buttons;

    private readonly record struct Change(int Bit, bool Down, Vector2 Position);

    /// <summary>Changes not yet handed to a frame.</summary>
    public int Pending => _changes.Count;

    /// <summary>Records that <paramref name="button"/> (0 left, 1 right, 2 middle) went down or up at <paramref name="position"/>.</summary>
    public void Add(int button, bool down, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(button, 30);
        _changes.Enqueue(new Change(1 << button, down, position));
    }

    /// <summary>Forgets queued changes and the held buttons, e.g. when the device is lost.</summary>
    public void Clear()
    {
        _changes.Clear();
        _buttons = 0;
    }

    /// <summary>
    /// Writes this frame's buttons and pointer position into <paramref name="snapshot"/>. When changes are left over
    /// for later frames, the pointer is where the last change taken happened; otherwise it is <paramref name="livePosition"/>
    /// and the buttons are <paramref name="liveButtons"/>, the device's own state, which corrects any change it never reported.
    /// </summary>
    public void TakeFrame(ref InputSnapshot snapshot, Vector2 livePosition, int liveButtons)
    {
        int changed = 0;
        Vector2? at = null;
        while (_changes.TryPeek(out var c) && (changed & c.Bit) == 0)
        {
            _changes.Dequeue();
            bool wasDown = (_buttons & c.Bit) != 0;
            if (wasDown == c.Down) continue;
            _buttons = c.Down ? _buttons | c.Bit : _buttons & ~c.Bit;
            changed |= c.Bit;
            at = c.Position;
        }
        if (_changes.Count == 0)
        {
            _buttons = liveButtons;
            snapshot.PointerPosition = livePosition;
        }
        else
        {
            snapshot.PointerPosition = at ?? livePosition;
        }
        snapshot.Buttons = _buttons;
    }
}
