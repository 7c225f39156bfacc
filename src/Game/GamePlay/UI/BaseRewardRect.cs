using System.Globalization;
using com.kiv.animation;
using com.kiv.currency;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// One slot of the currency bar: an icon where flying icons land, an optional plus button and an optional
/// number. The number never follows the currency's events: it starts where the screen that shows it says and
/// counts as icons land, so a reward already granted can be shown arriving.
/// </summary>
public abstract class BaseRewardRect : Component
{
    /// <summary>Scene data: the icon, where flying icons land.</summary>
    public RectTransform? iconRectTransform;

    /// <summary>Scene data: the plus icon; may be none.</summary>
    public SceneObject? plusIcon;

    /// <summary>Scene data: the plus button's object; may be none.</summary>
    public SceneObject? button;

    /// <summary>Scene data: the number; may be none.</summary>
    public Text? countText;

    /// <summary>Scene data: the currency the slot shows.</summary>
    public RewardType rewardType;

    /// <summary>Scene data: the bump played when the number changes.</summary>
    public AnimationGroup groupComponent = AnimationGroup.OnRealTime();

    /// <summary>The number shown.</summary>
    [NonSerialized] public int value;

    /// <summary>The currency of <see cref="rewardType"/>, looked up by <see cref="Init"/>.</summary>
    [NonSerialized] public Currency? currency;

    /// <summary>Where flying icons land; the slot's own rectangle when no icon is set.</summary>
    public RectTransform IconRectTransform => iconRectTransform ?? (RectTransform)Transform;

    /// <summary>The slot object's own active flag.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Binds the bump and looks the currency up; with one, the number shows its amount.</summary>
    public virtual void Init()
    {
        groupComponent.Init(this);
        currency = GlobalDataManager.Instance?.GetCurrency(rewardType);
        if (currency == null) return;
        value = currency.Value;
        ShowValue();
    }

    /// <summary>Shows the slot at the current amount.</summary>
    public virtual void SetReward(bool showButton)
    {
        SceneObject.SetActive(true);
        if (countText != null && currency != null)
        {
            value = currency.Value;
            ShowValue();
        }
        SetButton(showButton);
    }

    /// <summary>A hidden slot shows the amount before <paramref name="reward"/> was granted; a visible one keeps its number.</summary>
    public virtual void SetReward(Reward reward, bool showButton) => SetRewards([reward], showButton);

    /// <summary>A hidden slot shows the amount before <paramref name="amount"/> was granted; a visible one keeps its number.</summary>
    public virtual void SetReward(int amount, bool showButton) =>
        SetRewards([new Reward { rewardType = rewardType, amount = amount }], showButton);

    /// <summary>
    /// As <see cref="SetReward(Reward, bool)"/> for every reward of a list that lands in this slot at once: a hidden
    /// slot starts below the current amount by all of them, so it ends at the real amount when they have landed.
    /// </summary>
    public virtual void SetRewards(IReadOnlyList<Reward> rewards, bool showButton)
    {
        SetButton(showButton);
        if (IsShown || currency == null) return;
        SceneObject.SetActive(true);
        if (countText == null) return;
        value = currency.Value - Sum(rewards, null);
        ShowValue();
    }

    /// <summary>Re-reads the currency, shows it and bumps.</summary>
    public virtual void UpdateValue()
    {
        if (countText == null || currency == null) return;
        value = currency.Value;
        ShowValue();
        groupComponent.PlayAnimation();
    }

    /// <summary>Adds a landed share to the number, shows it and bumps.</summary>
    public virtual void UpdateValue(int amount)
    {
        if (countText == null) return;
        value += amount;
        ShowValue();
        groupComponent.PlayAnimation();
    }

    /// <summary>The plus icon and the plus button follow <paramref name="active"/>.</summary>
    public virtual void SetButton(bool active)
    {
        plusIcon?.SetActive(active);
        button?.SetActive(active);
    }

    /// <summary>Hides the slot; its number stays until the next show sets it.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The summed amounts of the rewards of <paramref name="type"/> (any type when none).</summary>
    protected static int Sum(IReadOnlyList<Reward> rewards, RewardType? type)
    {
        long sum = 0;
        foreach (var reward in rewards)
            if (reward != null && (type == null || reward.rewardType == type)) sum += reward.amount;
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>Writes the number into the text.</summary>
    protected virtual void ShowValue()
    {
        if (countText != null) countText.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
