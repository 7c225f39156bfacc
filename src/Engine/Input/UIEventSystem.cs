using System.Numerics;

namespace Engine;

/// <summary>
/// Routes pointer input to interface elements. Its enabled flag is the global interface input switch:
/// while it is disabled or inactive no interface element gets a press, click or drag, and the game world
/// still gets input. Hit tests (<see cref="RaycastAny"/>) work whatever the switch says.
/// </summary>
public sealed class UIEventSystem : Component
{
    private readonly List<IUIRaycaster> _raycasters = new();

    /// <summary>True while interface elements may receive pointer input.</summary>
    public bool DeliversInput => IsActiveAndEnabled;

    /// <summary>Adds a source of interface hit tests (a canvas); adding one twice keeps one.</summary>
    public void AddRaycaster(IUIRaycaster raycaster)
    {
        ArgumentNullException.ThrowIfNull(raycaster);
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IUIRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>True when any raycast-target element of any registered raycaster lies under <paramref name="screenPosition"/>.</summary>
    public bool RaycastAny(Vector2 screenPosition)
    {
        for (int i = 0; i < _raycasters.Count; i++)
        {
            if (_raycasters[i].Raycast(screenPosition)) return true;
        }
        return false;
    }
}
