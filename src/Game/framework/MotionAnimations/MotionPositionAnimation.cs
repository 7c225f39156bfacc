using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>Flies a transform from a start to an end position, in the world or locally, with an arc offset.</summary>
[Serializable]
public class MotionPositionAnimation : MotionTween3dAnimation
{
    public Transform? transform;
    public Vector3 startPosition;
    public Vector3 endPosition;

    /// <summary>true: local position; false (default): world position.</summary>
    public bool useLocalPosition;

    /// <summary>The last position written.</summary>
    [NonSerialized] public Vector3 position;

    protected override Vector3 StartValue { get => startPosition; set => startPosition = value; }
    protected override Vector3 EndValue { get => endPosition; set => endPosition = value; }
    protected override Vector3 Working { get => position; set => position = value; }

    protected override void WriteTarget(Vector3 value)
    {
        if (transform == null) return;
        if (useLocalPosition) transform.LocalPosition = value;
        else transform.Position = value;
    }

    /// <summary>Two transforms: their positions in the chosen space. A curve offset: replaces the step's offset (none keeps it).</summary>
    protected override void SetOtherValue<V>(V startValue, V endValue)
    {
        if (MotionValue.Is<V, Transform>())
        {
            var from = MotionValue.As<V, Transform?>(startValue);
            var to = MotionValue.As<V, Transform?>(endValue);
            if (from == null || to == null)
            {
                Log.Warning("MotionPositionAnimation: transform values missing; skipped");
                return;
            }
            startPosition = Read(from);
            endPosition = Read(to);
        }
        else if (MotionValue.Is<V, CurveOffSet3d>())
        {
            var offset = MotionValue.As<V, CurveOffSet3d?>(startValue);
            if (offset != null) offSet3D = offset;
        }
    }

    /// <summary>Copies the target's position (in the chosen space) into <see cref="startPosition"/>.</summary>
    public void SetStartValue()
    {
        if (transform != null) startPosition = Read(transform);
    }

    /// <summary>Copies the target's position (in the chosen space) into <see cref="endPosition"/>.</summary>
    public void SetEndValue()
    {
        if (transform != null) endPosition = Read(transform);
    }

    private Vector3 Read(Transform t) => useLocalPosition ? t.LocalPosition : t.Position;
}
