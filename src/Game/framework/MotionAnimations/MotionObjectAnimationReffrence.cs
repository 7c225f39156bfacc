namespace com.kiv.animation;

/// <summary>
/// Names one step of a motion object, for authored data that drives a single step. Every operation does
/// nothing without an object or with an index outside its step array.
/// </summary>
[Serializable]
public struct MotionObjectAnimationReffrence
{
    /// <summary>The motion object; may be none.</summary>
    public MotionObject? motionObject;

    /// <summary>Index into the object's step array.</summary>
    public int selectedAnimation;

    /// <summary>Plays the referenced object.</summary>
    public readonly void PlayAnimation() => motionObject?.PlayAnimation();

    /// <summary>Plays the referenced object with a completion action.</summary>
    public readonly void PlayAnimation(Action? onAnimationComplete) => motionObject?.PlayAnimation(onAnimationComplete);

    /// <summary>Stops the referenced object.</summary>
    public readonly void StopAnimation() => motionObject?.StopAnimation();

    /// <summary>Hands the values straight to the selected step, whatever its class.</summary>
    public readonly void SetValue<V>(V startValue, V endValue)
    {
        if (motionObject == null) return;
        var steps = motionObject.Animations;
        if (selectedAnimation < 0 || selectedAnimation >= steps.Length) return;
        steps[selectedAnimation]?.SetValue(startValue, endValue);
    }

    // The valid values of selectedAnimation, for the authoring tools.
    private readonly List<int> GetMotion()
    {
        var list = new List<int>();
        if (motionObject == null) return list;
        for (int i = 0; i < motionObject.Animations.Length; i++) list.Add(i);
        return list;
    }
}
