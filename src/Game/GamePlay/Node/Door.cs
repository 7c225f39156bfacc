using System.Collections;
using Engine;
using Engine.Animation;

namespace com.kiv.tavenor;

/// <summary>
/// A door that opens along a curve, stays open a while and closes again, driving a float parameter of its
/// animator (0 closed, 1 open). Runs on game time, so it stands still while the game is paused.
/// </summary>
public class Door : Component
{
    /// <summary>Scene data: the animator whose parameter shows the door.</summary>
    public Animator? animator;

    /// <summary>Scene data: seconds to open from closed.</summary>
    public float openTime = 0.3f;

    /// <summary>Scene data: seconds to close from fully open.</summary>
    public float closeTime = 0.3f;

    /// <summary>Scene data: seconds the door stays open.</summary>
    public float closeWait = 1f;

    /// <summary>Scene data: the animator's float parameter.</summary>
    public string parameterName = "Open";

    /// <summary>Scene data: the easing of opening and closing over 0 … 1.</summary>
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized]
    private Routine? openRoutine;

    [NonSerialized]
    private Routine? closeRoutine;

    /// <summary>The parameter's value now: 0 closed, 1 open.</summary>
    public float Value => animator?.GetFloat(parameterName) ?? 0f;

    /// <summary>Opens the door from where it is, holds it and closes it; stops a closing in progress.</summary>
    public void OpenDoor()
    {
        StopRoutine(openRoutine);
        StopRoutine(closeRoutine);
        closeRoutine = null;
        openRoutine = StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        float start = Value;
        // A door already open (or opening in no time) goes straight to its hold.
        float span = (1f - start) * openTime;
        if (span > 0f)
        {
            float rate = 1f / span;
            for (float p = 0f; p < 1f;)
            {
                p += Clock.DeltaTime * rate;
                SetValue(start + (1f - start) * Clamp01(animationCurve.Evaluate(p)));
                yield return null;
            }
        }
        SetValue(1f);
        yield return new WaitForSeconds(closeWait);
        openRoutine = null;
        StartClosing();
    }

    private void StartClosing()
    {
        StopRoutine(closeRoutine);
        closeRoutine = StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        float start = Value;
        if (closeTime > 0f)
        {
            float rate = 1f / closeTime;
            for (float p = 0f; p < 1f;)
            {
                p += Clock.DeltaTime * rate;
                SetValue(start * (1f - Clamp01(animationCurve.Evaluate(p))));
                yield return null;
            }
        }
        SetValue(0f);
        closeRoutine = null;
    }

    private void SetValue(float value) => animator?.SetFloat(parameterName, value);

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
