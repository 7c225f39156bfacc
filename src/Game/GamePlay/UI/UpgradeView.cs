using System.Collections;
using System.Globalization;
using System.Numerics;
using com.kiv.animation;
using com.kiv.ui;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The upgrade screen shown before a level from the hotel's set level on: a strip of upgrade cards under tabs,
/// the level's number, the chefs' difficulty and a recommended card. Play goes on to the goal card; Back
/// returns to the hotel.
/// </summary>
public class UpgradeView : BaseView, IBackClosable
{
    /// <summary>How far past a tab's last card the strip may go before the next tab is the selected one.</summary>
    public const float TAB_SWITCH_MARGIN = 300f;

    public Text? levelNumberText;
    public UpgradeViewChefDifiiculty? chefDifiiculty;
    public UpgradeViewTab? upgradeViewTab;
    public UpgradeViewTabItem?[] tabs = [];
    public ScrollRect? scrollRect;

    /// <summary>Scene data: room left before the first card and after the last.</summary>
    public float padding = 40f;

    /// <summary>Scene data: the gap between two cards.</summary>
    public float cardSpacing = 30f;

    /// <summary>
    /// Scene data: where across the viewport (0 its left end, 1 its right end) a tab's last card counts as
    /// reached; the strip may go <see cref="TAB_SWITCH_MARGIN"/> past that before the next tab is selected.
    /// </summary>
    public float rightPoint = 0.5f;

    public AnimationCurve scrollAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public RecommendationPopup? leftRecommendation;
    public RecommendationPopup? rightRecommendation;

    [NonSerialized] public List<BaseUpgradeCard> cards = new();
    [NonSerialized] public Dictionary<UpgradeTabType, List<BaseUpgradeCard>> cardsMapping = new();
    [NonSerialized] private readonly List<BaseUpgradeCard> strip = new();
    [NonSerialized] private BaseUpgradeCard? recommendedCard;
    [NonSerialized] private bool canUpdateRecommedationPopup;
    [NonSerialized] private bool built;
    [NonSerialized] private Routine? scrollRoutine;
    [NonSerialized] private float lastPosition;

    /// <summary>The most negative strip position: the last card meets the viewport's right end.</summary>
    public float MaxPos { get; private set; }

    public BaseUpgradeCard? RecommendedCard => recommendedCard;
    public IReadOnlyList<BaseUpgradeCard> Strip => strip;
    public RectTransform? ContentRect => scrollRect?.content;
    public RectTransform? ViewPort => scrollRect?.viewport ?? scrollRect?.Transform as RectTransform;

    /// <summary>The strip's position; 0 shows its start.</summary>
    public float ContentPosition => ContentRect?.AnchoredPosition.X ?? 0f;

    /// <summary>Clamps to [<paramref name="maxPos"/>, 0] without throwing when the strip is shorter than its viewport.</summary>
    public static float ClampPosition(float value, float maxPos) => Math.Max(Math.Min(maxPos, 0f), Math.Min(0f, value));

    public override void Init()
    {
        base.Init();
        if (upgradeViewTab != null)
        {
            upgradeViewTab.Init();
            upgradeViewTab.onTabSelectionChange = OnTabSelectionChange;
        }
        foreach (var tab in tabs) if (tab != null) tab.upgradeView = this;
        leftRecommendation?.Init(ShowRecommendedCard);
        rightRecommendation?.Init(ShowRecommendedCard);
        BuildCards();
    }

    /// <summary>One card per preset of the loaded hotel, made once.</summary>
    public void BuildCards()
    {
        var data = HotelManager.HotelData;
        var content = ContentRect;
        if (built || data == null || content == null) return;
        built = true;
        var chefCards = new List<BaseUpgradeCard>();
        var simpleCards = new List<BaseUpgradeCard>();
        int before = 0;
        foreach (var preset in data.upgradeViewConfig.upgradeCardDetails)
        {
            if (preset?.cardPrefab == null)
            {
                Log.Warning($"UpgradeView: the card of '{preset?.upgradeKey}' names no template");
                continue;
            }
            var card = SceneObject.Instantiate(preset.cardPrefab, content);
            card.SceneObject.SetActive(true);
            card.Init(preset, this);
            var tab = preset.tabType == UpgradeTabType.Chef ? UpgradeTabType.Staff : preset.tabType;
            if (!cardsMapping.TryGetValue(tab, out var list)) cardsMapping[tab] = list = new();
            list.Add(card);
            if (preset.GetCardPresetType() == CardPresetType.ChefCard) chefCards.Add(card);
            else simpleCards.Add(card);
            if (preset.beforeSafeCard) before++;
        }
        // The chef cards stand as one group after the cards marked to come before them.
        before = Math.Min(before, simpleCards.Count);
        strip.AddRange(simpleCards.Take(before));
        strip.AddRange(chefCards);
        strip.AddRange(simpleCards.Skip(before));
        LayOut();
        UpdateRecommendationCards();
    }

