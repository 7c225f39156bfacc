using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's input, read once at the start of the frame: the pointer (left button as touch 0), its presses
/// and releases, extra fingers from an <see cref="ITouchSource"/>, the wheel and the keyboard.
/// A touch is cancelled, not ended, by Escape, by pressing the right button, or when the window loses the
/// pointer; a finger that was cancelled starts no new touch until it lifts.
/// </summary>
public sealed class Input
{
    /// <summary>At most this many touches are tracked; further fingers are ignored.</summary>
    public const int MaxTouches = 10;

    private const int MouseFinger = 0;
    private const int RightButtonBit = 1 << 1;

    private readonly bool[] _keysNow = new bool[(int)Key.Count];
    private readonly bool[] _keysBefore = new bool[(int)Key.Count];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly TouchContact[] _contacts = new TouchContact[MaxTouches];
    private readonly bool[] _contactTaken = new bool[MaxTouches];
    private readonly int[] _suppressed = new int[MaxTouches];
    private int _touchCount;
    private int _contactCount;
    private int _suppressedCount;
    private InputSnapshot _now;
    private InputSnapshot _before;

    internal Input() { }

    /// <summary>Where input is read from each frame; null reads as nothing held.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 PointerPosition => _now.PointerPosition;

    /// <summary>Pointer movement since last frame.</summary>
    public Vector2 PointerDelta => _now.PointerPosition - _before.PointerPosition;

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float Wheel => _now.Wheel;

    /// <summary>True in the frame the window lost the pointer.</summary>
    public bool Canceled => _now.Cancel;

    /// <summary>Touches this frame, including the ones that ended or were cancelled this frame.</summary>
    public int TouchCount => _touchCount;

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>), in the order they began.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches");
        return _touches[index];
    }

    /// <summary>The touches of this frame; valid until the next frame's poll.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    /// <summary>Held this frame.</summary>
    public bool GetButton(int button) => (_now.Buttons & (1 << button)) != 0;

    /// <summary>Pressed this frame.</summary>
    public bool GetButtonDown(int button) => GetButton(button) && (_before.Buttons & (1 << button)) == 0;

    /// <summary>Released this frame.</summary>
    public bool GetButtonUp(int button) => !GetButton(button) && (_before.Buttons & (1 << button)) != 0;

    /// <summary>Held this frame.</summary>
    public bool GetKey(Key key) => _keysNow[(int)key];
    /// <summary>Pressed this frame.</summary>
    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];
    /// <summary>Released this frame.</summary>
    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    internal void Poll()
    {
        _before = _now;
        Array.Copy(_keysNow, _keysBefore, _keysNow.Length);
        var source = Source;
        _contactCount = 0;
        if (source == null)
        {
            // Without a device nothing is held: a removed source must not leave a button or key stuck down.
            _now.Wheel = 0;
            _now.Cancel = false;
            _now.Buttons = 0;
            Array.Clear(_keysNow);
        }
        else
        {
            source.Poll(ref _now);
            for (int k = 1; k < _keysNow.Length; k++) _keysNow[k] = source.IsKeyDown((Key)k);
            if ((_now.Buttons & 1) != 0) _contacts[_contactCount++] = new TouchContact(MouseFinger, _now.PointerPosition);
            if (source is ITouchSource touch) ReadExtraContacts(touch);
        }
        bool cancel = _now.Cancel || GetKeyDown(Key.Escape) || ((_now.Buttons & RightButtonBit) != 0 && (_before.Buttons & RightButtonBit) == 0);
        UpdateTouches(cancel);
    }

    private void ReadExtraContacts(ITouchSource touch)
    {
        var free = _contacts.AsSpan(_contactCount);
        int n = Math.Min(touch.ReadContacts(free), free.Length);
        for (int i = 0; i < n; i++)
        {
            var c = free[i];
            if (c.FingerId == MouseFinger || IndexOfContact(c.FingerId) >= 0) continue;
            _contacts[_contactCount++] = c;
        }
    }

    private void UpdateTouches(bool cancel)
    {
        // A touch is reported once as Ended or Canceled, then dropped.
        int kept = 0;
        for (int i = 0; i < _touchCount; i++)
        {
            if (_touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            _touches[kept++] = _touches[i];
        }
        _touchCount = kept;

        // A cancelled finger is free again once it lifted.
        kept = 0;
        for (int i = 0; i < _suppressedCount; i++)
        {
            if (IndexOfContact(_suppressed[i]) >= 0) _suppressed[kept++] = _suppressed[i];
        }
        _suppressedCount = kept;

        Array.Clear(_contactTaken);
        for (int i = 0; i < _touchCount; i++)
        {
            var old = _touches[i];
            int c = IndexOfContact(old.FingerId);
            if (c >= 0) _contactTaken[c] = true;
            if (cancel)
            {
                if (c >= 0) Suppress(old.FingerId);
                _touches[i] = new Touch(old.FingerId, c >= 0 ? _contacts[c].Position : old.Position, Vector2.Zero, TouchPhase.Canceled);
            }
            else if (c >= 0)
            {
                var pos = _contacts[c].Position;
                var delta = pos - old.Position;
                _touches[i] = new Touch(old.FingerId, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
            else
            {
                // The mouse knows where it was let go; a lifted finger is last seen where it was.
                var pos = old.FingerId == MouseFinger ? _now.PointerPosition : old.Position;
                _touches[i] = new Touch(old.FingerId, pos, pos - old.Position, TouchPhase.Ended);
            }
        }

        for (int c = 0; c < _contactCount; c++)
        {
            if (_contactTaken[c]) continue;
            int id = _contacts[c].FingerId;
            if (cancel) { Suppress(id); continue; }
            if (IsSuppressed(id) || _touchCount == MaxTouches) continue;
            _touches[_touchCount++] = new Touch(id, _contacts[c].Position, Vector2.Zero, TouchPhase.Began);
        }
    }

    private int IndexOfContact(int fingerId)
    {
        for (int i = 0; i < _contactCount; i++)
        {
            if (_contacts[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    private bool IsSuppressed(int fingerId)
    {
        for (int i = 0; i < _suppressedCount; i++)
        {
            if (_suppressed[i] == fingerId) return true;
        }
        return false;
    }

    private void Suppress(int fingerId)
    {
        if (!IsSuppressed(fingerId) && _suppressedCount < _suppressed.Length) _suppressed[_suppressedCount++] = fingerId;
    }
}
