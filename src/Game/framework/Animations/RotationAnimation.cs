using System.Numerics;
using Engine;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>
/// Turns a transform by Euler angles in degrees, axis by axis and without wrapping (350 → 10 turns back
/// through 180); never past its end angles.
/// </summary>
[Serializable]
public class RotationAnimation : ResettableAnimation
{
    public AnimationCurve curve = new();
    public Transform? transform;
    public Vector3 startRotation;
    public Vector3 endRotation;

    /// <summary>true: local angles; false: world angles.</summary>
    public bool useLocalRotation = true;

    public override void OnUpdate(float progress) =>
        Write(startRotation + (endRotation - startRotation) * Clamped(curve, progress));

    public override void ResetAnimation() => Write(startRotation);
    public override void SetToStartValue() => Write(startRotation);
    public override void SetToEndValue() => Write(endRotation);

    /// <summary>Copies the target's angles (in the chosen space) into <see cref="startRotation"/>.</summary>
    public void SetStartValue()
    {
        if (transform != null) startRotation = useLocalRotation ? transform.LocalEulerAngles : transform.EulerAngles;
    }

    /// <summary>Copies the target's angles (in the chosen space) into <see cref="endRotation"/>.</summary>
    public void SetEndValue()
    {
        if (transform != null) endRotation = useLocalRotation ? transform.LocalEulerAngles : transform.EulerAngles;
    }

    private void Write(Vector3 angles)
    {
        if (transform == null) return;
        if (useLocalRotation) transform.LocalEulerAngles = angles;
        else transform.EulerAngles = angles;
    }
}
