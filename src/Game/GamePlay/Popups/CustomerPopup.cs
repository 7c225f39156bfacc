using System.Collections;
using com.kiv.manager;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// A customer's patience timer, shown above it. The elapsed fraction is kept across the stations of one
/// visit; each station's wait time only sets the speed from there on.
/// </summary>
public class CustomerPopup : BasePopup
{
    public const string GREEN_KEY = "Green";
    public const string RED_KEY = "Red";
    public const string FREEZE_START_KEY = "FreezeStart";
    public const string FREEZE_END_KEY = "FreezeEnd";

    public Image? fillImage;
    public Image? grayFillImage;
    public Image? iconImage;

    /// <summary>Shown while an area effect speeds the timer.</summary>
    public SceneObject? effectObject;

    /// <summary>Fill colours spread evenly over the elapsed fraction 0..1.</summary>
    public Color[] fillGradient = TimerShares.DefaultGradient();

    public CanvasGroup? freezeTimerCanvasGroup;

    /// <summary>Relative shares of the three states; must hold all three.</summary>
    public Dictionary<TimerState, float> timeRatio = TimerShares.DefaultRatio();

    /// <summary>The customer it belongs to.</summary>
    public CustomerCharacter? customer;

    [NonSerialized] private TimerState timerState;
    [NonSerialized] private Routine? timerRoutine;
    [NonSerialized] private float time;
    [NonSerialized] private Action? onTimeOver;
    [NonSerialized] private bool canApplyEffect;
    [NonSerialized] private bool subscribed;

    /// <summary>Raised with the state at every start of the timer and at every change.</summary>
    public ActionSystem<TimerState> OnTimerStateChange { get; } = new();

    /// <summary>While true the timer stands still.</summary>
    public bool freezeTimer { get; set; }

    /// <summary>How much of the customer's patience has run out, 0 to 1.</summary>
    public float ElapsedFraction { get; set; }

    public TimerState TimerState => timerState;

    /// <summary>The timer runs and has not yet run out.</summary>
    public bool IsTimerRunning => timerRoutine is { IsRunning: true };

