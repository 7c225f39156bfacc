using System.Numerics;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>
/// The shared run of the 3D tween kinds: start + (end − start) × curve(t) + offset(t), unclamped, into the
/// kind's working field and target, with the three reset options. An unedited curve is the constant 1, so the
/// target jumps to its end value and only the offset moves it.
/// </summary>
[Serializable]
public abstract class MotionTween3dAnimation : BaseMotionAnimation
{
    public AnimationCurve curve = Constant1();
    public CurveOffSet3d offSet3D = new();
    public bool resetOnStart;
    public bool resetOnStop;
    public bool resetOnOver;

    /// <summary>The kind's start value.</summary>
    protected abstract Vector3 StartValue { get; set; }

    /// <summary>The kind's end value.</summary>
    protected abstract Vector3 EndValue { get; set; }

    /// <summary>The kind's working field: the last value written.</summary>
    protected abstract Vector3 Working { get; set; }

    /// <summary>Writes the value into the target; does nothing without one.</summary>
    protected abstract void WriteTarget(Vector3 value);

    public override void OnUpdate(float progress)
    {
        var offset = offSet3D?.Evaluate(progress) ?? Vector3.Zero;
        var v = StartValue + (EndValue - StartValue) * (curve?.Evaluate(progress) ?? 0f) + offset;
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
        offSet3D?.OnStart();
        if (resetOnStart) ResetAnimation();
    }

    /// <summary>Clears the routine handle, then resets when <see cref="resetOnOver"/> is set.</summary>
    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        if (resetOnOver) ResetAnimation();
    }

    /// <summary>
    /// Takes two 3D vectors as they are; other value types go to <see cref="SetOtherValue{V}"/>. Either way the
    /// target is then placed at the start value.
    /// </summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        if (MotionValue.Is<V, Vector3>())
        {
            StartValue = MotionValue.As<V, Vector3>(startValue);
            EndValue = MotionValue.As<V, Vector3>(endValue);
        }
        else
        {
            SetOtherValue(startValue, endValue);
        }
        WriteTarget(StartValue);
    }

    /// <summary>The kind's handling of value types other than 3D vectors; the base ignores them.</summary>
    protected virtual void SetOtherValue<V>(V startValue, V endValue) { }

    internal static AnimationCurve Constant1() => new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
}