    // Cards side by side from the strip's left end; the strip is as wide as its cards.
    private void LayOut()
    {
        var content = ContentRect;
        if (content == null) return;
        float x = padding;
        foreach (var card in strip)
        {
            if (card.MainRectTransform is not { } rect) continue;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0f);
            x += rect.Size.X + cardSpacing;
        }
        float width = strip.Count == 0 ? 0f : x - cardSpacing + padding;
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(width, content.SizeDelta.Y);
        UpdatePositions();
    }

    private void UpdatePositions()
    {
        float viewport = ViewPort?.Size.X ?? 0f;
        float width = ContentRect?.Size.X ?? 0f;
        MaxPos = Math.Min(0f, viewport - width);
        foreach (var card in strip) card.SetAnchorPostion(CardStart(card) - padding, MaxPos);
        foreach (var tab in tabs)
        {
            if (tab == null || !cardsMapping.TryGetValue(tab.tabType, out var list) || list.Count == 0) continue;
            var first = strip.Where(list.Contains).FirstOrDefault();
            var last = strip.Where(list.Contains).LastOrDefault();
            if (first == null || last == null) continue;
            tab.LeftAnchorPosition = ClampPosition(-(CardStart(first) - padding), MaxPos);
            tab.RightAnchorPosition = ClampPosition(viewport * rightPoint - (CardStart(last) + CardWidth(last) / 2f), MaxPos);
        }
    }

    private static float CardStart(BaseUpgradeCard card) => card.MainRectTransform?.AnchoredPosition.X ?? 0f;
    private static float CardWidth(BaseUpgradeCard card) => card.MainRectTransform?.Size.X ?? 0f;

    public override void ShowView()
    {
        BuildCards();
        canUpdateRecommedationPopup = false;
        var bar = GlobalUIManager.Instance?.GetView<GlobalRewardView>();
        if (bar != null)
        {
            bar.ShowWithDefaultValue(true, true, true, true);
            bar.SetActions(ShopShowLocationConstant.UPGRADE_VIEW, null, () => bar.ShowWithDefaultValue(true, true, true, true));
        }
        foreach (var card in strip) card.SetDetail();
        SetLevelNumber();
        base.ShowView();
        UpdateRecommendationCards();
        UpdatePositions();
        SetContentPosition(0f);
        upgradeViewTab?.SetTab(FirstTabId);
        leftRecommendation?.Hide(instantly: true);
        rightRecommendation?.Hide(instantly: true);
    }

    private int FirstTabId => tabs.FirstOrDefault(t => t != null)?.Id ?? 0;

    protected override void OnViewShowDone()
    {
        base.OnViewShowDone();
        UpdatePositions();
        canUpdateRecommedationPopup = true;
        UpdateRecommendationPopup();
    }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        var bar = GlobalUIManager.Instance?.GetView<GlobalRewardView>();
        bar?.RemoveActions();
        bar?.HideView();
        base.HideView();
    }

    public void SetLevelNumber()
    {
        if (levelNumberText == null) return;
        var level = LevelManager.Instance;
        int index = level?.LevelIndex ?? HotelManager.HotelData?.LevelIndex ?? 0;
        levelNumberText.text = level is { IsBonusLevel: true } ? "Bonus Level" : "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Play: the goal card.</summary>
    public void OnPlayButton()
    {
        if (!canHide || IsViewInProgress) return;
        AfterHideComplete(() => GamePlayUIManager.Instance?.ShowView<GoalView>());
        HideView();
    }

    /// <summary>Back: the hotel and its main screen.</summary>
    public void OnBackButton()
    {
        if (!canHide || IsViewInProgress) return;
        HideView();
        HotelManager.Instance?.ShowMetaView();
        HotelManager.Hotel?.SetCameraForMeta();
    }

    /// <summary>The level's goal over the screen.</summary>
    public void OnTargetButton() => GetSubView<UpgradeTargetSubView>()?.ShowView();

    /// <summary>The shop, then this screen again.</summary>
    public void OpenShop()
    {
        if (!canHide || IsViewInProgress) return;
        AfterHideComplete(() =>
        {
            var shop = GlobalUIManager.Instance?.GetView<ShopView>();
            if (shop == null) ShowView();
            else shop.ShowView(ShopShowLocationConstant.UPGRADE_VIEW, ShowView);
        });
        HideView();
    }

    /// <summary>Chooses the recommended card again; the cards ask after every purchase.</summary>
    public void UpdateRecommendationCards()
    {
        GlobalUIManager.Instance?.GetView<GlobalRewardView>()?.UpdateCurrency();
        cards.Clear();
        recommendedCard?.HideRecommendation();
        recommendedCard = null;
        foreach (var list in cardsMapping.Values) cards.AddRange(list.Where(card => card.CanRecommend()));
        var levelType = LevelManager.Instance?.LevelConfig?.levelType ?? LevelType.Timer;
        recommendedCard = ChooseRecommendation(cards, levelType);
        recommendedCard?.ShowRecommendation();
        SetChefDifficulty();
        UpdateRecommendationPopup();
    }

    /// <summary>
    /// Of the candidates in walk order: sorted stably by priority, then strong recommendation level, then
    /// recommendation level; the first meant for <paramref name="levelType"/>, else the first of all.
    /// </summary>
    public static BaseUpgradeCard? ChooseRecommendation(IEnumerable<BaseUpgradeCard> candidates, LevelType levelType)
    {
        var sorted = candidates.Where(card => card.Recommendation != null)
            .OrderBy(card => card.Recommendation!.priority)
            .ThenBy(card => card.Recommendation!.highRecommendedLevelIndex)
            .ThenBy(card => card.Recommendation!.recommendedLevelIndex)
            .ToList();
        return sorted.FirstOrDefault(card => card.Recommendation!.recommendedLevelType == levelType) ?? sorted.FirstOrDefault();
    }

    public void SetChefDifficulty()
    {
        var data = HotelManager.HotelData;
        if (chefDifiiculty == null || data == null || data.chefServingTimeConfig.chefTimes.Length == 0) return;
        int level = LevelManager.Instance?.LevelIndex ?? data.LevelIndex;
        chefDifiiculty.SetDifficulty(data.chefServingTimeConfig.GetChefDifficulty(level) + 1, CharacterManager.Instance?.IsEnoughLevelOfChef() ?? true);
    }

    /// <summary>A popup points at the recommended card when it is off to that side.</summary>
    public void UpdateRecommendationPopup()
    {
        if (!canUpdateRecommedationPopup || recommendedCard?.MainRectTransform is not { } card || leftRecommendation == null || rightRecommendation == null) return;
        float x = WorldCentreX(card), left = WorldCentreX(leftRecommendation.Transform), right = WorldCentreX(rightRecommendation.Transform);
        var r = recommendedCard.Recommendation;
        int level = LevelManager.Instance?.LevelIndex ?? 0;
        bool high = r != null && level >= r.highRecommendedLevelIndex;
        if (x < left)
        {
            leftRecommendation.Show(high);
            rightRecommendation.Hide();
        }
        else if (x > right)
        {
            leftRecommendation.Hide();
            rightRecommendation.Show(high);
        }
        else
        {
            leftRecommendation.Hide();
            rightRecommendation.Hide();
        }
    }

    private static float WorldCentreX(Transform transform)
    {
        if (transform is not RectTransform rect) return transform.Position.X;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X + corners[2].X) / 2f;
    }

    /// <summary>Scrolls to the recommended card, then selects the tab that fits.</summary>
    public void ShowRecommendedCard()
    {
        if (scrollRoutine != null || recommendedCard == null) return;
        DoScrollRect(recommendedCard.Position, UpdateTab);
    }

    private void OnTabSelectionChange(TabItem tab)
    {
        if (tab is not UpgradeViewTabItem item) return;
        if (scrollRoutine != null) StopRoutine(scrollRoutine);
        scrollRoutine = null;
        DoScrollRect(item.LeftAnchorPosition, null);
    }

    /// <summary>The first tab, in tab order, whose last card the strip has not scrolled far past.</summary>
    public void UpdateTab()
    {
        float at = ContentPosition;
        var tab = tabs.FirstOrDefault(t => t != null && cardsMapping.ContainsKey(t.tabType) && t.RightAnchorPosition - TAB_SWITCH_MARGIN < at);
        if (tab != null) upgradeViewTab?.SetTab(tab.Id);
    }

    /// <summary>Moves the strip to <paramref name="value"/> (within its ends) over half a second of game time.</summary>
    public void DoScrollRect(float value, Action? onScrollComeplete)
    {
        scrollRect?.StopMovement();
        if (scrollRoutine != null) StopRoutine(scrollRoutine);
        scrollRoutine = StartRoutine(Scroll(ClampPosition(value, MaxPos), onScrollComeplete));
    }

    private IEnumerator Scroll(float target, Action? done)
    {
        float start = ContentPosition;
        for (float p = 0f; p <= 1f; p += Clock.DeltaTime * 2f)
        {
            SetContentPosition(start + (target - start) * Math.Clamp(scrollAnimationCurve.Evaluate(p), 0f, 1f));
            yield return null;
        }
        SetContentPosition(target);
        // The animation's own last move is not the player's: it leaves the tab alone.
        lastPosition = ContentPosition;
        scrollRoutine = null;
        done?.Invoke();
        UpdateRecommendationPopup();
    }

    private void SetContentPosition(float x)
    {
        if (ContentRect is { } content) content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
    }

    // The strip stays within its ends after a drag; a move by the player follows the tab and the popups.
    protected override void LateUpdate()
    {
        if (ContentRect == null) return;
        float clamped = ClampPosition(ContentPosition, MaxPos);
        if (clamped != ContentPosition)
        {
            SetContentPosition(clamped);
            scrollRect?.StopMovement();
        }
        if (clamped == lastPosition) return;
        lastPosition = clamped;
        if (scrollRoutine != null) return;
        UpdateTab();
        UpdateRecommendationPopup();
    }
}

