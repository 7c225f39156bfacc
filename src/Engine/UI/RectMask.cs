namespace Engine.UI;

/// <summary>Clips drawing and pointer hits below this object to its rect (axis-aligned on screen).</summary>
public sealed class RectMask : Component
{
    /// <summary>Extra margin inside the rect, in canvas units.</summary>
    public float padding;
}
