using System.Collections;
using com.kiv.manager;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// A demand bubble with its own patience: the parcel table's. Only the freeze booster holds it, and its end
/// goes through the level, like a customer's.
/// </summary>
public class DemandPopupWithTimer : BasePopup
{
    public Transform? timerParent;
    public Image? fillImage;
    public Image? grayFillImage;
    public Color[] fillGradient = TimerShares.DefaultGradient();
    public Dictionary<TimerState, float> timeRatio = TimerShares.DefaultRatio();
    public SceneObject? effectObject;

    /// <summary>Shown exactly while the freeze booster runs.</summary>
    public SceneObject? freezeSign;

    public DemandPopupItem? item;
    public Transform? itemParent;

    [NonSerialized] public List<DemandPopupItem> items = new();
    [NonSerialized] private TimerState timerState;
    [NonSerialized] private Routine? timerRoutine;
    [NonSerialized] private float time;

    public float ElapsedFraction { get; private set; }

    public TimerState TimerState => timerState;

    public bool IsTimerRunning => timerRoutine is { IsRunning: true };

    public override void Init()
    {
        base.Init();
        ElapsedFraction = 0f;
        timerState = TimerState.Green;
        freezeSign?.SetActive(false);
    }

    public override void Hide()
    {
        base.Hide();
        StopTimer();
    }

    protected override void OnHidden() => DemandEntries.Clear(items);

    /// <summary>Lists <paramref name="demanded"/> and counts <paramref name="time"/> seconds from full; 0 or less means no timer.</summary>
    public void StartTimer(Item?[] demanded, float time, Action<TimerState>? onStateChange, Action? onTimeOver)
    {
        this.time = time;
        UpdateItems(demanded);
        if (!IsActive) Show();
        ElapsedFraction = 0f;
        Restart(onStateChange, onTimeOver);
    }

    public void UpdateItems(Item?[] demanded)
    {
        DemandEntries.Rebuild(items, item, itemParent ?? Transform, demanded);
        // The timer is drawn over the entries.
        timerParent?.SetAsLastSibling();
    }

    /// <summary>The instant-serve fly-in, as the demand bubble's.</summary>
    public void DoItemAnimation(Action? onAnimationComplete) => DemandEntries.FlyIn(this, items, onAnimationComplete);

    /// <summary>Gives back <paramref name="restoreValue"/> of the full time and runs on with the given callbacks.</summary>
    public void RestoreTime(float restoreValue, Action<TimerState>? onStateChange, Action? onTimeOver)
    {
        ElapsedFraction = Math.Clamp(ElapsedFraction - restoreValue, 0f, 1f);
        Restart(onStateChange, onTimeOver);
    }

    private void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    private void Restart(Action<TimerState>? onStateChange, Action? onTimeOver)
    {
        StopTimer();
        // A customer's patience of no time is no timer: the demand shows and waits, never an instant loss.
        if (time <= 0f)
        {
            Fill(ElapsedFraction);
            return;
        }
        timerRoutine = StartRoutine(DoTimer(time, onStateChange, onTimeOver));
    }

    private static bool Frozen => BoosterManager.Instance?.IsBoosterActive(BoosterType.FreezeTime) == true;

    private IEnumerator DoTimer(float duration, Action<TimerState>? onStateChange, Action? onTimeOver)
    {
        timerState = TimerShares.StateOf(timeRatio, ElapsedFraction);
        onStateChange?.Invoke(timerState);
        Fill(ElapsedFraction);
        float rate = 1f / duration;
        while (ElapsedFraction < 1f)
        {
            freezeSign?.SetActive(Frozen);
            while (Frozen) yield return null;
            freezeSign?.SetActive(false);
            ElapsedFraction = TimerShares.Advance(ElapsedFraction, rate, Clock.DeltaTime, effectObject);
            Fill(ElapsedFraction);
            var state = TimerShares.StateOf(timeRatio, ElapsedFraction);
            if (state != timerState)
            {
                timerState = state;
                onStateChange?.Invoke(state);
            }
            yield return null;
        }
        yield return WaitForEndOfFrame.Instance;
        timerRoutine = null;
        End(onTimeOver);
    }

    private static void End(Action? onTimeOver)
    {
        if (LevelManager.Instance is { } level) level.OnCustomeTimerOver(onTimeOver);
        else onTimeOver?.Invoke();
    }

    private void Fill(float elapsed)
    {
        if (fillImage != null)
        {
            fillImage.fillAmount = 1f - elapsed;
            fillImage.color = TimerShares.ColorOf(fillGradient, elapsed);
        }
        if (grayFillImage != null) grayFillImage.fillAmount = 1f - elapsed;
    }
}