/// <summary>The chefs' difficulty for the level: normal while every unlocked chef is up to it, red otherwise.</summary>
public class UpgradeViewChefDifiiculty : Component
{
    public SceneObject? normalDifficultyObject;
    public Text? normalDifficultyText;
    public SceneObject? redDifficultyObject;
    public Text? redDifficultyText;

    public void SetDifficulty(int number, bool chefsEnough)
    {
        string text = number.ToString(CultureInfo.InvariantCulture);
        if (normalDifficultyText != null) normalDifficultyText.text = text;
        if (redDifficultyText != null) redDifficultyText.text = text;
        normalDifficultyObject?.SetActive(chefsEnough);
        redDifficultyObject?.SetActive(!chefsEnough);
    }
}

/// <summary>
/// A badge at the strip's edge pointing at the recommended card; a tap scrolls to it. It pops in with its "Show"
/// group and goes with its "Hide" group, then switches off; without a group it switches at once.
/// </summary>
public class RecommendationPopup : Component
{
    public const string SHOW_KEY = "Show";
    public const string HIDE_KEY = "Hide";

    public MultiAnimationGroupComponent? animationGroup;
    public SceneObject? recommendationObject;
    public SceneObject? highRecommendationObject;

    [NonSerialized] private Action? onTap;
    [NonSerialized] private bool shown = true;

