using com.kiv.ui;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The base of the popups shown in the world, above stations, customers and the hotel. With an animation the
/// popup pops in and out; without one it appears and goes at once.
/// </summary>
public abstract class BasePopup : Component
{
    /// <summary>Scene data: the show and hide animation (and any keyed extras); may be absent.</summary>
    public BaseUiAnimation? popupAnimation;

    // A hide in progress: the object is still active until the animation ends.
    [NonSerialized] private bool hiding;

    /// <summary>True once the show has ended (at once without an animation).</summary>
    public bool IsShowComplete { get; private set; }

    /// <summary>
    /// Called by the popup's owner before use, and again when the owner is reused; overrides call the base. A
    /// hide cut off by the owner going inactive is finished here, so a reused popup never stands half gone.
    /// </summary>
    public virtual void Init()
    {
        if (hiding)
        {
            hiding = false;
            SceneObject.SetActive(false);
            OnHidden();
        }
        popupAnimation?.Init();
    }

    /// <summary>
    /// Brings the popup up; nothing when it is up already. A popup that is going away comes back at once
    /// rather than vanishing after its caller has just shown it.
    /// </summary>
    public virtual void Show()
    {
        if (IsActive && !hiding) return;
        hiding = false;
        SceneObject.SetActive(true);
        IsShowComplete = false;
        if (popupAnimation == null)
        {
            IsShowComplete = true;
            return;
        }
        popupAnimation.StopHideAnimation();
        popupAnimation.ShowAnimation(() => IsShowComplete = true);
    }

    /// <summary>Takes the popup down; nothing when it is down or already going.</summary>
    public virtual void Hide()
    {
        if (!IsActive || hiding) return;
        IsShowComplete = false;
        if (popupAnimation == null)
        {
            SceneObject.SetActive(false);
            OnHidden();
            return;
        }
        hiding = true;
        popupAnimation.StopShowAnimation();
        popupAnimation.HideAnimation(() =>
        {
            hiding = false;
            SceneObject.SetActive(false);
            OnHidden();
        });
    }

    /// <summary>Hook: the popup has finished going away and is inactive.</summary>
    protected virtual void OnHidden() { }

    /// <summary>True when the popup is up or coming up: its object is active and no hide is in progress.</summary>
    public bool IsActive => SceneObject.ActiveSelf && !hiding;
}
