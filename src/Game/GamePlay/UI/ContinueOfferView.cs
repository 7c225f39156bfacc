using System.Globalization;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The one continue offered when a level is about to be lost, over the paused game: a big continue for gems, a
/// small one for a rewarded advertisement, or the loss. Too few gems detour through the shop and come back to the
/// offer. Every way out clears the currency bar's shop actions.
/// </summary>
public abstract class ContinueOfferView : BaseView, IBackClosable
{
    /// <summary>Gems the big continue costs.</summary>
    public const int GEMS_PRICE = 30;

    /// <summary>Where the spent gems fly to.</summary>
    public RectTransform? gemsEndPoint;

    /// <summary>The advertisement's button; hidden while rewarded advertisements do not exist.</summary>
    public SceneObject? adsButton;

    /// <summary>Where the "we need N more" line goes; an offer without one keeps its authored text.</summary>
    public Text? messageText;

    [NonSerialized] public GlobalRewardView? globalRewardView;

    /// <summary>The big continue, paid with gems.</summary>
    protected abstract void GemsContinue(LevelManager level);

    /// <summary>The small continue, paid with an advertisement.</summary>
    protected abstract void AdContinue(LevelManager level);

    public void SetMessage()
    {
        if (messageText != null) messageText.text = GetMessage(LevelManager.Instance);
    }

    /// <summary>True while the screen takes taps (off during the gem flight).</summary>
    public bool IsInputOn => raycaster?.Enabled ?? true;

    public override void Init()
    {
        base.Init();
        globalRewardView = GlobalUIManager.Instance?.GetView<GlobalRewardView>();
    }

    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        SetMessage();
        adsButton?.SetActive(false);
        globalRewardView?.ShowWithDefaultValue(true, true, true, false);
        globalRewardView?.SetActions(InGameBoosterPurchaseView.SHOP_LOCATION, HideView, ShowView);
        SetInput(true);
        base.ShowView();
    }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        base.HideView();
        globalRewardView?.HideView();
    }

    /// <summary>
    /// With the price: the gems are spent, fly out of the bar, and the continue follows their landing. Without:
    /// the shop opens once the offer has closed, and the offer comes back when the shop closes.
    /// </summary>
    public void OnGemsButton()
    {
        if (!canHide || IsViewInProgress || !IsInputOn) return;
        var gems = GlobalDataManager.Instance?.gems;
        if (gems == null) return;
        if (gems.Value < GEMS_PRICE)
        {
            AfterHideComplete(OpenShop);
            HideView();
            return;
        }
        if (!gems.Add(-GEMS_PRICE)) return;
        SetInput(false);
        var spend = new Reward { rewardType = RewardType.Gems, amount = -GEMS_PRICE };
        if (globalRewardView != null && gemsEndPoint != null) globalRewardView.PlayGemsSpendAnimation(spend, gemsEndPoint, OnGemsSpent);
        else OnGemsSpent();
    }

    /// <summary>The loss: the lose screen follows.</summary>
    public void OnCloseButton()
    {
        if (!canHide || IsViewInProgress || !IsInputOn) return;
        globalRewardView?.RemoveActions();
        HideView();
        LevelManager.Instance?.OnGameLose();
    }

    public void OnBackButton() => OnCloseButton();

    public virtual void OnRewardedAdsSuccess()
    {
        globalRewardView?.RemoveActions();
        if (LevelManager.Instance is { } level) AdContinue(level);
        HideView();
    }

    /// <summary>A failed advertisement changes nothing: the offer stays open.</summary>
    public void OnRewardedAdsFailed() { }

    private void OnGemsSpent()
    {
        SetInput(true);
        globalRewardView?.RemoveActions();
        if (LevelManager.Instance is { } level) GemsContinue(level);
        HideView();
    }

    private void OpenShop()
    {
        if (globalRewardView != null) globalRewardView.OnGemsButtonClick();
        else ShowView();
    }

    private void SetInput(bool on)
    {
        if (raycaster != null) raycaster.Enabled = on;
    }

    /// <summary>The "we need N more" line: what the level still lacks for its first target; empty for a bonus level.</summary>
    public static string GetMessage(LevelManager? level)
    {
        var playing = level?.PlayingLevel;
        if (level == null || playing == null || playing.levelType == LevelType.Bonus) return "";
        var kind = playing.level.levelTargetType;
        string missing = (playing.level.target1 - level.GetTargetValue(kind)).ToString(CultureInfo.InvariantCulture);
        return kind == LevelTargetType.Coin
            ? "Oh no! We need <sprite=1> " + missing + " more, but we can still save the day!"
            : "Oh no! We need " + missing + " more Customer, but we can still save the day!";
    }
}
