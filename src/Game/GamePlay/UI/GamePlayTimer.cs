using System.Globalization;
using com.kiv.sfx;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>The level's clock on the display: the time left, a draining ring and its green, yellow and red phases.</summary>
public class GamePlayTimer : Component
{
    public const string DEFAULT_CLIP = "Default";
    public const string SHAKE_CLIP = "Shake";
    public const string RED_CLIP = "Red";

    public Text? timerText;

    /// <summary>Its fill shows the share of the time left.</summary>
    public Image? fillImage;

    /// <summary>The ring's colour over the elapsed fraction.</summary>
    public ColorGradient? gradient;

    public Animator? timerAnimation;

    /// <summary>The relative share of the level time spent in each phase.</summary>
    public Dictionary<TimerState, float> timeRatio = new();

    public SoundBank? redTimerSound;

    [NonSerialized] public float ratioTotal;

    /// <summary>The phase last applied; kept from one level to the next.</summary>
    [NonSerialized] public TimerState timerState = TimerState.Green;

    [NonSerialized] private string? queuedClip;

    public void Show()
    {
        ratioTotal = timeRatio.Values.Sum();
        SceneObject.SetActive(true);
        LevelManager.OnLevelTimeChange.RegisterEvent(OnLevelTimerChange);
        LevelManager.OnLevelTimerEvaluate.RegisterEvent(OnTimerEvaluate);
        queuedClip = null;
        Play(DEFAULT_CLIP);
    }

    public void Hide()
    {
        LevelManager.OnLevelTimeChange.DeRegisterEvent(OnLevelTimerChange);
        LevelManager.OnLevelTimerEvaluate.DeRegisterEvent(OnTimerEvaluate);
        SceneObject.SetActive(false);
        queuedClip = null;
    }

    public void OnLevelTimerChange(TimeSpan timeLeft)
    {
        if (timerText != null) timerText.text = FormatTime(timeLeft);
    }

    /// <summary>Minutes without a leading zero and two-digit seconds: "2:30", "0:09".</summary>
    public static string FormatTime(TimeSpan timeLeft) =>
        (timeLeft < TimeSpan.Zero ? TimeSpan.Zero : timeLeft).ToString(@"m\:ss", CultureInfo.InvariantCulture);

    public void OnTimerEvaluate(float elapsed)
    {
        // The clock's last value may pass 1; past the end is still the end.
        elapsed = float.IsNaN(elapsed) ? 0f : Math.Clamp(elapsed, 0f, 1f);
        if (fillImage != null)
        {
            fillImage.fillAmount = 1f - elapsed;
            if (gradient != null) fillImage.color = gradient.Evaluate(elapsed);
        }
        var state = GetStartTimerState(elapsed);
        if (state == timerState) return;
        timerState = state;
        SetTimerPreset();
        if (state == TimerState.Red) redTimerSound?.Play();
    }

    /// <summary>The phase at <paramref name="elapsed"/>; green throughout when no phase has a share.</summary>
    public TimerState GetStartTimerState(float elapsed)
    {
        if (ratioTotal <= 0f) return TimerState.Green;
        float green = GetTimeRatioNormalizeValue(TimerState.Green);
        if (elapsed <= green) return TimerState.Green;
        if (elapsed <= green + GetTimeRatioNormalizeValue(TimerState.Yellow)) return TimerState.Yellow;
        return TimerState.Red;
    }

    /// <summary>The phase's share of the whole; a phase without an entry has none.</summary>
    public float GetTimeRatioNormalizeValue(TimerState state) =>
        ratioTotal <= 0f ? 0f : timeRatio.GetValueOrDefault(state) / ratioTotal;

    public void SetTimerPreset()
    {
        queuedClip = null;
        switch (timerState)
        {
            case TimerState.Green:
                Play(DEFAULT_CLIP);
                break;
            case TimerState.Yellow:
                Play(SHAKE_CLIP);
                break;
            case TimerState.Red:
                Play(SHAKE_CLIP);
                queuedClip = RED_CLIP;
                break;
        }
    }

    protected override void Update()
    {
        // The queued clip takes over once the shake has played through.
        if (queuedClip == null || timerAnimation == null) return;
        if (timerAnimation.IsInState(SHAKE_CLIP) && timerAnimation.NormalizedTime < 1f) return;
        Play(queuedClip);
        queuedClip = null;
    }

    private void Play(string clip)
    {
        if (timerAnimation != null && timerAnimation.HasState(clip)) timerAnimation.Play(clip);
    }
}
