using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>
/// A screen that hands control back when it closes: its hide callback runs once, after the hide has completed,
/// so the callback may open the next screen (or this one again). A refused hide keeps the callback.
/// </summary>
public abstract class HideCallbackView : BaseView
{
    [NonSerialized] private Action? onHide;

    /// <summary>Stores the callback for the next close, replacing one not yet run.</summary>
    protected void SetHideCallback(Action? callback) => onHide = callback;

    /// <summary>Takes the stored callback away; the next close runs nothing unless another is set.</summary>
    protected Action? TakeHideCallback()
    {
        var callback = onHide;
        onHide = null;
        return callback;
    }

    /// <summary>Hides, then runs the stored callback once.</summary>
    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        OnHideAccepted();
        var callback = onHide;
        onHide = null;
        if (callback != null) AfterHideComplete(callback);
        base.HideView();
    }

    /// <summary>Hook: the hide is going ahead; runs before the callback is taken.</summary>
    protected virtual void OnHideAccepted() { }
}
