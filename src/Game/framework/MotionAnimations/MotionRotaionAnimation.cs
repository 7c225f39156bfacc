using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>Turns a transform between two sets of Euler angles (degrees), unclamped, with an offset.</summary>
[Serializable]
public class MotionRotaionAnimation : MotionTween3dAnimation
{
    public Transform? transform;
    public Vector3 startRotation;
    public Vector3 endRotation;

    /// <summary>true: local angles; false (default): world angles.</summary>
    public bool useLocalRotation;

    /// <summary>The last angles written.</summary>
    [NonSerialized] public Vector3 rotation;

    protected override Vector3 StartValue { get => startRotation; set => startRotation = value; }
    protected override Vector3 EndValue { get => endRotation; set => endRotation = value; }
    protected override Vector3 Working { get => rotation; set => rotation = value; }

    protected override void WriteTarget(Vector3 value)
    {
        if (transform == null) return;
        if (useLocalRotation) transform.LocalEulerAngles = value;
        else transform.EulerAngles = value;
    }

    /// <summary>Two transforms: their Euler angles in the chosen space.</summary>
    protected override void SetOtherValue<V>(V startValue, V endValue)
    {
        if (!MotionValue.Is<V, Transform>()) return;
        var from = MotionValue.As<V, Transform?>(startValue);
        var to = MotionValue.As<V, Transform?>(endValue);
        if (from == null || to == null)
        {
            Log.Warning("MotionRotaionAnimation: transform values missing; skipped");
            return;
        }
        startRotation = Read(from);
        endRotation = Read(to);
    }

    /// <summary>Copies the target's angles into <see cref="startRotation"/>.</summary>
    public void SetStartValue()
    {
        if (transform != null) startRotation = Read(transform);
    }

    /// <summary>Copies the target's angles into <see cref="endRotation"/>.</summary>
    public void SetEndValue()
    {
        if (transform != null) endRotation = Read(transform);
    }

    private Vector3 Read(Transform t) => useLocalRotation ? t.LocalEulerAngles : t.EulerAngles;
}
