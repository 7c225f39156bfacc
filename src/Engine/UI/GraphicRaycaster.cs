namespace Engine.UI;

/// <summary>
/// The touch switch of a UI subtree: while it is disabled, the graphics below its object take no raycasts
/// (they still draw). The nearest raycaster above a graphic decides, so a screen with its own raycaster keeps
/// its touches when the canvas around it is switched off; canvas groups that block raycasts still apply.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
