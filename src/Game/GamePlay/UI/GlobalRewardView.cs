using System.Collections;
using System.Numerics;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.Content;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The currency bar over every screen: slots showing the player's amounts, currency flying into a slot (or out
/// of the gems slot) with the number counting as each icon lands, and the reveal of a list of rewards on an
/// arc whose items later fly into their slots. Rewards are granted before the bar is asked to show them, so a
/// slot that comes into view starts at the amount from before the grant.
/// </summary>
public class GlobalRewardView : BaseView, IValidatable
{
    /// <summary>Scene data: the slot of each reward type; <see cref="RewardType.InfiniteHeart"/> may share the heart slot.</summary>
    public Dictionary<RewardType, BaseRewardRect> rewardRectsMapping = new();

    /// <summary>Scene data: the default centre of the reveal arc.</summary>
    public RectTransform? rewardAnchorPoint;

    /// <summary>Scene data: template of one revealed item; copies go under its parent.</summary>
    public GlobalRewardItem? rewardItemPrefab;

    /// <summary>Scene data: radius of the reveal arc.</summary>
    public float radius = 200f;

    /// <summary>Scene data: reveal the items one after another instead of all at once.</summary>
    public bool inSequence;

    /// <summary>Scene data: the bar's own show and hide animation.</summary>
    public BaseUiAnimation? rewardViewAnimation;

    /// <summary>Scene data: the size of flying icons unless <see cref="fitRewardCurrencySize"/>.</summary>
    public Vector2 rewardCurrencySize = new(72, 72);

    /// <summary>Scene data: flying icons take the landing slot icon's size.</summary>
    public bool fitRewardCurrencySize;

    /// <summary>The items of the current reveal.</summary>
    [NonSerialized] public GlobalRewardItem[] items = [];

    /// <summary>Runs before a plus button opens the shop; set by the screen that shows the bar.</summary>
    [NonSerialized] public Action? onShopViewShow;

    /// <summary>Handed to the shop a plus button opens, for when it closes.</summary>
    [NonSerialized] public Action? onShopViewHide;

    /// <summary>The shop location the plus buttons pass.</summary>
    [NonSerialized] public string location = "";

    private const float SEQUENCE_DELAY = 0.1f;
    private const float DEGREES_PER_ITEM = 6f;

    [NonSerialized] private readonly ValidationTask waitForData = new();
    [NonSerialized] private int barAnimationId;
    [NonSerialized] private Routine? sequenceRoutine;
    [NonSerialized] private Routine? collectRoutine;

    /// <summary>The distinct slots, in mapping order.</summary>
    private IEnumerable<BaseRewardRect> Slots
    {
        get
        {
            var seen = new HashSet<BaseRewardRect>();
            foreach (var slot in rewardRectsMapping.Values)
                if (slot != null && !slot.IsDestroyed && seen.Add(slot)) yield return slot;
        }
    }

    /// <summary>The base's registration, the bar animation, then the slots once the player's data exists.</summary>
    public override void Init()
    {
        base.Init();
        rewardViewAnimation?.Init();
        if (GlobalDataManager.Instance != null)
        {
            InitSlots();
            return;
        }
        waitForData.OnTaskComplete.RegisterEvent(InitSlots);
        waitForData.Start(static () => GlobalDataManager.Instance == null, 0.1f, []);
    }

    /// <summary>The base show (ignored while shown or in transition); an accepted one restarts the bar's show animation.</summary>
    public override void ShowView()
    {
        bool accepted = canShow && !IsViewInProgress;
        base.ShowView();
        if (!accepted) return;
        barAnimationId++;
        if (rewardViewAnimation == null) return;
        StopBarAnimation(rewardViewAnimation);
        rewardViewAnimation.ShowAnimation(null);
    }

