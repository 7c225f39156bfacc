using System.Numerics;
using Engine;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>Moves a transform, locally or in the world; the curve may overshoot (a bounce).</summary>
[Serializable]
public class PositionAnimation : ResettableAnimation
{
    public AnimationCurve curve = new();
    public Transform? transform;
    public Vector3 startPosition;
    public Vector3 endPosition;

    /// <summary>true: local position; false: world position.</summary>
    public bool useLocalPosition = true;

    public override void OnUpdate(float progress) =>
        Write(startPosition + (endPosition - startPosition) * Raw(curve, progress));

    public override void ResetAnimation() => Write(startPosition);
    public override void SetToStartValue() => Write(startPosition);
    public override void SetToEndValue() => Write(endPosition);

    /// <summary>Copies the target's position (in the chosen space) into <see cref="startPosition"/>.</summary>
    public void SetStartValue()
    {
        if (transform != null) startPosition = useLocalPosition ? transform.LocalPosition : transform.Position;
    }

    /// <summary>Copies the target's position (in the chosen space) into <see cref="endPosition"/>.</summary>
    public void SetEndValue()
    {
        if (transform != null) endPosition = useLocalPosition ? transform.LocalPosition : transform.Position;
    }

    private void Write(Vector3 p)
    {
        if (transform == null) return;
        if (useLocalPosition) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
