using System.Numerics;
using Bot;
using com.kiv.tavenor;
using Engine;

namespace Desktop.Tests;

/// <summary>A hand on no game: it keeps the touches a policy makes, each one taken as landed.</summary>
internal sealed class KeptTouches : IPlayerInput
{
    public List<SceneObject> Taps { get; } = new();
    public List<(CustomerCharacter Customer, BaseTool Station)> Drags { get; } = new();

    /// <summary>Touches at window points and Escape presses.</summary>
    public int Others { get; private set; }

    public Vector2 ScreenSize => new(1280, 720);

    public bool Tap(SceneObject target)
    {
        Taps.Add(target);
        return true;
    }

    public bool Drag(CustomerCharacter customer, BaseTool station)
    {
        Drags.Add((customer, station));
        return true;
    }

    public Vector2 PointOf(SceneObject target) => ScreenSize / 2;

    public void TapAt(Vector2 point) => Others++;

    public void QuickClickAt(Vector2 point) => Others++;

    public void DragAt(Vector2 from, Vector2 to, int moveFrames) => Others++;

    public void PressEscape() => Others++;
}