    public bool IsShown => shown;

    public void Init(Action onTap)
    {
        this.onTap = onTap;
        animationGroup?.Init();
    }

    public void Show(bool high)
    {
        highRecommendationObject?.SetActive(high);
        recommendationObject?.SetActive(!high);
        if (shown) return;
        shown = true;
        SceneObject.SetActive(true);
        if (animationGroup == null) return;
        animationGroup.StopAnimation(HIDE_KEY);
        animationGroup.PlayAnimation(SHOW_KEY);
    }

    /// <summary>
    /// Goes away. <paramref name="instantly"/> skips the animation, for a screen that is only opening; it also
    /// finishes a hide that the screen's closing cut short.
    /// </summary>
    public void Hide(bool instantly = false)
    {
        if (!shown && !instantly) return;
        shown = false;
        if (animationGroup == null || instantly)
        {
            animationGroup?.StopAllAnimation();
            animationGroup?.GetAnimation(HIDE_KEY)?.SetToEndValue();
            SceneObject.SetActive(false);
            return;
        }
        animationGroup.StopAnimation(SHOW_KEY);
        animationGroup.PlayAnimation(HIDE_KEY, () =>
        {
            if (!shown) SceneObject.SetActive(false);
        });
    }

    /// <summary>The popup's button.</summary>
    public void OnTap() => onTap?.Invoke();
}
