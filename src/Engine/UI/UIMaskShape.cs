using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Makes the <see cref="Image"/> on this object a mask shape for its canvas: graphics in the same canvas with a
/// <see cref="UIMaskInteraction"/> show only inside, or only outside, the union of the canvas's shapes (a
/// sliced rounded square makes a rounded hole). The image's alpha sets how much it cuts. The image itself is
/// not drawn unless <see cref="showMaskGraphic"/> is set.
/// </summary>
public sealed class UIMaskShape : Component
{
    public bool showMaskGraphic;

    protected override void OnEnable() => DrawingSystem.Of(Host!).AddUIMask(this);

    protected override void OnDisable() => Host?.Services.Get<DrawingSystem>()?.RemoveUIMask(this);
}
