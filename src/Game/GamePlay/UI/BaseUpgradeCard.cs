using System.Globalization;
using com.kiv.animation;
using com.kiv.currency;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// A card of the upgrade screen: one upgrade key's current step, its price, whether it is locked, fully
/// upgraded or recommended, and the purchase of its next step (or, on an automatic card, of the key's
/// automatic station). The card presets name its template.
/// </summary>
public class BaseUpgradeCard : Component
{
    /// <summary>Coins one gem makes up for when the player is short of coins.</summary>
    public const int COINS_PER_GEM = 60;

    public SceneObject? lockObject;
    public SceneObject? unlockObject;

    /// <summary>Scene data: sits under <see cref="unlockObject"/>, so a locked card offers no purchase.</summary>
    public SceneObject? purchaseButtonObject;

    public Text? puchaseButtonText;
    public SceneObject? fullUpgradeObject;
    public SceneObject? upgradeDetailObject;
    public RectTransform? mainRectTransform;
    public SceneObject? recommendationObject;
    public SceneObject? highRecommendationObject;
    public AnimationGroupComponent? upgradeAnimation;

    [NonSerialized] protected BaseUpgradeCardPresetData? presetData;
    [NonSerialized] protected UpgradeConfig? upgradeConfig;
    [NonSerialized] protected int upgradeCount;
    [NonSerialized] protected UpgradeView? upgradeView;
    [NonSerialized] protected float position;
    [NonSerialized] protected Recommendation? recommendation;
    [NonSerialized] private Action<string>? upgradeListener;

    public bool IsUnlock { get; protected set; }
    public BaseUpgradeCardPresetData? PresetData => presetData;
    public UpgradeConfig? UpgradeConfig => upgradeConfig;
    public Recommendation? Recommendation => recommendation;

    /// <summary>The content position of the screen's strip that brings this card into view.</summary>
    public float Position => position;

    public RectTransform? MainRectTransform => mainRectTransform ?? Transform as RectTransform;

    protected string UpgradeKey => presetData?.upgradeKey ?? "";
    protected bool IsAutoCard => presetData is { isAutoPurchaseCard: true };

    /// <summary>The coins the purchase takes: the automatic station's price on an automatic card.</summary>
    public int PriceCoins => upgradeConfig == null ? 0 : IsAutoCard ? upgradeConfig.autoToolCoins : upgradeConfig.coins;

    /// <summary>The gems the purchase takes.</summary>
    public int PriceGems => upgradeConfig == null ? 0 : IsAutoCard ? upgradeConfig.autoToolGems : upgradeConfig.gems;

    public virtual void Init(BaseUpgradeCardPresetData presetData, UpgradeView? upgradeView)
    {
        this.presetData = presetData;
        this.upgradeView = upgradeView;
        var data = HotelManager.HotelData;
        upgradeConfig = data?.GetUpgradeConfig(presetData.upgradeKey);
        upgradeCount = data?.GetUpgradeCount(presetData.upgradeKey) ?? 0;
        SceneObject.Name = presetData.upgradeKey;
        SetDetail();
        upgradeListener ??= OnUpgrade;
        HotelManager.OnUpgrade.RegisterEvent(upgradeListener);
    }

    protected override void OnDestroy()
    {
        if (upgradeListener != null) HotelManager.OnUpgrade.DeRegisterEvent(upgradeListener);
    }

    /// <summary>Redraws the card from the saved progress.</summary>
    public virtual void SetDetail()
    {
        var data = HotelManager.HotelData;
        upgradeConfig = data?.GetUpgradeConfig(UpgradeKey);
        IsUnlock = data?.IsUnlock(UpgradeKey) ?? false;
        unlockObject?.SetActive(IsUnlock);
        lockObject?.SetActive(!IsUnlock);
        recommendation = data?.recommendationConfig.GetRecommendation(UpgradeKey);
        if (puchaseButtonText != null) puchaseButtonText.text = PriceText(PriceCoins, PriceGems);
        SetMaxUpgrade();
    }

    /// <summary>True when there is nothing left to buy on this card.</summary>
    public virtual bool IsFull
    {
        get
        {
            var data = HotelManager.HotelData;
            if (data == null) return true;
            return IsAutoCard ? data.IsAutoToolPurchase(UpgradeKey) : data.IsFullUprade(UpgradeKey);
        }
    }

    public virtual void SetMaxUpgrade()
    {
        bool full = IsFull;
        purchaseButtonObject?.SetActive(!full);
        upgradeDetailObject?.SetActive(!full);
        fullUpgradeObject?.SetActive(full);
    }

