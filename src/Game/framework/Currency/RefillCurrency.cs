using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.currency;

/// <summary>
/// A currency that regains one unit every <see cref="unitTimeUpdateInSeconds"/> until it reaches its default
/// amount, the cap (the hearts). It catches up, from the saved time of its last refill update, with the time
/// that passed while the game was closed or paused. The ticker runs on real time.
/// </summary>
public class RefillCurrency : Currency
{
    /// <summary>Seconds per unit of refill; editor data.</summary>
    public int unitTimeUpdateInSeconds;

    /// <summary>Raised every second with the time to the next unit.</summary>
    public readonly ActionSystem<TimeSpan> OnRefillTimeUpdate = new();

    /// <summary>Raised at every start of the refill ticker.</summary>
    public readonly ActionSystem OnTimerStart = new();

    /// <summary>Raised after every unit the ticker adds.</summary>
    public readonly ActionSystem OnTimerOver = new();

    private DateTime refillTime;
    private readonly IntervalTask intervalTask = new();
    private DateTime lastUpdateTime;
    private bool catchingUp;

    /// <summary>Time to the next unit; not clamped (far negative before any refill was planned).</summary>
    public TimeSpan ReFillTime => refillTime - Now;

    /// <summary>The cap.</summary>
    public int DefaultValue => defaultValue;

    /// <summary>True while the refill ticker runs.</summary>
    public bool IsRefilling => intervalTask.IsTaskRunning;

    private string TimeKey => key + "_Time";

    /// <summary>The currency's own wiring, then pause and resume, the ticker, and the catch-up.</summary>
    public override void Init()
    {
        base.Init();
        var app = ApplicationManager.Instance;
        if (app != null)
        {
            app.OnAppPause.RegisterEvent(OnApplicationPuase);
            app.OnAppResume.RegisterEvent(OnApplicationResume);
        }
        intervalTask.OnTaskUpdate.RegisterEvent(OnTimerUpdate);
        intervalTask.OnTaskComplete.RegisterEvent(OnTimerComplete);
        AddRemainEnergy();
        // Last, so the catch-up's own write does not restart the countdown.
        OnCurrencyChange.RegisterEvent(CheckForRefill);
    }

    /// <summary>The currency's teardown, then the refill's handlers; the ticker is not stopped.</summary>
    public override void DeInit()
    {
        base.DeInit();
        intervalTask.OnTaskUpdate.DeRegisterEvent(OnTimerUpdate);
        intervalTask.OnTaskComplete.DeRegisterEvent(OnTimerComplete);
        OnCurrencyChange.DeRegisterEvent(CheckForRefill);
        OnTimerStart.ClearEvents();
        OnTimerOver.ClearEvents();
        OnRefillTimeUpdate.ClearEvents();
    }

    /// <summary>Checks the editor data.</summary>
    public override IEnumerable<string> Validate()
    {
        foreach (var problem in base.Validate()) yield return problem;
        if (unitTimeUpdateInSeconds <= 0) yield return "unitTimeUpdateInSeconds must be above 0";
    }

    // The saved time of the last refill update. When none is saved (or it is unreadable) it is now, and stored,
    // so the countdown that starts from it survives a pause or a restart.
    private DateTime LastUpdateTime
    {
        get
        {
            if (JsonDateTime.TryRead(PlayerPrefsHelper.GetString(TimeKey), TimeKey, out var saved)) lastUpdateTime = saved;
            else LastUpdateTime = Now;
            return lastUpdateTime;
        }
        set
        {
            lastUpdateTime = value;
            PlayerPrefsHelper.SetString(TimeKey, JsonDateTime.Write(value));
        }
    }

    // The catch-up, at start and at every resume.
    private void AddRemainEnergy()
    {
        if (Value >= defaultValue) return;
        if (unitTimeUpdateInSeconds <= 0)
        {
            Log.Error($"{key}: no refill without a unit time");
            return;
        }
        var now = Now;
        double elapsed = (now - LastUpdateTime).TotalSeconds;
        if (elapsed < 0)
        {
            // The clock went back: nothing was earned, and a whole unit starts from now.
            LastUpdateTime = now;
            elapsed = 0;
        }
        int units = (int)MathF.Floor((float)elapsed / unitTimeUpdateInSeconds);
        int remainder = (int)(elapsed - (double)units * unitTimeUpdateInSeconds);
        if (units >= 1)
        {
            LastUpdateTime = now.AddSeconds(-remainder);
            catchingUp = true;
            try { SetValue(Math.Clamp(Value + units, 0, defaultValue)); }
            finally { catchingUp = false; }
        }
        if (Value >= defaultValue) return;
        refillTime = now.AddSeconds(unitTimeUpdateInSeconds - Math.Max(remainder, 0));
        intervalTask.Stop();
        StartRefillTimer();
    }

    private void StartRefillTimer()
    {
        OnTimerStart.Invoke();
        intervalTask.Start(IsValidRemainTime, 1f, false, []);
    }

    private bool IsValidRemainTime() => refillTime > Now;

    private void OnTimerUpdate() => OnRefillTimeUpdate.Invoke(refillTime - Now);

    private void OnTimerComplete()
    {
        Add(1);
        LastUpdateTime = Now;
        OnTimerOver.Invoke();
        if (Value >= defaultValue) return;
        refillTime = Now.AddSeconds(unitTimeUpdateInSeconds);
        if (intervalTask.IsTaskRunning) intervalTask.Stop();
        StartRefillTimer();
    }

    private void CheckForRefill(int value)
    {
        // The catch-up plans its own countdown and keeps "now minus the remainder" as the last update.
        if (catchingUp) return;
        if (Value < defaultValue)
        {
            if (intervalTask.IsTaskRunning) return;
            var now = Now;
            LastUpdateTime = now;
            refillTime = now.AddSeconds(unitTimeUpdateInSeconds);
            StartRefillTimer();
        }
        else
        {
            LastUpdateTime = Now;
            intervalTask.Stop();
        }
    }

    private void OnApplicationPuase() => intervalTask.Stop();

    private void OnApplicationResume() => AddRemainEnergy();
}
