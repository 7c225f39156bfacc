using System.Globalization;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The offer of one booster for gems, opened from a booster button with none left. The game is paused while it
/// is open; buying adds one to the booster's count without starting it. Too few gems detour through the shop.
/// </summary>
public class InGameBoosterPurchaseView : BaseView, IBackClosable
{
    public const string SHOP_LOCATION = "in_game";

    public Text? titleText;
    public Text? messageText;
    public Text? buttonText;

    public SceneObject? movementSpeedObject;
    public SceneObject? freezeTimeSpeedObject;
    public SceneObject? instantServeSpeedObject;

    public Dictionary<BoosterType, BoosterViewConfig> boosterMapping = new();

    [NonSerialized] public BoosterType boosterType;
    [NonSerialized] public BoosterViewConfig? config;
    [NonSerialized] public GlobalRewardView? globalRewardView;

    public override void Init()
    {
        base.Init();
        globalRewardView = GlobalUIManager.Instance?.GetView<GlobalRewardView>();
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            if (!boosterMapping.ContainsKey(type)) Log.Error($"InGameBoosterPurchaseView: no offer for {type}");
        }
    }

    /// <summary>Offers one booster of the kind; a kind without an offer leaves the level as it is.</summary>
    public void ShowView(BoosterType boosterType)
    {
        if (!boosterMapping.TryGetValue(boosterType, out var offer) || offer == null)
        {
            Log.Error($"InGameBoosterPurchaseView: no offer for {boosterType}; nothing opened");
            return;
        }
        GamePlayUIManager.Instance?.HideView<GamePlayView>();
        globalRewardView?.ShowWithDefaultValue(true, true, true, true);
        globalRewardView?.SetActions(SHOP_LOCATION, HideView, OnShopClose);
        this.boosterType = boosterType;
        SetBoosterObject(offer);
        if (titleText != null) titleText.text = offer.title;
        if (messageText != null) messageText.text = offer.message;
        if (buttonText != null)
            buttonText.text = "<size=100><sprite=2></size><voffset=0.15em> " + offer.price.ToString(CultureInfo.InvariantCulture);
        ShowView();
    }

    public override void ShowView()
    {
        base.ShowView();
        GamePlayManager.Instance?.PauseGame();
    }

    protected override void OnViewShowDone()
    {
        base.OnViewShowDone();
        // Decided as it opened (its clock ran out): the level's own screen is up and there is nothing to boost.
        if (LevelManager.Instance is not { LevelState: not LevelState.Playing }) return;
        globalRewardView?.RemoveActions();
        HideView();
    }

    public void SetBoosterObject(BoosterViewConfig offer)
    {
        movementSpeedObject?.SetActive(false);
        freezeTimeSpeedObject?.SetActive(false);
        instantServeSpeedObject?.SetActive(false);
        config = offer;
        var picture = boosterType switch
        {
            BoosterType.MovementSpeed => movementSpeedObject,
            BoosterType.InstantServe => instantServeSpeedObject,
            _ => freezeTimeSpeedObject,
        };
        picture?.SetActive(true);
    }

    /// <summary>Buys one booster, or opens the shop once the offer has closed when the gems fall short.</summary>
    public void OnPurchaseButton()
    {
        if (config == null || !canHide || IsViewInProgress) return;
        var gems = GlobalDataManager.Instance?.gems;
        if (gems == null || gems.Value < config.price)
        {
            AfterHideComplete(OpenShop);
            HideView();
            return;
        }
        if (!gems.Add(-config.price)) return;
        AddBooster();
        OnCloseButton();
    }

    public void AddBooster()
    {
        var data = GlobalDataManager.Instance;
        var currency = boosterType switch
        {
            BoosterType.FreezeTime => data?.freezeTime,
            BoosterType.InstantServe => data?.instantServe,
            _ => data?.movementSpeed,
        };
        currency?.Add(1);
    }

    public void OnBackButton() => OnCloseButton();

    public void OnCloseButton()
    {
        // A close the offer cannot take yet (still sliding) must not resume the level under it.
        if (!canHide || IsViewInProgress) return;
        // The currency bar outlives the offer: a later visit to the shop from it must not bring the offer back.
        globalRewardView?.RemoveActions();
        GamePlayManager.Instance?.ResumeGame();
        HideView();
    }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        base.HideView();
        globalRewardView?.HideView();
        GamePlayUIManager.Instance?.ShowView<GamePlayView>();
    }

    /// <summary>Back from the shop: the same offer again.</summary>
    public void OnShopClose() => ShowView(boosterType);

    private void OpenShop()
    {
        var shop = GlobalUIManager.Instance?.GetView<ShopView>();
        if (shop == null) OnShopClose();
        else shop.ShowView(SHOP_LOCATION, OnShopClose);
    }
}
