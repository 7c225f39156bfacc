using System.Globalization;
using System.Numerics;
using com.kiv.animation;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// One revealed reward: it flies out to its place on the reveal arc, and when asked to go its icons fly into
/// the bar's slot for its type while it disappears.
/// </summary>
public class GlobalRewardItem : Component
{
    /// <summary>Scene data: the item's rectangle, where its flying icons take off.</summary>
    public RectTransform? mainRectTransform;

    /// <summary>Scene data: the reward's picture.</summary>
    public Image? rewardIcon;

    /// <summary>Scene data: the amount.</summary>
    public Text? rewardCounteText;

    /// <summary>Scene data: the fly-out to the arc, with an anchored-position step.</summary>
    public MotionObject? showMotionObject;

    /// <summary>Scene data: the disappearance.</summary>
    public MotionObject? hideMotionObject;

    /// <summary>Scene data: the size of flying icons unless <see cref="fitRewardCurrencySize"/>.</summary>
    public Vector2 rewardCurrencySize = new(72, 72);

    /// <summary>Scene data: flying icons take the slot icon's size.</summary>
    public bool fitRewardCurrencySize;

    /// <summary>The slot the icons fly into; none flies nothing.</summary>
    [NonSerialized] public BaseRewardRect? rewardRect;

    /// <summary>The reward shown.</summary>
    [NonSerialized] public Reward? reward;

    /// <summary>Anchored position the item flies out from.</summary>
    [NonSerialized] public Vector2 startPoint;

    /// <summary>Anchored position of its place on the arc.</summary>
    [NonSerialized] public Vector2 endPoint;

    /// <summary>The flying icons while they fly.</summary>
    [NonSerialized] public CurrencyAnimation? currencyAnimation;

    /// <summary>True while the item disappears or its icons fly.</summary>
    public bool IsInProgress => (hideMotionObject?.IsAnimationRunning ?? false) || currencyAnimation != null;

    /// <summary>Where the icons take off.</summary>
    public RectTransform MainRect => mainRectTransform ?? (RectTransform)Transform;

    /// <summary>Takes the reward, the start, its place and its slot.</summary>
    public void SetUp(Reward reward, Vector2 startPoint, Vector2 endPoint, BaseRewardRect? rewardRect)
    {
        this.reward = reward;
        this.startPoint = startPoint;
        this.endPoint = endPoint;
        this.rewardRect = rewardRect;
    }

    /// <summary>Draws the reward and flies out from the start to its place.</summary>
    public void Show()
    {
        showMotionObject?.InitObject();
        hideMotionObject?.InitObject();
        showMotionObject?.SetValue<MotionAnchorePosition2dAnimation, Vector2>(startPoint, endPoint);
        SetReward();
        MainRect.AnchoredPosition = startPoint;
        SceneObject.SetActive(true);
        if (showMotionObject != null) showMotionObject.PlayAnimation();
        else MainRect.AnchoredPosition = endPoint;
    }

    /// <summary>Sends the icons to the slot, then plays the disappearance.</summary>
    public void Hide()
    {
        PlayCurrencyAnimation();
        hideMotionObject?.PlayAnimation();
    }

    /// <summary>The text of a reward: "X" and the amount, or unlimited time written with every unit.</summary>
    public static string AmountText(Reward reward) => reward.rewardType == RewardType.InfiniteHeart
        ? TimeSpan.FromSeconds(reward.amount).Formate("S", "M", "H", "D")
        : "X " + reward.amount.ToString(CultureInfo.InvariantCulture);

    private void SetReward()
    {
        if (reward == null) return;
        if (rewardIcon != null) rewardIcon.sprite = reward.GetRender();
        if (rewardCounteText != null) rewardCounteText.text = AmountText(reward);
    }

    private void PlayCurrencyAnimation()
    {
        var slot = rewardRect;
        if (slot == null || reward == null) return;
        var flight = VFXManager.Instance?.GetCurrencyAnimation(reward.rewardType);
        if (flight == null)
        {
            // Nothing flies, but the slot still ends at what the player owns.
            if (reward.rewardType == RewardType.InfiniteHeart) slot.UpdateValue();
            return;
        }
        currencyAnimation = flight;
        FlightSize.Apply(flight, slot, fitRewardCurrencySize, rewardCurrencySize);
        // Seconds of unlimited hearts are no count: each landing shows the hearts as they are.
        Action<int> land = reward.rewardType == RewardType.InfiniteHeart ? _ => slot.UpdateValue() : slot.UpdateValue;
        flight.PlayAnimation(reward.amount, MainRect, slot.IconRectTransform, () => currencyAnimation = null, land);
    }
}