    /// <summary>Full patience, green, no effect sign; done at every (re)send of the customer.</summary>
    public override void Init()
    {
        base.Init();
        StopRoutine(timerRoutine);
        timerRoutine = null;
        freezeTimer = false;
        ElapsedFraction = 0f;
        timerState = TimerState.Green;
        canApplyEffect = false;
        effectObject?.SetActive(false);
        if (grayFillImage != null) grayFillImage.color = grayFillImage.color.WithAlpha(0f);
        if (freezeTimerCanvasGroup != null) freezeTimerCanvasGroup.alpha = 0f;
        ShowFill(0f);
        if (!subscribed)
        {
            BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterStart);
            BoosterManager.OnBoosterEnd.RegisterEvent(OnBoosterEnd);
            subscribed = true;
        }
    }

    public override void Hide()
    {
        base.Hide();
        StopTimer();
    }

    /// <summary>
    /// Runs the timer over <paramref name="time"/> seconds from the patience already lost. A time of 0 or less
    /// means no timer: the popup shows and holds still.
    /// </summary>
    public void ResumeTimer(Sprite? icon, float time, Action? onTimeOver, bool canApplyEffect)
    {
        this.onTimeOver = onTimeOver;
        this.time = time;
        this.canApplyEffect = canApplyEffect;
        if (iconImage != null) iconImage.sprite = icon;
        if (!IsActive) Show();
        if (LevelManager.Instance is { IsBonusLevel: true })
        {
            StopTimer();
            ElapsedFraction = 0f;
            timerState = TimerState.Green;
            SetTimerPreset();
            ShowFill(0f);
            return;
        }
        RestartTimer();
    }

    /// <summary>Gives back <paramref name="restoreValue"/> of the full patience, never more than full, and runs on.</summary>
    public void RestoreTime(float restoreValue)
    {
        ElapsedFraction = Math.Clamp(ElapsedFraction - restoreValue, 0f, 1f);
        ShowFill(ElapsedFraction);
        RestartTimer();
    }

    /// <summary>Holds the timer; the popup stays and the lost patience is kept.</summary>
    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>Stages the patience at <paramref name="normalizeValue"/> without running the timer.</summary>
    public void SetTimerNormalizeValue(float normalizeValue)
    {
        ElapsedFraction = Math.Clamp(normalizeValue, 0f, 1f);
        ShowFill(ElapsedFraction);
    }

    /// <summary>The state of an elapsed fraction: green up to its share, then yellow, then red.</summary>
    public TimerState GetStartTimerState(float elapsed) => TimerShares.StateOf(timeRatio, elapsed);

    /// <summary>The fill colour at an elapsed fraction.</summary>
    public Color GetFillColor(float elapsed) => TimerShares.ColorOf(fillGradient, elapsed);

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterStart);
            BoosterManager.OnBoosterEnd.DeRegisterEvent(OnBoosterEnd);
            subscribed = false;
        }
    }

    private void RestartTimer()
    {
        StopTimer();
        if (time <= 0f || !SceneObject.ActiveInHierarchy) return;
        timerRoutine = StartRoutine(DoTimer(time, onTimeOver));
    }

    private static bool IsFreezeBoosterActive => BoosterManager.Instance?.IsBoosterActive(BoosterType.FreezeTime) == true;

    private bool IsFrozen => freezeTimer || CustomerManager.Instance is { FreezeAllCustomerTimer: true } || IsFreezeBoosterActive;

    private IEnumerator DoTimer(float duration, Action? timeOver)
    {
        timerState = GetStartTimerState(ElapsedFraction);
        SetTimerPreset();
        OnTimerStateChange.Invoke(timerState);
        float elapsed = ElapsedFraction;
        ShowFill(elapsed);
        float rate = 1f / duration;
        while (elapsed < 1f)
        {
            while (IsFrozen) yield return null;
            float factor = 1f;
            if (canApplyEffect && AreaEffectHandler.Instance is { } effects) factor = effects.GetEffetValue();
            effectObject?.SetActive(canApplyEffect && factor != 1f);
            elapsed += factor * Clock.DeltaTime * rate;
            ElapsedFraction = Math.Clamp(elapsed, 0f, 1f);
            ShowFill(ElapsedFraction);
            var state = GetStartTimerState(elapsed);
            if (state != timerState)
            {
                timerState = state;
                OnTimerStateChange.Invoke(state);
                SetTimerPreset();
            }
            yield return null;
        }
        yield return WaitForEndOfFrame.Instance;
        timerRoutine = null;
        if (LevelManager.Instance is { } level) level.OnCustomeTimerOver(timeOver);
        else timeOver?.Invoke();
    }

    private void ShowFill(float elapsed)
    {
        if (fillImage != null)
        {
            fillImage.fillAmount = 1f - elapsed;
            fillImage.color = GetFillColor(elapsed);
        }
        if (grayFillImage != null) grayFillImage.fillAmount = 1f - elapsed;
    }

    // Only a popup with a running timer is held by the freeze booster.
    private void SetTimerPreset()
    {
        if (IsFreezeBoosterActive && IsTimerRunning)
        {
            Freeze();
            return;
        }
        popupAnimation?.PlayOtherAnimation(timerState == TimerState.Red ? RED_KEY : GREEN_KEY);
    }

    private void Freeze()
    {
        popupAnimation?.PlayOtherAnimation(GREEN_KEY);
        popupAnimation?.PlayOtherAnimation(FREEZE_START_KEY);
        if (freezeTimerCanvasGroup != null) freezeTimerCanvasGroup.alpha = 1f;
        if (customer != null) BoosterManager.Instance?.AddToFreeCustomerBooster(customer);
    }

    private void OnBoosterStart(BoosterType boosterType)
    {
        if (boosterType != BoosterType.FreezeTime || !IsActive || !IsTimerRunning) return;
        Freeze();
    }

    private void OnBoosterEnd(BoosterType boosterType)
    {
        if (boosterType != BoosterType.FreezeTime || !IsActive) return;
        popupAnimation?.PlayOtherAnimation(FREEZE_END_KEY);
        if (freezeTimerCanvasGroup != null) freezeTimerCanvasGroup.alpha = 0f;
        SetTimerPreset();
    }
}
