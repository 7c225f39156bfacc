using System.Numerics;
using Engine;
using Engine.UI;

namespace com.kiv.animation;

/// <summary>Moves a rectangle's 3D anchored position (anchored x, y and local z), with an offset.</summary>
[Serializable]
public class MotionAnchorePosition3dAnimation : MotionTween3dAnimation
{
    public RectTransform? rectTransform;
    public Vector3 startAnchorPosition;
    public Vector3 endAnchorPosition;

    /// <summary>The last anchored position written.</summary>
    [NonSerialized] public Vector3 anchorPosition;

    protected override Vector3 StartValue { get => startAnchorPosition; set => startAnchorPosition = value; }
    protected override Vector3 EndValue { get => endAnchorPosition; set => endAnchorPosition = value; }
    protected override Vector3 Working { get => anchorPosition; set => anchorPosition = value; }

    protected override void WriteTarget(Vector3 value)
    {
        if (rectTransform != null) Write(rectTransform, value);
    }

    /// <summary>
    /// Two transforms that are both rectangles: their 3D anchored positions. Plain transforms have none, so they
    /// are skipped with a log line.
    /// </summary>
    protected override void SetOtherValue<V>(V startValue, V endValue)
    {
        if (!MotionValue.Is<V, Transform>()) return;
        if (MotionValue.As<V, Transform?>(startValue) is not RectTransform from || MotionValue.As<V, Transform?>(endValue) is not RectTransform to)
        {
            Log.Warning("MotionAnchorePosition3dAnimation: values are not rectangle transforms; skipped");
            return;
        }
        startAnchorPosition = Read(from);
        endAnchorPosition = Read(to);
    }

    /// <summary>Copies the target's 3D anchored position into <see cref="startAnchorPosition"/>.</summary>
    public void SetStartValue()
    {
        if (rectTransform != null) startAnchorPosition = Read(rectTransform);
    }

    /// <summary>Copies the target's 3D anchored position into <see cref="endAnchorPosition"/>.</summary>
    public void SetEndValue()
    {
        if (rectTransform != null) endAnchorPosition = Read(rectTransform);
    }

    private static Vector3 Read(RectTransform r) => new(r.AnchoredPosition, r.LocalPosition.Z);

    private static void Write(RectTransform r, Vector3 v)
    {
        r.AnchoredPosition = new Vector2(v.X, v.Y);
        var local = r.LocalPosition;
        r.LocalPosition = new Vector3(local.X, local.Y, v.Z);
    }
}
