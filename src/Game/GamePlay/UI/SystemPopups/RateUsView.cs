using com.kiv.manager;

namespace com.kiv.tavenor;

/// <summary>The five-star rating popup; the star buttons leave it open, its close control hides it.</summary>
public class RateUsView : HideCallbackView, IBackClosable
{
    /// <summary>Shows; <paramref name="onHide"/> runs once after the popup is closed.</summary>
    public void ShowView(Action? onHide)
    {
        SetHideCallback(onHide);
        ShowView();
    }

    public void On5StarButton() => RateUsManager.Instance?.ShowRateUs();

    public void On1To4StarButton() => RateUsManager.Instance?.OpenEmail();

    /// <summary>As the close control: it hides the popup.</summary>
    public void OnBackButton() => HideView();
}
