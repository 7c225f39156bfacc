using com.kiv.utility;
using Engine;

namespace com.kiv.currency;

/// <summary>
/// A saved whole-number amount the player owns (coins, gems, stars, booster counts, keys). The asset carries the
/// preference key and the default amount; the amount lives in the preference store under the key, so every
/// reader sees the same value. An infinite period, saved by its end date, refuses every spend while it runs.
/// One shared instance per asset: the events and the ticker live on it.
/// </summary>
public class Currency : DataAsset
{
    private DateTime infiniteEndDate;
    private readonly IntervalTask timerTask = new();

    /// <summary>Preference key of the amount; editor data.</summary>
    public string key = "";

    /// <summary>Amount when nothing is stored; editor data.</summary>
    public int defaultValue;

    /// <summary>Raised with the amount added.</summary>
    public readonly ActionSystem<int> OnCurrencyEarn = new();

    /// <summary>Raised with the amount taken (0 for an add of 0).</summary>
    public readonly ActionSystem<int> OnCurrencySpend = new();

    /// <summary>Raised when an infinite period ends.</summary>
    public readonly ActionSystem OnInfiniteOver = new();

    /// <summary>Raised every second of an infinite period with the time left (the last tick may carry zero or less).</summary>
    public readonly ActionSystem<TimeSpan> OnInfiniteUpdate = new();

    /// <summary>Raised with the new amount inside every write of the amount, once <see cref="Init"/> ran.</summary>
    public readonly ActionSystem<int> OnCurrencyChange = new();

    /// <summary>The calendar this currency reads "now" from; null uses the running host's.</summary>
    public IWallClock? WallClock { get; set; }

    /// <summary>Infinite time left as last computed; zero when no period runs.</summary>
    public TimeSpan InfiniteTime { get; set; }

    /// <summary>True while <see cref="InfiniteTime"/> is above zero.</summary>
    public bool IsInfiniteOnGoing => InfiniteTime > TimeSpan.Zero;

    /// <summary>Key of the saved end of the infinite period.</summary>
    public string InfiniteEndDateKey => key + "InfiniteEndDate";

    /// <summary>The stored amount, or <see cref="defaultValue"/> when none is stored.</summary>
    public virtual int Value => PlayerPrefsHelper.GetInt(key, defaultValue);

    /// <summary>The current UTC time of <see cref="WallClock"/> or the host.</summary>
    protected DateTime Now => (WallClock ?? EngineHost.Current?.Clock.Wall ?? SystemWallClock.Instance).UtcNow;

    /// <summary>Wires the currency to the store and its ticker and resumes a saved infinite period.</summary>
    public virtual void Init()
    {
        PlayerPrefsHelper.RegisterEvent(key, OnValueChangeInPlayerPrefab);
        timerTask.OnTaskUpdate.RegisterEvent(OnTimerUpdate);
        timerTask.OnTaskComplete.RegisterEvent(OnTimerComplete);
        SetInfiniteTimer();
    }

    /// <summary>
    /// Unwires what <see cref="Init"/> wired and clears the earn and spend handlers. Running tickers and the
    /// change and infinite handlers stay.
    /// </summary>
    public virtual void DeInit()
    {
        PlayerPrefsHelper.RemoveEvent(key, OnValueChangeInPlayerPrefab);
        OnCurrencyEarn.ClearEvents();
        OnCurrencySpend.ClearEvents();
        timerTask.OnTaskUpdate.DeRegisterEvent(OnTimerUpdate);
        timerTask.OnTaskComplete.DeRegisterEvent(OnTimerComplete);
    }

    /// <summary>
    /// Adds a signed amount and raises earn (above 0) or spend (0 or less). While an infinite period runs a
    /// spend takes nothing and raises nothing: the period covers it. A spend that would take the amount below
    /// zero is refused, with nothing written or raised. Returns false only for that refusal, so a caller can
    /// grant what was paid for only when the payment went through.
    /// </summary>
    public virtual bool Add(int value)
    {
        if (value < 0 && IsInfiniteOnGoing) return true;
        int current = Value;
        if (value < 0 && current + value < 0)
        {
            Log.Warning($"{key}: a spend of {-value} was refused, only {current} held");
            return false;
        }
        WriteValue(current + value);
        if (value > 0) OnCurrencyEarn.Invoke(value);
        else OnCurrencySpend.Invoke(-value);
        return true;
    }

    /// <summary>Writes the default amount and deletes the saved infinite end.</summary>
    public virtual void Delete()
    {
        WriteValue(defaultValue);
        PlayerPrefsHelper.DeleteKey(InfiniteEndDateKey);
    }

    /// <summary>Writes the amount; raises only <see cref="OnCurrencyChange"/>.</summary>
    public virtual void SetValue(int value) => WriteValue(value);

    /// <summary>
    /// Extends the infinite period by <paramref name="value"/> seconds, from the later of its saved end and now.
    /// The first <see cref="OnInfiniteUpdate"/> comes a second later.
    /// </summary>
    public virtual void AddInfinite(int value)
    {
        if (value <= 0) return;
        var now = Now;
        var start = JsonDateTime.TryRead(PlayerPrefsHelper.GetString(InfiniteEndDateKey), InfiniteEndDateKey, out var stored) && stored > now
            ? stored
            : now;
        infiniteEndDate = start.AddSeconds(value);
        PlayerPrefsHelper.SetString(InfiniteEndDateKey, JsonDateTime.Write(infiniteEndDate));
        InfiniteTime = infiniteEndDate - now;
        InitInfiniteTimer();
    }

    /// <summary>Checks the editor data.</summary>
    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(key)) yield return "key is empty";
    }

    private void WriteValue(int value) => PlayerPrefsHelper.SetInt(key, value);

    private void SetInfiniteTimer()
    {
        string text = PlayerPrefsHelper.GetString(InfiniteEndDateKey);
        if (text.Length == 0) return;
        if (!JsonDateTime.TryRead(text, InfiniteEndDateKey, out infiniteEndDate))
        {
            PlayerPrefsHelper.DeleteKey(InfiniteEndDateKey);
            return;
        }
        InfiniteTime = infiniteEndDate - Now;
        InitInfiniteTimer();
    }

    private void InitInfiniteTimer()
    {
        timerTask.Stop();
        if (InfiniteTime > TimeSpan.Zero) timerTask.Start(IsValidRemainTime, 1f, false, []);
        else OnTimerComplete();
    }

    private bool IsValidRemainTime() => infiniteEndDate > Now;

    private void OnTimerUpdate()
    {
        InfiniteTime = infiniteEndDate - Now;
        OnInfiniteUpdate.Invoke(InfiniteTime);
    }

    private void OnTimerComplete()
    {
        PlayerPrefsHelper.DeleteKey(InfiniteEndDateKey);
        InfiniteTime = TimeSpan.Zero;
        OnInfiniteOver.Invoke();
    }

    private void OnValueChangeInPlayerPrefab() => OnCurrencyChange.Invoke(Value);
}
