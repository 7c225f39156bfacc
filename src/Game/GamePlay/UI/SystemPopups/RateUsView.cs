using com.kiv.manager;
using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The five-star rating popup; the star buttons leave it open, its close control hides it.</summary>
public class RateUsView : BaseView
{
    [NonSerialized] private Action? onHide;

    /// <summary>Shows; <paramref name="onHide"/> runs once after the popup is closed.</summary>
    public void ShowView(Action? onHide)
    {
        this.onHide = onHide;
        ShowView();
    }

    /// <summary>Hides, then runs the stored callback once.</summary>
    public override void HideView()
    {
        // A refused hide keeps the callback for the close that does happen.
        if (!canHide || IsViewInProgress) return;
        base.HideView();
        var callback = onHide;
        onHide = null;
        callback?.Invoke();
    }

    public void On5StarButton() => RateUsManager.Instance?.ShowRateUs();

    public void On1To4StarButton() => RateUsManager.Instance?.OpenEmail();
}
