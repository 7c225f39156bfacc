using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>Scales a transform locally between two scales, unclamped, with an offset (a pop or a wobble).</summary>
[Serializable]
public class MotionScaleAnimation : MotionTween3dAnimation
{
    public Transform? transform;
    public Vector3 startScale;
    public Vector3 endScale;

    /// <summary>The last scale written.</summary>
    [NonSerialized] public Vector3 scale;

    protected override Vector3 StartValue { get => startScale; set => startScale = value; }
    protected override Vector3 EndValue { get => endScale; set => endScale = value; }
    protected override Vector3 Working { get => scale; set => scale = value; }

    protected override void WriteTarget(Vector3 value)
    {
        if (transform != null) transform.LocalScale = value;
    }

    /// <summary>Two transforms: their local scales.</summary>
    protected override void SetOtherValue<V>(V startValue, V endValue)
    {
        if (!MotionValue.Is<V, Transform>()) return;
        var from = MotionValue.As<V, Transform?>(startValue);
        var to = MotionValue.As<V, Transform?>(endValue);
        if (from == null || to == null)
        {
            Log.Warning("MotionScaleAnimation: transform values missing; skipped");
            return;
        }
        startScale = from.LocalScale;
        endScale = to.LocalScale;
    }

    /// <summary>Copies the target's local scale into <see cref="startScale"/>.</summary>
    public void SetStartValue()
    {
        if (transform != null) startScale = transform.LocalScale;
    }

    /// <summary>Copies the target's local scale into <see cref="endScale"/>.</summary>
    public void SetEndValue()
    {
        if (transform != null) endScale = transform.LocalScale;
    }
}