    /// <summary>The price as the purchase button shows it: the exact coins and gems the purchase takes.</summary>
    public static string PriceText(int coins, int gems)
    {
        string c = coins.ToString(CultureInfo.InvariantCulture), g = gems.ToString(CultureInfo.InvariantCulture);
        const string coinIcon = "<voffset=-0.15em><size=60><sprite=1></size></voffset> ";
        const string gemIcon = "<size=70><sprite=2></size><voffset=6> ";
        if (coins <= 0 && gems <= 0) return "Free";
        if (coins <= 0) return gemIcon + g + "</voffset>";
        if (gems <= 0) return coinIcon + c;
        return coinIcon + c + " " + gemIcon + g + "</voffset>";
    }

    /// <summary>
    /// The purchase button: with enough coins and gems the price is taken and the step (or the automatic
    /// station) is bought and saved; a price in gems alone that the player cannot pay opens the shop; any other
    /// shortfall offers to make up the missing coins with gems. A locked or full card buys nothing.
    /// </summary>
    public virtual void OnPurchse()
    {
        var data = HotelManager.HotelData;
        var global = GlobalDataManager.Instance;
        if (data == null || global?.coins == null || global.gems == null || upgradeConfig == null) return;
        if (!IsUnlock || !data.IsUnlock(UpgradeKey))
        {
            Log.Warning($"Upgrade card '{UpgradeKey}': the key is locked, nothing is bought");
            return;
        }
        if (IsFull) return;
        int c = Math.Max(0, PriceCoins), g = Math.Max(0, PriceGems);
        if (global.coins.Value >= c && global.gems.Value >= g)
        {
            if (!Charge(global.coins, global.gems, c, g)) return;
            AchievementManager.Instance?.UpdateAchievement(AchievementConstant.SPEND_COIN_ON_UPGRADE, c);
            CompletePurchase();
            return;
        }
        if (c <= 0)
        {
            upgradeView?.OpenShop();
            return;
        }
        var shortfall = upgradeView?.GetSubView<UpgradeInsufficeientCurrencySubView>();
        if (shortfall == null)
        {
            Log.Warning($"Upgrade card '{UpgradeKey}': too few coins and no conversion offer to open");
            return;
        }
        shortfall.ShowView(c, g, CompletePurchase);
    }

    // Coins first, then gems; a refused gem spend gives the coins back, so a refusal never takes anything.
    private bool Charge(Currency coins, Currency gems, int c, int g)
    {
        if (c > 0 && !coins.Add(-c)) return false;
        if (g > 0 && !gems.Add(-g))
        {
            if (c > 0) coins.Add(c);
            return false;
        }
        return true;
    }

    /// <summary>Buys what the card sells once it is paid for, redraws and asks for a new recommendation.</summary>
    protected void CompletePurchase()
    {
        var data = HotelManager.HotelData;
        if (data == null) return;
        upgradeAnimation?.PlayAnimation();
        if (IsAutoCard) data.DoAutoToolUpgrade(UpgradeKey);
        else data.DoUpgrade(UpgradeKey);
        SetDetail();
        upgradeView?.UpdateRecommendationCards();
    }

    /// <summary>The detail button: the step (or the automatic station) up close.</summary>
    public void OnDetailButton()
    {
        if (upgradeConfig != null) upgradeView?.GetSubView<UpgradeDetailSubview>()?.ShowView(upgradeConfig, IsAutoCard);
    }

    /// <summary>Sets <see cref="Position"/> from where the card sits in the strip, within the strip's ends.</summary>
    public virtual void SetAnchorPostion(float cardStart, float maxPos) => position = UpgradeView.ClampPosition(-cardStart, maxPos);

    /// <summary>Another key was upgraded.</summary>
    public virtual void OnUpgrade(string upgradeId)
    {
    }

    public virtual int Priority => 1;

    /// <summary>A recommendation applies from its level on, to an unlocked card that is not automatic.</summary>
    public virtual bool CanRecommend()
    {
        if (recommendation == null || !IsUnlock || IsAutoCard) return false;
        int level = LevelManager.Instance?.LevelIndex ?? HotelManager.HotelData?.LevelIndex ?? 0;
        return level >= recommendation.highRecommendedLevelIndex || level >= recommendation.recommendedLevelIndex;
    }

    public void ShowRecommendation()
    {
        if (recommendation == null)
        {
            HideRecommendation();
            return;
        }
        int level = LevelManager.Instance?.LevelIndex ?? HotelManager.HotelData?.LevelIndex ?? 0;
        bool high = level >= recommendation.highRecommendedLevelIndex;
        highRecommendationObject?.SetActive(high);
        recommendationObject?.SetActive(!high && level >= recommendation.recommendedLevelIndex);
    }

    public void HideRecommendation()
    {
        recommendationObject?.SetActive(false);
        highRecommendationObject?.SetActive(false);
    }
}
