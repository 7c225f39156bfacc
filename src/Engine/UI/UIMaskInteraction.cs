using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// How the graphics on this object show against their canvas's <see cref="UIMaskShape"/>s: the screen
/// counterpart of <see cref="Renderer.maskInteraction"/>. A darkening overlay uses
/// <see cref="SpriteMaskInteraction.VisibleOutsideMask"/> to get holes where the shapes are.
/// </summary>
public sealed class UIMaskInteraction : Component
{
    public SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

    protected override void OnEnable() => DrawingSystem.Of(Host!).UIMaskInteractions++;

    protected override void OnDisable()
    {
        if (Host?.Services.Get<DrawingSystem>() is { } d) d.UIMaskInteractions--;
    }
}
