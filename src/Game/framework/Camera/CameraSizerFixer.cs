using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Drawing;

namespace com.kiv.utility;

/// <summary>
/// Places a camera and sizes it so that a world rectangle fits the window (whole rectangle visible, filling
/// it in one direction), at once or animated; unless set to manual, once by itself at start-up.
/// </summary>
public sealed class CameraSizerFixer : Component
{
    /// <summary>Scene data: the camera to size.</summary>
    public Camera? camera;

    /// <summary>Scene data: width and height of the world rectangle to show.</summary>
    public Vector2 viewPort = new(10f, 10f);

    /// <summary>Scene data: take the position from <see cref="positionPoint"/> instead of <see cref="position"/>.</summary>
    public bool userTransformAsPosition;

    /// <summary>Scene data: where to put the camera.</summary>
    public Vector3 position;

    /// <summary>Scene data: where to put the camera, when <see cref="userTransformAsPosition"/> is set.</summary>
    public Transform? positionPoint;

    /// <summary>Scene data: never size automatically.</summary>
    public bool setManualy;

    /// <summary>Scene data: size automatically at creation instead of before the first frame.</summary>
    public bool onAwake;

    /// <summary>Scene data: seconds of game time an animated sizing takes.</summary>
    public float animationDuration = 0.5f;

    /// <summary>Scene data: progress of an animated sizing over 0 … 1.</summary>
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    [NonSerialized]
    private Routine? animation;

    /// <summary>The orthographic size at which a <paramref name="size"/> rectangle fits a window of aspect <paramref name="screenRatio"/>.</summary>
    public static float FittingSize(Vector2 size, float screenRatio)
    {
        float aspect = size.X / size.Y;
        return screenRatio >= aspect ? size.Y * 0.5f : size.Y * 0.5f * (aspect / screenRatio);
    }

    /// <summary>
    /// Puts the camera at <paramref name="position"/> with the size that fits <paramref name="size"/>, stopping
    /// a running animation first; animated from the camera's current state when <paramref name="doLerp"/> is set.
    /// Without a camera it logs "Camera is null" and changes nothing.
    /// </summary>
    public void SetCamera(Vector2 size, Vector3 position, bool doLerp)
    {
        if (camera == null)
        {
            Log.Info("Camera is null");
            return;
        }
        StopRoutine(animation);
        animation = null;
        float targetSize = FittingSize(size, camera.Aspect);
        // A zero duration has nothing to animate: the end state at once.
        if (!doLerp || animationDuration <= 0f)
        {
            camera.Transform.Position = position;
            camera.orthographicSize = targetSize;
            return;
        }
        animation = StartRoutine(Animate(camera, position, targetSize));
    }

    /// <summary>Sizes to <paramref name="size"/> at the configured position (the point's, when <see cref="userTransformAsPosition"/> is set).</summary>
    public void SetCamera(Vector2 size, bool doLerp) => SetCamera(size, ConfiguredPosition(), doLerp);

    /// <summary>Sizes to <see cref="viewPort"/> at <paramref name="position"/>.</summary>
    public void SetCamera(Vector3 position, bool doLerp) => SetCamera(viewPort, position, doLerp);

    /// <summary>Sizes automatically at creation when <see cref="onAwake"/> is set.</summary>
    protected override void Awake()
    {
        if (!setManualy && onAwake) SetCamera(viewPort, ConfiguredPosition(), false);
    }

    /// <summary>Sizes automatically before the first frame unless manual or already done at creation.</summary>
    protected override void Start()
    {
        if (!setManualy && !onAwake) SetCamera(viewPort, ConfiguredPosition(), false);
    }

    private Vector3 ConfiguredPosition() =>
        userTransformAsPosition && positionPoint != null ? positionPoint.Position : position;

    private IEnumerator Animate(Camera target, Vector3 endPosition, float endSize)
    {
        Vector3 startPosition = target.Transform.Position;
        float startSize = target.orthographicSize;
        float rate = 1f / animationDuration;
        float i = 0f;
        while (i < 1f)
        {
            i += Clock.DeltaTime * rate;
            float c = MathUtil.Clamp01(animationCurve.Evaluate(i));
            target.Transform.Position = startPosition + (endPosition - startPosition) * c;
            target.orthographicSize = startSize + (endSize - startSize) * c;
            yield return null;
        }
        animation = null;
    }
}
