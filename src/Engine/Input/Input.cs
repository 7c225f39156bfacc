using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's input, read once at the start of the frame: the pointer (left button as the primary touch),
/// its presses and releases, the wheel and the keyboard.
/// </summary>
public sealed class Input
{
    private readonly bool[] _keysNow = new bool[(int)Key.Count];
    private readonly bool[] _keysBefore = new bool[(int)Key.Count];
    private InputSnapshot _now;
    private InputSnapshot _before;

    internal Input() { }

    public IInputSource? Source { get; set; }

    public Vector2 PointerPosition => _now.PointerPosition;
    public Vector2 PointerDelta => _now.PointerPosition - _before.PointerPosition;
    public float Wheel => _now.Wheel;
    public bool Canceled => _now.Cancel;

    /// <summary>Held this frame.</summary>
    public bool GetButton(int button) => (_now.Buttons & (1 << button)) != 0;

    /// <summary>Pressed this frame.</summary>
    public bool GetButtonDown(int button) => GetButton(button) && (_before.Buttons & (1 << button)) == 0;

    /// <summary>Released this frame.</summary>
    public bool GetButtonUp(int button) => !GetButton(button) && (_before.Buttons & (1 << button)) != 0;

    public bool GetKey(Key key) => _keysNow[(int)key];
    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    internal void Poll()
    {
        _before = _now;
        Array.Copy(_keysNow, _keysBefore, _keysNow.Length);
        var source = Source;
        if (source == null)
        {
            _now.Wheel = 0;
            _now.Cancel = false;
            return;
        }
        source.Poll(ref _now);
        for (int k = 1; k < _keysNow.Length; k++) _keysNow[k] = source.IsKeyDown((Key)k);
    }
}
