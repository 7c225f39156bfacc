using System.Numerics;

namespace Engine;

/// <summary>Hit-tests interface elements that take ray casts (a canvas and its raycast targets).</summary>
public interface IUIRaycaster
{
    /// <summary>True when an element that receives ray casts lies under <paramref name="screenPosition"/>.</summary>
    bool Raycast(Vector2 screenPosition);
}
