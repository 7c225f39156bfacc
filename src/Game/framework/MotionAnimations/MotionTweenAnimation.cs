using Engine.Animation;

namespace com.kiv.animation;

/// <summary>
/// The shared run of the tween kinds: start + (end − start) × curve(t) + offset(t), unclamped, into the
/// kind's working field and target, with the three reset options. An unedited curve is the constant 1, so the
/// target jumps to its end value and only the offset moves it. <typeparamref name="T"/> is the kind's vector.
/// </summary>
[Serializable]
public abstract class MotionTweenAnimation<T> : BaseMotionAnimation where T : struct
{
    public AnimationCurve curve = Constant1();
    public bool resetOnStart;
    public bool resetOnStop;
    public bool resetOnOver;

    /// <summary>The kind's start value.</summary>
    protected abstract T StartValue { get; set; }

    /// <summary>The kind's end value.</summary>
    protected abstract T EndValue { get; set; }

    /// <summary>The kind's working field: the last value written.</summary>
    protected abstract T Working { get; set; }

    /// <summary>Writes the value into the target; does nothing without one.</summary>
    protected abstract void WriteTarget(T value);

    /// <summary>start + (end − start) × k + the curve offset at <paramref name="progress"/>.</summary>
    private protected abstract T Blend(T start, T end, float k, float progress);

    /// <summary>Draws the curve offset's amplitudes for a new pass.</summary>
    private protected abstract void StartOffset();

    public override void OnUpdate(float progress)
    {
        var v = Blend(StartValue, EndValue, curve?.Evaluate(progress) ?? 0f, progress);
        Working = v;
        WriteTarget(v);
    }

    /// <summary>Puts the target at the start value.</summary>
    public override void ResetAnimation() => WriteTarget(StartValue);

    /// <summary>Stops the pass, then resets when <see cref="resetOnStop"/> is set.</summary>
    public override void Stop()
    {
        base.Stop();
        if (resetOnStop) ResetAnimation();
    }

    /// <summary>Working value := start, new offset amplitudes, then the start reset.</summary>
    protected override void OnAnimationStart()
    {
        Working = StartValue;
        StartOffset();
        if (resetOnStart) ResetAnimation();
    }

    /// <summary>Clears the routine handle, then resets when <see cref="resetOnOver"/> is set.</summary>
    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        if (resetOnOver) ResetAnimation();
    }

    /// <summary>
    /// Takes two values of the kind's vector as they are; other value types go to <see cref="SetOtherValue{V}"/>.
    /// Either way the target is then placed at the start value.
    /// </summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        if (MotionValue.Is<V, T>())
        {
            StartValue = MotionValue.As<V, T>(startValue);
            EndValue = MotionValue.As<V, T>(endValue);
        }
        else
        {
            SetOtherValue(startValue, endValue);
        }
        WriteTarget(StartValue);
    }

    /// <summary>The kind's handling of other value types; the base ignores them.</summary>
    protected virtual void SetOtherValue<V>(V startValue, V endValue) { }

    internal static AnimationCurve Constant1() => new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
}
