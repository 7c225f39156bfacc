using System.Numerics;
using com.kiv.tavenor;
using Engine;

namespace Bot;

/// <summary>
/// The only way a policy acts on the game: what a player's finger and keyboard can do. A touch the player could
/// not make (the target hidden, off screen or covered) is refused without touching anything and counted.
/// </summary>
public sealed class PlayerInput
{
    private readonly Harness _harness;

    public PlayerInput(Harness harness) => _harness = harness;

    /// <summary>Inputs made so far.</summary>
    public int Made { get; private set; }

    /// <summary>Touches refused because a player could not have made them.</summary>
    public int Refused { get; private set; }

    /// <summary>Taps a station, a customer or a button; false when it could not be touched.</summary>
    public bool Tap(SceneObject target) => Touch(() => _harness.Tap(target));

    /// <summary>Drags a customer onto a station; false when it could not be touched.</summary>
    public bool Drag(CustomerCharacter customer, BaseTool station) => Touch(() => _harness.Drag(customer.SceneObject, station.SceneObject));

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize => new(_harness.Host.Render.Width, _harness.Host.Render.Height);

    /// <summary>Where a player would touch <paramref name="target"/>, in window pixels.</summary>
    public Vector2 PointOf(SceneObject target) => _harness.ScreenPointOf(target);

    /// <summary>Presses and lets go at a window point, whatever is there.</summary>
    public void TapAt(Vector2 point) => Play(_harness.Input.Tap(point));

    /// <summary>Presses and lets go within one frame, as a quick click does.</summary>
    public void QuickClickAt(Vector2 point) => Play(_harness.Input.QuickClick(point));

    /// <summary>Presses at <paramref name="from"/>, moves over <paramref name="moveFrames"/> frames and lets go at <paramref name="to"/>.</summary>
    public void DragAt(Vector2 from, Vector2 to, int moveFrames) => Play(_harness.Input.Drag(from, to, moveFrames));

    public void PressEscape()
    {
        _harness.PressKey(Key.Escape);
        Made++;
    }

    private void Play(int frames)
    {
        _harness.Step(frames);
        Made++;
    }

    private bool Touch(Action touch)
    {
        try
        {
            touch();
            Made++;
            return true;
        }
        catch (InvalidOperationException)
        {
            Refused++;
            return false;
        }
    }
}