    /// <summary>
    /// Counts the bar as hidden at once (its slots hide), then plays the bar's hide animation and deactivates
    /// the bar when it ends, unless a show came first.
    /// </summary>
    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        MakeViewHide();
        int id = ++barAnimationId;
        if (rewardViewAnimation == null || !SceneObject.ActiveInHierarchy || Host == null)
        {
            rewardViewAnimation?.SetHideAnimationValue();
            SceneObject.SetActive(false);
            return;
        }
        StopBarAnimation(rewardViewAnimation);
        rewardViewAnimation.HideAnimation(() =>
        {
            if (id == barAnimationId) SceneObject.SetActive(false);
        });
    }

    /// <summary>Every slot hides, then the base's step.</summary>
    protected override void OnViewHideDone()
    {
        foreach (var slot in Slots) slot.Hide();
        base.OnViewHideDone();
    }

    // ---- the bar ----

    /// <summary>Shows the bar with the selected currencies at their current amounts.</summary>
    public void ShowWithDefaultValue(bool showButton, bool showCoin, bool showGems, bool showHeart)
    {
        var requests = new Dictionary<RewardType, int>();
        if (showCoin) requests[RewardType.Coin] = 0;
        if (showGems) requests[RewardType.Gems] = 0;
        if (showHeart) requests[RewardType.Heart] = 0;
        ShowWithValue(showButton, requests);
    }

    /// <summary>
    /// Shows the bar with the requested slots, each starting <paramref name="rewards"/>' amount below the current
    /// one when it comes into view, and hides the others. Nothing for no request.
    /// </summary>
    public void ShowWithValue(bool showButton, Dictionary<RewardType, int>? rewards)
    {
        if (rewards == null) return;
        ShowView();
        showButton = ShopButtons(showButton);
        var heart = GetRewardRect(RewardType.Heart);
        foreach (var (type, slot) in rewardRectsMapping)
        {
            if (slot == null || slot == heart) continue;
            if (rewards.TryGetValue(type, out int amount)) slot.SetReward(amount, showButton);
            else slot.Hide();
        }
        if (heart == null) return;
        if (rewards.TryGetValue(RewardType.Heart, out int hearts)) heart.SetReward(hearts, showButton);
        else if (rewards.ContainsKey(RewardType.InfiniteHeart)) heart.SetReward(showButton);
        else heart.Hide();
    }

    /// <summary>Shows the bar with coins, gems and hearts starting below their current amounts by the given ones.</summary>
    public void ShowWithCoinGemsAndHeart(bool showButton, int coinValue, int gemsValue, int heartValue)
    {
        ShowView();
        showButton = ShopButtons(showButton);
        GetRewardRect(RewardType.Coin)?.SetReward(coinValue, showButton);
        GetRewardRect(RewardType.Gems)?.SetReward(gemsValue, showButton);
        GetRewardRect(RewardType.Heart)?.SetReward(heartValue, showButton);
        GetRewardRect(RewardType.FreezeTime)?.Hide();
        GetRewardRect(RewardType.InstantServe)?.Hide();
        GetRewardRect(RewardType.MovementSpeed)?.Hide();
    }

    /// <summary>Every visible slot re-reads its currency.</summary>
    public void UpdateCurrency()
    {
        foreach (var slot in Slots)
            if (slot.IsShown) slot.UpdateValue();
    }

    /// <summary>The shop location and the callbacks the plus buttons use, until <see cref="RemoveActions"/>.</summary>
    public void SetActions(string location, Action? onShopShow, Action? onShopHide)
    {
        this.location = location ?? "";
        onShopViewShow = onShopShow;
        onShopViewHide = onShopHide;
    }

    /// <summary>Forgets the location and both callbacks.</summary>
    public void RemoveActions()
    {
        location = "";
        onShopViewShow = null;
        onShopViewHide = null;
    }

    /// <summary>The coin slot's plus button.</summary>
    public void OnCoinsButtonClick() => OpenShop();

    /// <summary>The gems slot's plus button; screens whose player lacks gems call it too.</summary>
    public void OnGemsButtonClick() => OpenShop();

    /// <summary>The heart slot's plus button.</summary>
    public void OnHeartButtonClick() => OpenShop();

    /// <summary>Shows the coin, gems and heart slots and hides the rest.</summary>
    public void HideOtherRewardRect()
    {
        var kept = new HashSet<BaseRewardRect>();
        foreach (var type in new[] { RewardType.Coin, RewardType.Gems, RewardType.Heart, RewardType.InfiniteHeart })
            if (GetRewardRect(type) is { } slot) kept.Add(slot);
        foreach (var slot in Slots) slot.SceneObject.SetActive(kept.Contains(slot));
    }

    /// <summary>The slot mapped to <paramref name="rewardType"/>, or none.</summary>
    public BaseRewardRect? GetRewardRect(RewardType rewardType) =>
        rewardRectsMapping.TryGetValue(rewardType, out var slot) && slot != null && !slot.IsDestroyed ? slot : null;

    // ---- flying currency ----

    /// <summary>Coins fly from <paramref name="startPoint"/> into the coin slot.</summary>
    public void PlayCoinRewardAnimation(Reward? coinReward, RectTransform startPoint, Action? onAnimationComplete) =>
        Fly(RewardType.Coin, coinReward?.amount ?? 0, startPoint, onAnimationComplete);

    /// <summary>Coins fly from <paramref name="startPoint"/> into the coin slot.</summary>
    public void PlayCoinRewardAnimation(int coinAmount, RectTransform startPoint, Action? onAnimationComplete) =>
        Fly(RewardType.Coin, coinAmount, startPoint, onAnimationComplete);

    /// <summary>Gems fly from <paramref name="startPoint"/> into the gems slot.</summary>
    public void PlayGemsRewardAnimation(Reward? gemsReward, RectTransform startPoint, Action? onAnimationComplete) =>
        Fly(RewardType.Gems, gemsReward?.amount ?? 0, startPoint, onAnimationComplete);

    /// <summary>Hearts fly from <paramref name="startPoint"/> into the heart slot.</summary>
    public void PlayHeartRewardAnimation(int heartAmount, RectTransform startPoint, Action? onAnimationComplete) =>
        Fly(RewardType.Heart, heartAmount, startPoint, onAnimationComplete);

    /// <summary>A spend (a negative amount): gems fly out of the gems slot to <paramref name="endPoint"/> and the slot counts down.</summary>
    public void PlayGemsSpendAnimation(Reward? gemsReward, RectTransform endPoint, Action? onAnimationComplete)
    {
        int amount = gemsReward?.amount ?? 0;
        var slot = GetRewardRect(RewardType.Gems);
        var flight = amount < 0 && slot != null ? TakeFlight(RewardType.Gems, slot) : null;
        if (flight == null)
        {
            onAnimationComplete?.Invoke();
            return;
        }
        flight.PlayAnimation(amount, slot!.IconRectTransform, endPoint, onAnimationComplete, slot.UpdateValue);
    }

    /// <summary>Coins fly without a callback, then gems with it.</summary>
    public void PlayCoinsAndGemsAnimation(Reward? coins, Reward? gems, RectTransform startPoint, Action? onAnimationComplete)
    {
        PlayCoinRewardAnimation(coins, startPoint, null);
        PlayGemsRewardAnimation(gems, startPoint, onAnimationComplete);
    }

    // ---- the reveal ----

    /// <summary>Reveals the rewards on the arc above the bar's anchor point.</summary>
    public void ShowView(RewardConfig rewardConfig, RectTransform startPoin, bool showButton) =>
        Reveal(rewardConfig, startPoin, rewardAnchorPoint, showButton);

    /// <summary>Reveals the rewards on the arc above <paramref name="endPoint"/>.</summary>
    public void ShowView(RewardConfig rewardConfig, RectTransform startPoin, RectTransform endPoint, bool showButton) =>
        Reveal(rewardConfig, startPoin, endPoint, showButton);

    /// <summary>Every revealed item flies into its slot, together; then <paramref name="onAnimationComplete"/> runs once.</summary>
    public void PlayCurrencyAnimation(Action? onAnimationComplete)
    {
        StopRoutine(sequenceRoutine);
        sequenceRoutine = null;
        var revealed = items;
        items = [];
        if (revealed.Length == 0 || !SceneObject.ActiveInHierarchy || Host == null)
        {
            foreach (var item in revealed) item.Hide();
            foreach (var item in revealed) SceneObject.Destroy(item.SceneObject);
            onAnimationComplete?.Invoke();
            return;
        }
        foreach (var item in revealed) item.Hide();
        collectRoutine = StartRoutine(Collect(revealed, onAnimationComplete));
    }

    /// <summary>
    /// Anchored positions of <paramref name="count"/> items on the arc around <paramref name="centre"/>: one sits
    /// straight above; more spread from (90 + 6n)° down to (90 − 6n)°, the first on the left.
    /// </summary>
    public static Vector2[] ArcPositions(int count, Vector2 centre, float radius)
    {
        if (count <= 0) return [];
        if (count == 1) return [centre + new Vector2(0f, radius)];
        var positions = new Vector2[count];
        float from = 90f + DEGREES_PER_ITEM * count;
        float step = 2f * DEGREES_PER_ITEM * count / (count - 1);
        for (int i = 0; i < count; i++)
        {
            float angle = (from - step * i) * MathF.PI / 180f;
            positions[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return positions;
    }

    private void Reveal(RewardConfig? rewardConfig, RectTransform startPoin, RectTransform? centre, bool showButton)
    {
        ShowView();
        showButton = ShopButtons(showButton);
        var rewards = new List<Reward>();
        foreach (var reward in rewardConfig?.rewards ?? [])
            if (reward != null) rewards.Add(reward);

        // Each slot starts below the current amount by everything of the list that lands in it.
        var bySlot = new Dictionary<BaseRewardRect, List<Reward>>();
        var order = new List<BaseRewardRect>();
        foreach (var reward in rewards)
        {
            if (GetRewardRect(reward.rewardType) is not { } slot) continue;
            if (!bySlot.TryGetValue(slot, out var list))
            {
                bySlot[slot] = list = new List<Reward>();
                order.Add(slot);
            }
            list.Add(reward);
        }
        foreach (var slot in order) slot.SetRewards(bySlot[slot], showButton);
        foreach (var type in new[] { RewardType.Coin, RewardType.Gems, RewardType.Heart })
            if (GetRewardRect(type) is { } slot && !bySlot.ContainsKey(slot)) slot.SetReward(showButton);

        PlaceItems(rewards, startPoin, centre);
    }

    private void PlaceItems(List<Reward> rewards, RectTransform startPoin, RectTransform? centre)
    {
        StopRoutine(sequenceRoutine);
        sequenceRoutine = null;
        // Items of an earlier reveal that were never collected would stay on screen.
        foreach (var old in items)
            if (!old.IsDestroyed) SceneObject.Destroy(old.SceneObject);
        if (rewardItemPrefab == null || rewards.Count == 0)
        {
            items = [];
            return;
        }
        var positions = ArcPositions(rewards.Count, centre?.AnchoredPosition ?? Vector2.Zero, radius);
        var parent = rewardItemPrefab.Transform.Parent;
        var made = new GlobalRewardItem[rewards.Count];
        for (int i = 0; i < rewards.Count; i++)
        {
            var item = SceneObject.Instantiate(rewardItemPrefab, parent);
            item.SceneObject.SetActive(false);
            item.fitRewardCurrencySize = fitRewardCurrencySize;
            item.rewardCurrencySize = rewardCurrencySize;
            item.SetUp(rewards[i], startPoin.AnchoredPosition, positions[i], GetRewardRect(rewards[i].rewardType));
            made[i] = item;
            if (!inSequence) item.Show();
        }
        items = made;
        if (!inSequence) return;
        if (SceneObject.ActiveInHierarchy && Host != null) sequenceRoutine = StartRoutine(ShowInSequence(made));
        else foreach (var item in made) item.Show();
    }

    private static IEnumerator ShowInSequence(GlobalRewardItem[] sequence)
    {
        foreach (var item in sequence)
        {
            yield return new WaitForSecondsRealtime(SEQUENCE_DELAY);
            if (!item.IsDestroyed) item.Show();
        }
    }

    private IEnumerator Collect(GlobalRewardItem[] collected, Action? onAnimationComplete)
    {
        foreach (var item in collected)
        {
            while (!item.IsDestroyed && item.IsInProgress) yield return null;
            if (!item.IsDestroyed) SceneObject.Destroy(item.SceneObject);
        }
        collectRoutine = null;
        onAnimationComplete?.Invoke();
    }

    private void Fly(RewardType type, int amount, RectTransform startPoint, Action? onAnimationComplete)
    {
        var slot = GetRewardRect(type);
        var flight = amount > 0 && slot != null ? TakeFlight(type, slot) : null;
        if (flight == null)
        {
            onAnimationComplete?.Invoke();
            return;
        }
        flight.PlayAnimation(amount, startPoint, slot!.IconRectTransform, onAnimationComplete, slot.UpdateValue);
    }

    private CurrencyAnimation? TakeFlight(RewardType type, BaseRewardRect slot)
    {
        var flight = VFXManager.Instance?.GetCurrencyAnimation(type);
        if (flight != null) FlightSize.Apply(flight, slot, fitRewardCurrencySize, rewardCurrencySize);
        return flight;
    }

    private static void StopBarAnimation(BaseUiAnimation animation)
    {
        animation.StopShowAnimation();
        animation.StopHideAnimation();
        animation.StopAllAnimation();
    }

    private void InitSlots()
    {
        waitForData.OnTaskComplete.DeRegisterEvent(InitSlots);
        foreach (var slot in Slots) slot.Init();
    }

    /// <summary>The content check: a slot for every currency a reward can land in, and the item template.</summary>
    public IEnumerable<string> Validate()
    {
        foreach (var type in new[] { RewardType.Coin, RewardType.Gems, RewardType.Heart, RewardType.MovementSpeed, RewardType.InstantServe, RewardType.FreezeTime })
            if (!rewardRectsMapping.TryGetValue(type, out var slot) || slot == null) yield return $"rewardRectsMapping has no slot for {type}";
        foreach (var (type, slot) in rewardRectsMapping)
            if (slot != null && slot.rewardType != type && !(type == RewardType.InfiniteHeart && slot.rewardType == RewardType.Heart))
                yield return $"rewardRectsMapping: the slot for {type} shows {slot.rewardType}";
        if (rewardItemPrefab == null) yield return "rewardItemPrefab is not set";
    }

    // The plus buttons open the shop; while it cannot open they stay hidden.
    private static bool ShopButtons(bool showButton) => showButton && ShopView.IsAvailable;

    private void OpenShop()
    {
        onShopViewShow?.Invoke();
        var shop = GlobalUIManager.Instance?.GetView<ShopView>();
        if (shop == null)
        {
            Log.Warning("GlobalRewardView: no shop to open");
            onShopViewHide?.Invoke();
            return;
        }
        shop.ShowView(location, onShopViewHide);
    }
}
