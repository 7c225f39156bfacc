using System.Globalization;
using com.kiv.sfx;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The screen of a lost level: the tenth of the coins the level core has credited, shown as the currency bar
/// counts from before the credit. Closing hands back to the hotel flow.
/// </summary>
public class LoseView : BaseView, IBackClosable
{
    public Text? coinText;

    /// <summary>The advertisement's button; hidden while rewarded advertisements do not exist.</summary>
    public SceneObject? adsButton;

    /// <summary>Scene data: whether a loss may be followed by an interstitial.</summary>
    public bool canShowIntertitialAds = true;

    /// <summary>This loss: the scene value, until a watched advertisement turns it off.</summary>
    [NonSerialized] public bool showIntertitialAds;

    [NonSerialized] public int coin;

    private static GlobalRewardView? Bar => GlobalUIManager.Instance?.GetView<GlobalRewardView>();

    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        showIntertitialAds = canShowIntertitialAds;
        adsButton?.SetActive(false);
        coin = (LevelManager.Instance?.GetTargetValue(LevelTargetType.Coin) ?? 0) / 10;
        SetCoinText();
        Bar?.ShowWithCoinGemsAndHeart(false, coin, 0, 0);
        base.ShowView();
        SFXManager.Instance?.SetMusicVolume(0f);
    }

    protected override void OnViewShowDone()
    {
        base.OnViewShowDone();
        SFXManager.Instance?.SetMusicVolume(1f);
    }

    /// <summary>The advertisement was watched: twice the coins again.</summary>
    public void OnRewardedAdsSuccess()
    {
        adsButton?.SetActive(false);
        if (GlobalDataManager.Instance != null) GlobalDataManager.Coins.Add(2 * coin);
        coin *= 3;
        SetCoinText();
        showIntertitialAds = false;
    }

    public void OnRewardedAdsFailed() { }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        Bar?.HideView();
        base.HideView();
    }

    public void OnBackButton() => HideView();

    protected override void OnViewHideDone()
    {
        base.OnViewHideDone();
        HotelManager.Instance?.ShowMetaView();
    }

    private void SetCoinText()
    {
        if (coinText != null) coinText.text = "x" + coin.ToString(CultureInfo.InvariantCulture);
    }
}
