using System.Collections;
using System.Globalization;
using System.Numerics;
using com.kiv.sfx;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The screen of a won level: its number, the coins won, the keys won and the customers met for the first time.
/// The level core has already granted everything; the currency bar starts from the amounts before the grants and
/// the coins fly into it on Continue. Keys lead on to the key gift screen, otherwise the hotel flow goes on.
/// </summary>
public class WinView : BaseView
{
    /// <summary>The view animation's extra animation of the happy waiter.</summary>
    public const string WAITER_HAPPY_IDLE = "WaiterHappyIdle";

    /// <summary>Game seconds after the show before the waiter turns happy.</summary>
    public const float WAITER_WAIT = 3.713333f;

    private const float CARD_GAP = 24f;

    public Text? coinText;
    public Text? levelNumberText;

    /// <summary>Template of one customer card; copies go under <see cref="customerCardParent"/>.</summary>
    public CustomerUnlockCard? customerUnlockCard;
    public SceneObject? customerCardParent;

    public Image? leftKey;
    public Image? rightKey;

    /// <summary>Where the won coins start their flight.</summary>
    public RectTransform? coinRectTransform;

    /// <summary>The advertisement's button; hidden while rewarded advertisements do not exist.</summary>
    public SceneObject? adsButton;

    [NonSerialized] public List<CustomerUnlockCard> cards = new();

    /// <summary>The coins shown.</summary>
    [NonSerialized] public int coin;

    [NonSerialized] public bool canShowIntertitialAds;

    [NonSerialized] private Routine? waiterRoutine;

    private static GlobalRewardView? Bar => GlobalUIManager.Instance?.GetView<GlobalRewardView>();

    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        var level = LevelManager.Instance;
        canShowIntertitialAds = true;
        adsButton?.SetActive(false);
        SetKeys(level?.keyCount ?? 0);
        coin = level?.GetTargetValue(LevelTargetType.Coin) ?? 0;
        var gift = level?.KeyGiftRewad;
        Bar?.ShowWithCoinGemsAndHeart(false,
            coin + (gift?.GetRewardAmount(RewardType.Coin) ?? 0),
            gift?.GetRewardAmount(RewardType.Gems) ?? 0,
            gift?.GetRewardAmount(RewardType.Heart) ?? 0);
        SetCoinText();
        SetLevelNumber(level);
        customerCardParent?.SetActive(false);
        CreateCutomerCard(level);
        viewAnimation?.StopOtherAnimation(WAITER_HAPPY_IDLE);
        SetInput(true);
        base.ShowView();
        SFXManager.Instance?.SetMusicVolume(0f);
    }

    protected override void OnViewShowDone()
    {
        base.OnViewShowDone();
        if (GamePlayUIManager.Instance?.GetView<KeyGiftView>() is { } keyGift) keyGift.CreateAniamtionKeys(leftKey, rightKey);
        StopRoutine(waiterRoutine);
        waiterRoutine = StartRoutine(WaiterAnimation());
        SFXManager.Instance?.SetMusicVolume(1f);
    }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        StopRoutine(waiterRoutine);
        waiterRoutine = null;
        viewAnimation?.StopOtherAnimation(WAITER_HAPPY_IDLE);
        base.HideView();
    }

    private IEnumerator WaiterAnimation()
    {
        yield return new WaitForSeconds(WAITER_WAIT);
        viewAnimation?.PlayOtherAnimation(WAITER_HAPPY_IDLE);
    }

    public void SetKeys(int keyCount)
    {
        leftKey?.SceneObject.SetActive(keyCount > 0);
        rightKey?.SceneObject.SetActive(keyCount > 1);
    }

    public void SetLevelNumber(LevelManager? level)
    {
        if (levelNumberText == null) return;
        levelNumberText.text = level is { WasBonusLevel: true }
            ? "Bouns Level"
            : "Level " + ((level?.LastPlayedLevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One card per customer met for the first time at the level now reached; none after a bonus level.</summary>
    public void CreateCutomerCard(LevelManager? level)
    {
        if (level is { WasBonusLevel: true }) return;
        ClearCustomerCard();
        var data = HotelManager.HotelData;
        if (data == null || customerUnlockCard == null || customerCardParent == null) return;
        var customers = data.characterConfig.GetUnlockCustomersConfig(data.UnClampLevelIndex);
        if (customers.Count == 0) return;
        customerCardParent.SetActive(true);
        // A centred row, one card width and a gap apart.
        float step = ((customerUnlockCard.Transform as RectTransform)?.SizeDelta.X ?? 0f) + CARD_GAP;
        for (int i = 0; i < customers.Count; i++)
        {
            var card = SceneObject.Instantiate(customerUnlockCard, customerCardParent.Transform);
            if (card.Transform is RectTransform place) place.AnchoredPosition = new Vector2((i - (customers.Count - 1) / 2f) * step, 0f);
            card.Show(customers[i].icon);
            cards.Add(card);
        }
    }

    public void ClearCustomerCard()
    {
        foreach (var card in cards) card.Hide();
        cards.Clear();
    }

    public void OnContinueButton()
    {
        if (!canHide || IsViewInProgress) return;
        SetInput(false);
        var bar = Bar;
        if (bar != null && coinRectTransform != null) bar.PlayCoinRewardAnimation(coin, coinRectTransform, OnCoinAnimationComplete);
        else OnCoinAnimationComplete();
    }

    public void OnCoinAnimationComplete()
    {
        SetInput(true);
        Bar?.HideView();
        if (LevelManager.Instance is not { keyCount: > 0 }) HotelManager.Instance?.ShowMetaView();
        else GamePlayUIManager.Instance?.ShowView<KeyGiftView>();
        HideView();
    }

    /// <summary>The advertisement was watched: half the coins again.</summary>
    public void OnRewardedAdsSuccess()
    {
        adsButton?.SetActive(false);
        int bonus = coin / 2;
        if (GlobalDataManager.Instance != null) GlobalDataManager.Coins.Add(bonus);
        coin += bonus;
        SetCoinText();
        canShowIntertitialAds = false;
    }

    public void OnRewardedAdsFailed() { }

    private void SetCoinText()
    {
        if (coinText != null) coinText.text = "x" + coin.ToString(CultureInfo.InvariantCulture);
    }

    private void SetInput(bool on)
    {
        if (raycaster != null) raycaster.Enabled = on;
    }
}
