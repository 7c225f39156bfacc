/*
 * Counts a given time down on a fill image, one step per frame, and calls back when it runs out.
 * StartTimer resets the elapsed fraction and starts DoTimer, which advances the fraction through
 * TimerShares, redraws the image and raises OnTimerStateChange when the colour phase changes.
 * Hiding or restarting stops the routine, and the stopped run's end callback is then not called.
 */
using System.Collections;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>A station's plain countdown: no freeze holds it, and its end goes straight to the caller.</summary>
public class TimerPopup : BasePopup
{
    public Transform? timerParent;
    public Image? fillImage;
    public Color[] fillGradient = TimerShares.DefaultGradient();
    public Dictionary<TimerState, float> timeRatio = TimerShares.DefaultRatio();
    public SceneObject? effectObject;

    [NonSerialized] private TimerState timerState;
    [NonSerialized] private Routine? timerRoutine;

    /// <summary>Raised when the state changes, not at the start.</summary>
    public ActionSystem<TimerState> OnTimerStateChange { get; } = new();

    public float ElapsedFraction { get; private set; }

    public TimerState TimerState => timerState;

    public bool IsTimerRunning => timerRoutine is { IsRunning: true };

    public override void Init()
    {
        base.Init();
        ElapsedFraction = 0f;
        timerState = TimerState.Green;
    }

    public override void Hide()
    {
        base.Hide();
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>Shows and counts <paramref name="time"/> seconds from full; a time of 0 or less is over at once.</summary>
    public void StartTimer(float time, Action? onTimeOver)
    {
        if (!IsActive) Show();
        ElapsedFraction = 0f;
        StopRoutine(timerRoutine);
        timerRoutine = null;
        // Handled apart because DoTimer divides by the time; here the callback runs before
        // StartTimer returns.
        if (time <= 0f)
        {
            ElapsedFraction = 1f;
            Fill(1f);
            onTimeOver?.Invoke();
            return;
        }
        timerRoutine = StartRoutine(DoTimer(time, onTimeOver));
    }

    private IEnumerator DoTimer(float time, Action? onTimeOver)
    {
        // Set without raising the event, so a listener has to read TimerState for the starting
        // phase.
        timerState = TimerShares.StateOf(timeRatio, 0f);
        Fill(0f);
        // Share of the whole per second: a time of 4 gives 0.25, so a 0.1 second frame at pace 1
        // adds 0.025.
        float rate = 1f / time;
        while (ElapsedFraction < 1f)
        {
            ElapsedFraction = TimerShares.Advance(ElapsedFraction, rate, Clock.DeltaTime, effectObject);
            Fill(ElapsedFraction);
            var state = TimerShares.StateOf(timeRatio, ElapsedFraction);
            if (state != timerState)
            {
                timerState = state;
                OnTimerStateChange.Invoke(state);
            }
            yield return null;
        }
        yield return WaitForEndOfFrame.Instance;
        // Cleared before the callback, which may call StartTimer again; clearing afterwards would
        // lose the handle of the new routine.
        timerRoutine = null;
        onTimeOver?.Invoke();
    }

    private void Fill(float elapsed)
    {
        if (fillImage == null) return;
        fillImage.fillAmount = 1f - elapsed;
        fillImage.color = TimerShares.ColorOf(fillGradient, elapsed);
    }
}
