using System.Numerics;

namespace Engine;

/// <summary>An input source that tests drive: set the pointer and keys, then step a frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private float _wheel;

    public Vector2 PointerPosition { get; set; }
    public int Buttons { get; set; }
    public bool Cancel { get; set; }

    public void Press(int button = 0) => Buttons |= 1 << button;
    public void Release(int button = 0) => Buttons &= ~(1 << button);
    public void Scroll(float amount) => _wheel += amount;
    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void Poll(ref InputSnapshot snapshot)
    {
        snapshot.PointerPosition = PointerPosition;
        snapshot.Buttons = Buttons;
        snapshot.Wheel = _wheel;
        snapshot.Cancel = Cancel;
        _wheel = 0;
        Cancel = false;
    }

    public bool IsKeyDown(Key key) => _keys[(int)key];
}
