using System.Numerics;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>The 2D form of <see cref="MotionTween3dAnimation"/>, for anchored positions and sizes of rectangles.</summary>
[Serializable]
public abstract class MotionTween2dAnimation : BaseMotionAnimation
{
    public AnimationCurve curve = MotionTween3dAnimation.Constant1();
    public CurveOffSet2d offSet2D = new();
    public bool resetOnStart;
    public bool resetOnStop;
    public bool resetOnOver;

    /// <summary>The kind's start value.</summary>
    protected abstract Vector2 StartValue { get; set; }

    /// <summary>The kind's end value.</summary>
    protected abstract Vector2 EndValue { get; set; }

    /// <summary>The kind's working field: the last value written.</summary>
    protected abstract Vector2 Working { get; set; }

    /// <summary>Writes the value into the target; does nothing without one.</summary>
    protected abstract void WriteTarget(Vector2 value);

    public override void OnUpdate(float progress)
    {
        var offset = offSet2D?.Evaluate(progress) ?? Vector2.Zero;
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
        offSet2D?.OnStart();
        if (resetOnStart) ResetAnimation();
    }

    /// <summary>Clears the routine handle, then resets when <see cref="resetOnOver"/> is set.</summary>
    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        if (resetOnOver) ResetAnimation();
    }

    /// <summary>
    /// Takes two 2D vectors as they are; other value types go to <see cref="SetOtherValue{V}"/>. Either way the
    /// target is then placed at the start value.
    /// </summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        if (MotionValue.Is<V, Vector2>())
        {
            StartValue = MotionValue.As<V, Vector2>(startValue);
            EndValue = MotionValue.As<V, Vector2>(endValue);
        }
        else
        {
            SetOtherValue(startValue, endValue);
        }
        WriteTarget(StartValue);
    }

    /// <summary>The kind's handling of value types other than 2D vectors; the base ignores them.</summary>
    protected virtual void SetOtherValue<V>(V startValue, V endValue) { }
}
