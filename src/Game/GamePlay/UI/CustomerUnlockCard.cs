using Engine;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>A card on the win screen for a customer met for the first time.</summary>
public class CustomerUnlockCard : Component
{
    public Image? customerIconImage;

    public void Show(Sprite? customerIcon)
    {
        if (customerIconImage != null) customerIconImage.sprite = customerIcon;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.Destroy(SceneObject);
}
