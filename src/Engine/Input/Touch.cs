using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame. On the desktop the left mouse button is finger 0.</summary>
public readonly struct Touch
{
    /// <summary>Creates a touch; only the input system and tests need this.</summary>
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
    }

    /// <summary>Stable for the life of the touch, from Began to Ended or Canceled.</summary>
    public int FingerId { get; }

    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since last frame; zero on Began and Canceled.</summary>
    public Vector2 DeltaPosition { get; }

    public TouchPhase Phase { get; }

    public override string ToString() => $"Touch {FingerId} {Phase} at {Position}";
}
