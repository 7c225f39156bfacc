using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The upgrade screen's offer to make up missing coins with gems.</summary>
public class UpgradeInsufficeientCurrencySubView : SubView, IBackClosable
{
    public CoinConvertCard? coinConvertCard;

    public void ShowView(int coins, int gems, Action onPurchseSuccess)
    {
        coinConvertCard?.SetDatail(coins, gems, onPurchseSuccess);
        ShowView();
    }

    /// <summary>The close button.</summary>
    public void OnCloseButton() => HideView();

    public void OnBackButton() => OnCloseButton();
}
