using System.Numerics;

namespace Engine;

/// <summary>Raw device state read at the start of a frame.</summary>
public struct InputSnapshot
{
    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition;

    /// <summary>Held buttons: bit 0 left, 1 right, 2 middle.</summary>
    public int Buttons;

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float Wheel;

    /// <summary>True when the window lost the pointer (e.g. it left the window while held).</summary>
    public bool Cancel;
}

/// <summary>Where input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Reads this frame's pointer state.</summary>
    void Poll(ref InputSnapshot snapshot);

    bool IsKeyDown(Key key);
}
