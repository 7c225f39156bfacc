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

    public void PressEscape()
    {
        _harness.PressKey(Key.Escape);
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
