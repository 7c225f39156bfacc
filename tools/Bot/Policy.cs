using System.Numerics;
using com.kiv.ui;
using Engine;

namespace Bot;

/// <summary>How the bot plays a level: called every frame while the level runs, it may make player inputs.</summary>
public interface IPolicy
{
    /// <summary>The name the command line knows it by.</summary>
    string Name { get; }

    /// <summary>Also called while a screen pauses the level, to press on the screen itself.</summary>
    bool ActsOnScreens => false;

    /// <summary>Pays gems for the continue offered when a level that may lose no customer has just lost one.</summary>
    bool TakesCustomerContinue => false;

    void Act(LevelObservation seen, IPlayerInput input);
}

/// <summary>Touches nothing: what a level gives a player who does not play.</summary>
public sealed class IdlePolicy : IPolicy
{
    public string Name => "idle";

    public void Act(LevelObservation seen, IPlayerInput input)
    {
    }
}

/// <summary>
/// A player who hits anything: taps and quick clicks anywhere, on guests, stations and the buttons of whatever
/// screen is open, drags from anywhere onto nothing, onto stations and onto buttons, and presses Escape, which
/// opens the pause screen and closes screens. The same seed makes the same choices.
/// </summary>
public sealed class RandomPolicy(int seed) : IPolicy
{
    // About three inputs a game second at the bot's frames: busy, yet the level still gets to play out.
    private const double ActChance = 0.3;

    private readonly Random _random = new(seed);
    private readonly List<UIButton> _buttons = new();

    public string Name => "random";

    public bool ActsOnScreens => true;

    public void Act(LevelObservation seen, IPlayerInput input)
    {
        if (_random.NextDouble() >= ActChance) return;
        switch (_random.Next(10))
        {
            case 0 or 1:
                input.TapAt(Anywhere(input));
                break;
            case 2:
                input.QuickClickAt(Anywhere(input));
                break;
            case 3:
                if (Pick(seen.Customers) is { } customer) input.Tap(customer.Customer.SceneObject);
                else input.TapAt(Anywhere(input));
                break;
            case 4:
                if (Pick(seen.Stations) is { } station) input.Tap(station.Station.SceneObject);
                break;
            case 5:
                if (PickButton() is { } button) input.Tap(button.SceneObject);
                break;
            case 6:
                input.DragAt(Anywhere(input), Anywhere(input), 1 + _random.Next(12));
                break;
            case 7:
                // A guest dropped on a station, on nothing or on a button.
                if (Pick(seen.Customers) is not { } dragged) break;
                var to = _random.Next(3) switch
                {
                    0 when Pick(seen.Stations) is { } target => TryPointOf(input, target.Station.SceneObject),
                    1 when PickButton() is { } over => TryPointOf(input, over.SceneObject),
                    _ => null,
                } ?? Anywhere(input);
                if (TryPointOf(input, dragged.Customer.SceneObject) is { } from) input.DragAt(from, to, 1 + _random.Next(12));
                break;
            case 8:
                if (PickButton() is { } under && TryPointOf(input, under.SceneObject) is { } onto) input.DragAt(Anywhere(input), onto, 1 + _random.Next(6));
                break;
            default:
                input.PressEscape();
                break;
        }
    }

    private Vector2 Anywhere(IPlayerInput input)
    {
        var size = input.ScreenSize;
        return new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
    }

    private T? Pick<T>(IReadOnlyList<T> items) where T : class => items.Count == 0 ? null : items[_random.Next(items.Count)];

    // An interactable button of any open screen, the in-level display's included.
    private UIButton? PickButton()
    {
        _buttons.Clear();
        foreach (var view in Screens.OpenScreens())
        {
            int before = _buttons.Count;
            view.SceneObject.GetComponentsInChildren(_buttons);
            for (int i = _buttons.Count - 1; i >= before; i--)
            {
                if (!_buttons[i].IsInteractable || !_buttons[i].SceneObject.ActiveInHierarchy) _buttons.RemoveAt(i);
            }
        }
        return Pick(_buttons);
    }

    private static Vector2? TryPointOf(IPlayerInput input, SceneObject target)
    {
        try
        {
            return input.PointOf(target);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}

public static class Policies
{
    /// <summary>Every policy by name.</summary>
    public static IReadOnlyList<string> Names { get; } = ["greedy", "sloppy", "idle", "random"];

    /// <summary>The policy called <paramref name="name"/>, or null when there is none; <paramref name="seed"/> seeds a sloppy or random one.</summary>
    public static IPolicy? Create(string name, int seed = 1) => name switch
    {
        "greedy" => new GreedyPolicy(),
        "sloppy" => new SloppyPolicy(seed),
        "idle" => new IdlePolicy(),
        "random" => new RandomPolicy(seed),
        _ => null,
    };
}
