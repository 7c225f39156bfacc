using System.Collections;
using com.kiv.manager;
using Engine;
using Engine.Animation;
using Engine.Audio;

namespace com.kiv.sfx;

/// <summary>
/// One sound event with its play, stop and fade rules. The asset is shared by everything that refers to it, and
/// so are its current instance, pending start and fades. Delays and fades run on real time on the routine
/// runner, so they go on while the game is paused and across scene loads.
/// </summary>
public abstract class BaseSoundBank : DataAsset
{
    /// <summary>The event path this bank plays, such as "event:/Music/Main".</summary>
    [Engine.Content.ContentName(Engine.Content.NameKind.Sound)] public string musicEvent = "";

    /// <summary>How <see cref="Stop"/> ends the sound.</summary>
    public AudioStopMode stopMode = AudioStopMode.AllowFadeOut;

    /// <summary>Every <see cref="Play"/> makes a new instance; the one it replaces plays on to its end.</summary>
    public bool createNewIntanceEachTime;

    /// <summary><see cref="Play"/> starts after a random real-time delay.</summary>
    public bool useStartDelay;

    /// <summary>Shortest start delay, seconds.</summary>
    public float minStartDelay;

    /// <summary>Longest start delay, seconds.</summary>
    public float maxStartDelay;

    [NonSerialized]
    private AudioInstance? instance;

    [NonSerialized]
    private Routine? delayRoutine;

    [NonSerialized]
    private readonly Dictionary<string, Routine?> glideRoutines = new(StringComparer.Ordinal);

    /// <summary>The current instance; empty until the first <see cref="Play"/> and after <see cref="Release"/>.</summary>
    public AudioInstance? Instance => instance;

    /// <summary>Called when the asset is enabled; empty here.</summary>
    public virtual void OnEnable() { }

    /// <summary>Called when the asset is disabled; empty here.</summary>
    public virtual void OnDisable() { }

    /// <summary>Makes a new instance of the event the current one. The one it replaces is released: it plays on to its end and frees itself.</summary>
    public virtual void CreateInstance()
    {
        var old = instance;
        instance = GetInstance();
        old?.Release();
    }

    /// <summary>Starts the sound, now or after the start delay, with a new instance when the bank asks for one or has none.</summary>
    public virtual void Play()
    {
        if (createNewIntanceEachTime || instance == null || !instance.IsValid) CreateInstance();
        if (!useStartDelay)
        {
            instance?.Start();
            return;
        }
        StopDelay();
        delayRoutine = CoroutineRunner.Instance?.StartRoutine(DelayedStart());
    }

    /// <summary>Cancels a pending start and every fade of this bank (their callbacks never run), then stops with <see cref="stopMode"/>.</summary>
    public virtual void Stop()
    {
        StopDelay();
        StopAllValueLerping();
        instance?.Stop(stopMode);
    }

    /// <summary>True while the current instance sounds or fades out; false for none or an invalid one.</summary>
    public virtual bool IsPlaying() => instance != null && instance.IsPlaying;

    /// <summary>A new instance of the event, not kept by the bank; none when no audio system runs.</summary>
    public virtual AudioInstance? GetInstance() => AudioSystem.Current?.CreateInstance(musicEvent);

    /// <summary>Releases the current instance and forgets it.</summary>
    public virtual void Release()
    {
        if (instance == null || !instance.IsValid) return;
        instance.Release();
        instance = null;
    }

    /// <summary>Sets a named parameter of the current instance; an empty name is ignored.</summary>
    public virtual void SetParameter(string parameterName, float value)
    {
        if (string.IsNullOrEmpty(parameterName)) return;
        instance?.SetParameter(parameterName, value);
    }

    /// <summary>Fades a parameter from its current value to <paramref name="endValue"/>; see the six-argument form.</summary>
    public virtual void SetParameterWithLerp(string parameterName, float endValue, float time, AnimationCurve? animationCurve, Action? onComplete)
    {
        if (string.IsNullOrEmpty(parameterName)) return;
        float start = instance?.GetParameter(parameterName) ?? 0f;
        SetParameterWithLerp(parameterName, start, endValue, time, animationCurve, onComplete);
    }

    /// <summary>
    /// Fades a parameter over <paramref name="time"/> real seconds, shaped by the curve when given, then calls
    /// <paramref name="onComplete"/>. A new fade of the same parameter replaces the running one, whose callback
    /// never runs. A time of 0 or less sets the end value at once; an invalid instance ends the fade at once.
    /// </summary>
    public virtual void SetParameterWithLerp(string parameterName, float startValue, float endValue, float time, AnimationCurve? animationCurve, Action? onComplete)
    {
        if (string.IsNullOrEmpty(parameterName)) return;
        if (glideRoutines.TryGetValue(parameterName, out var running)) running?.Stop();
        glideRoutines[parameterName] = null;
        if (!(time > 0f))
        {
            SetParameter(parameterName, endValue);
            onComplete?.Invoke();
            return;
        }
        var runner = CoroutineRunner.Instance;
        if (runner == null) return;
        var routine = runner.StartRoutine(Glide(runner, parameterName, startValue, endValue, time, animationCurve, onComplete));
        // The first step runs at once and may already have ended the fade.
        if (routine.IsRunning) glideRoutines[parameterName] = routine;
    }

    private IEnumerator Glide(CoroutineRunner runner, string parameterName, float startValue, float endValue, float time, AnimationCurve? curve, Action? onComplete)
    {
        float progress = 0f, rate = 1f / time;
        while (instance != null && instance.IsValid)
        {
            progress += runner.Clock.UnscaledDeltaTime * rate;
            float f = curve != null ? curve.Evaluate(progress) : progress;
            instance.SetParameter(parameterName, startValue + (endValue - startValue) * Math.Clamp(f, 0f, 1f));
            yield return null;
            if (progress >= 1f) break;
        }
        glideRoutines[parameterName] = null;
        onComplete?.Invoke();
    }

    private IEnumerator DelayedStart()
    {
        float draw = EngineHost.Current?.Random.NextSingle() ?? 0f;
        float delay = minStartDelay + (maxStartDelay - minStartDelay) * draw;
        yield return new WaitForSecondsRealtime(delay);
        delayRoutine = null;
        instance?.Start();
    }

    private void StopDelay()
    {
        delayRoutine?.Stop();
        delayRoutine = null;
    }

    private void StopAllValueLerping()
    {
        foreach (var routine in glideRoutines.Values) routine?.Stop();
        glideRoutines.Clear();
    }
}
