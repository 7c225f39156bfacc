using System.Collections;
using System.Globalization;
using com.kiv.currency;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The heart slot of the currency bar: the count out of the full amount, or, while unlimited hearts run, the
/// time they have left, counting down each second of real time. It never has a plus button.
/// </summary>
public class HeartRewardRect : BaseRewardRect
{
    /// <summary>Scene data: the icon of ordinary hearts.</summary>
    public SceneObject? normalHeart;

    /// <summary>Scene data: the icon shown while unlimited hearts run.</summary>
    public SceneObject? infiniteHeart;

    /// <summary>The global hearts, looked up by <see cref="Init"/>.</summary>
    [NonSerialized] public RefillCurrency? heartCurrency;

    /// <summary>The unlimited time shown; zero shows the count.</summary>
    [NonSerialized] public TimeSpan infiniteTimeValue;

    /// <summary>Runs each time the countdown reaches zero, before the slot re-reads the hearts.</summary>
    [NonSerialized] public Action? onCountdownComplete;

    [NonSerialized] private Routine? countdown;

    /// <summary>The hearts' full amount; 0 without hearts.</summary>
    private int FullAmount => heartCurrency?.DefaultValue ?? 0;

    /// <summary>The hearts' unlimited time left, never below zero.</summary>
    private TimeSpan RemainingInfinite =>
        heartCurrency is { IsInfiniteOnGoing: true } hearts ? hearts.InfiniteTime : TimeSpan.Zero;

    /// <inheritdoc/>
    public override void Init()
    {
        base.Init();
        heartCurrency = GlobalDataManager.Instance?.heart;
    }

    /// <summary>Shows the slot with the hearts as they are now.</summary>
    public override void SetReward(bool showButton)
    {
        SceneObject.SetActive(true);
        infiniteTimeValue = RemainingInfinite;
        value = heartCurrency?.Value ?? value;
        SetHeartValue();
        SetButton(false);
    }

    /// <summary>
    /// A hidden slot shows the hearts before the rewards were granted: the count less the hearts, the unlimited
    /// time less the unlimited seconds (none when that was all there is). A visible one keeps what it shows.
    /// </summary>
    public override void SetRewards(IReadOnlyList<Reward> rewards, bool showButton)
    {
        SetButton(false);
        if (IsShown) return;
        SceneObject.SetActive(true);
        int hearts = heartCurrency?.Value ?? value;
        value = hearts - Sum(rewards, RewardType.Heart);
        var before = RemainingInfinite - TimeSpan.FromSeconds(Sum(rewards, RewardType.InfiniteHeart));
        infiniteTimeValue = RemainingInfinite > TimeSpan.Zero && before > TimeSpan.Zero ? before : TimeSpan.Zero;
        SetHeartValue();
    }

    /// <inheritdoc/>
    public override void UpdateValue()
    {
        infiniteTimeValue = RemainingInfinite;
        base.UpdateValue();
        SetHeartValue();
    }

    /// <inheritdoc/>
    public override void UpdateValue(int amount)
    {
        infiniteTimeValue = RemainingInfinite;
        base.UpdateValue(amount);
        SetHeartValue();
    }

    /// <summary>The heart slot has no plus button.</summary>
    public override void SetButton(bool active) => base.SetButton(false);

    /// <summary>Draws the icon and the text for <see cref="infiniteTimeValue"/> and the number.</summary>
    public void SetHeartValue()
    {
        bool infinite = infiniteTimeValue > TimeSpan.Zero;
        infiniteHeart?.SetActive(infinite);
        normalHeart?.SetActive(!infinite);
        if (infinite)
        {
            ShowTime();
            StartCountdown();
            return;
        }
        StopCountdown();
        if (countText != null) countText.text = value.ToString(CultureInfo.InvariantCulture) + "/" + FullAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The count form, or the time while unlimited hearts are shown.</summary>
    protected override void ShowValue()
    {
        if (infiniteTimeValue > TimeSpan.Zero) ShowTime();
        else if (countText != null) countText.text = value.ToString(CultureInfo.InvariantCulture) + "/" + FullAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A disabled slot counts down no more.</summary>
    protected override void OnDisable() => StopCountdown();

    private void ShowTime()
    {
        if (countText != null) countText.text = infiniteTimeValue.FormateTimeSpanSingle("S", "M", "H", "D");
    }

    private void StartCountdown()
    {
        StopCountdown();
        if (!SceneObject.ActiveInHierarchy || Host == null) return;
        countdown = StartRoutine(Countdown());
    }

    private void StopCountdown()
    {
        var running = countdown;
        countdown = null;
        running?.Stop();
    }

    private IEnumerator Countdown()
    {
        while (infiniteTimeValue > TimeSpan.Zero)
        {
            ShowTime();
            yield return new WaitForSecondsRealtime(1f);
            infiniteTimeValue -= TimeSpan.FromSeconds(1);
        }
        countdown = null;
        onCountdownComplete?.Invoke();
        infiniteTimeValue = RemainingInfinite;
        SetHeartValue();
    }
}
