using System.Globalization;
using com.kiv.currency;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The hearts screen: the player's hearts and the time to the next one, a full refill for gems and one heart
/// for a rewarded advertisement. It closes by itself once the hearts are full, and hands control back to its
/// opener when it closes.
/// </summary>
public class MoreLiveView : HideCallbackView, IBackClosable
{
    /// <summary>Gems a full refill costs.</summary>
    public const int REFILL_GEMS = 30;

    /// <summary>What the timer shows while no heart is missing.</summary>
    public const string FULL_TEXT = "Full";

    public Text? heartCountText;
    public Text? timerText;
    public RectTransform? adButtonRectTransform;
    public RectTransform? gemsButtonRectTransform;

    [NonSerialized] private RefillCurrency? followed;

    private static RefillCurrency? Hearts => GlobalDataManager.Instance?.heart;

    private static bool IsFull(RefillCurrency hearts) => hearts.Value >= hearts.DefaultValue;

    /// <summary>True while the screen takes taps (off during a heart flight).</summary>
    public bool IsInputOn => raycaster?.Enabled ?? true;

    /// <summary>Opens with the opener's callback, run once when the screen has closed.</summary>
    public void ShowView(Action? onHide)
    {
        SetInput(true);
        SetHideCallback(onHide);
        ShowView();
    }

    /// <summary>The currency bar, the texts, then the refill timer is followed while the screen is up.</summary>
    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        GlobalUIManager.Instance?.GetView<GlobalRewardView>()?.ShowWithDefaultValue(false, true, true, true);
        SetDetail();
        Follow(Hearts);
        base.ShowView();
    }

    public void SetDetail()
    {
        var hearts = Hearts;
        if (hearts == null) return;
        if (heartCountText != null) heartCountText.text = hearts.Value.ToString(CultureInfo.InvariantCulture);
        // A full count has no countdown: the refill time is stale then.
        SetTimer(IsFull(hearts) ? null : hearts.ReFillTime);
    }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        GlobalUIManager.Instance?.GetView<GlobalRewardView>()?.HideView();
        Follow(null);
        base.HideView();
    }

    public void OnBackButton() => OnCloseButton();

    public void OnCloseButton() => HideView();

    /// <summary>
    /// Refills every missing heart for gems; without enough gems the shop opens instead and, when it closes,
    /// this screen comes back for the same opener. Nothing while the hearts are full.
    /// </summary>
    public void OnGemsButton()
    {
        var hearts = Hearts;
        if (hearts == null || IsFull(hearts)) return;
        if (GlobalDataManager.Gems.Value < REFILL_GEMS)
        {
            if (!canHide || IsViewInProgress) return;
            var opener = TakeHideCallback();
            SetHideCallback(() => OpenShop(opener));
            HideView();
            return;
        }
        GlobalDataManager.Gems.Add(-REFILL_GEMS);
        int missing = hearts.DefaultValue - hearts.Value;
        hearts.Add(missing);
        Fly(missing, gemsButtonRectTransform);
    }

    /// <summary>The advertisement was watched: one heart.</summary>
    public void OnRewardedAdsSuccess()
    {
        var hearts = Hearts;
        if (hearts == null) return;
        hearts.Add(1);
        Fly(1, adButtonRectTransform);
    }

    public void OnRewardedAdsFailed() { }

    public void OnHeartAnimationComplete()
    {
        SetInput(true);
        if (Hearts is { } hearts && IsFull(hearts)) HideView();
    }

    public void OnRefillTimeUpdate(TimeSpan left)
    {
        if (Hearts is not { } hearts) return;
        SetTimer(IsFull(hearts) ? null : left);
        if (IsFull(hearts)) HideView();
    }

    // The ticker's last update comes before the heart it adds, so the refill itself is followed too.
    private void OnRefill()
    {
        SetDetail();
        if (Hearts is { } hearts && IsFull(hearts)) HideView();
    }

    private void Fly(int amount, RectTransform? from)
    {
        SetInput(false);
        var bar = GlobalUIManager.Instance?.GetView<GlobalRewardView>();
        if (bar == null || from == null)
        {
            SetDetail();
            OnHeartAnimationComplete();
            return;
        }
        SetDetail();
        bar.PlayHeartRewardAnimation(amount, from, OnHeartAnimationComplete);
    }

    private void OpenShop(Action? opener)
    {
        var shop = GlobalUIManager.Instance?.GetView<ShopView>();
        if (shop == null)
        {
            Log.Warning("MoreLiveView: no shop to open");
            ShowView(opener);
            return;
        }
        shop.ShowView(ShopShowLocationConstant.MORE_LIFE, () => ShowView(opener));
    }

    private void Follow(RefillCurrency? hearts)
    {
        if (followed != null)
        {
            followed.OnRefillTimeUpdate.DeRegisterEvent(OnRefillTimeUpdate);
            followed.OnTimerOver.DeRegisterEvent(OnRefill);
        }
        followed = hearts;
        if (hearts == null) return;
        hearts.OnRefillTimeUpdate.RegisterEvent(OnRefillTimeUpdate);
        hearts.OnTimerOver.RegisterEvent(OnRefill);
    }

    private void SetTimer(TimeSpan? left)
    {
        if (timerText != null) timerText.text = left is { } span ? span.FormateTimeSpan() : FULL_TEXT;
    }

    private void SetInput(bool on)
    {
        if (raycaster != null) raycaster.Enabled = on;
    }

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }
}
