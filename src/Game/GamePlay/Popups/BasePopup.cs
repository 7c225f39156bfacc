using Engine;

namespace com.kiv.tavenor;

/// <summary>The base of the popups shown in the world, above stations, customers and the hotel.</summary>
public abstract class BasePopup : Component
{
    /// <summary>Called once by the popup's owner before first use.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Brings the popup up.</summary>
    public virtual void Show() => SceneObject.SetActive(true);

    /// <summary>Takes the popup down.</summary>
    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>True when the popup's object is active.</summary>
    public bool IsActive => SceneObject.ActiveSelf;
}
