namespace com.kiv.animation;

/// <summary>
/// A step with the three reset options: reset at the start of every pass, after every stop (a sequence stops
/// each step when it moves on) and at the end of every pass.
/// </summary>
[Serializable]
public abstract class ResettableAnimation : BaseAnimation
{
    public bool resetOnStart;
    public bool resetOnStop;
    public bool resetOnOver;

    /// <summary>Stops the pass, then resets when <see cref="resetOnStop"/> is set.</summary>
    public override void Stop()
    {
        base.Stop();
        if (resetOnStop) ResetAnimation();
    }

    /// <summary>Resets when <see cref="resetOnStart"/> is set.</summary>
    protected override void OnAnimationStart()
    {
        if (resetOnStart) ResetAnimation();
    }

    /// <summary>Clears the routine handle, then resets when <see cref="resetOnOver"/> is set.</summary>
    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        if (resetOnOver) ResetAnimation();
    }

    /// <summary>The curve value clamped to 0 … 1, for kinds that never pass their end values.</summary>
    protected static float Clamped(Engine.Animation.AnimationCurve? curve, float t) => Engine.MathUtil.Clamp01(curve?.Evaluate(t) ?? 0f);

    /// <summary>The curve value as it is, for kinds that may overshoot.</summary>
    protected static float Raw(Engine.Animation.AnimationCurve? curve, float t) => curve?.Evaluate(t) ?? 0f;
}
