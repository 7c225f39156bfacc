using System.Collections;
using System.Numerics;
using Engine;

namespace com.kiv.utility;

// Scripted moves: glides to a point and size for presentations.
public sealed partial class CameraMovement
{
    [NonSerialized]
    private Routine? moveRoutine;

    [NonSerialized]
    private Action? moveComplete;

    /// <summary>
    /// Glides the camera in <see cref="MOVE_DURATION"/> seconds of real time to the world point and a size
    /// within <see cref="minMaxZoom"/>, held within the pan limits, then calls <paramref name="onComplete"/>.
    /// Real time, because presentations move the camera while the game is paused.
    /// A request made during a move replaces it: the move stops where it is, the new one starts from there,
    /// and the replaced move's callback is called then. Every callback is called once.
    /// </summary>
    public void SetCameraPositionAndSize(Vector2 position, float orthographicSize, Action? onComplete)
    {
        var replaced = moveComplete;
        bool wasMoving = isCameraAnimationInProgress;
        StopRoutine(moveRoutine);
        moveRoutine = null;
        moveComplete = null;
        isCameraAnimationInProgress = false;
        if (panningCamera != null)
        {
            moveComplete = onComplete;
            moveRoutine = StartRoutine(Move(position, orthographicSize));
            // A refused routine would never call back.
            if (!moveRoutine.IsRunning && moveComplete != null)
            {
                moveComplete = null;
                onComplete?.Invoke();
            }
        }
        else
        {
            onComplete?.Invoke();
        }
        if (wasMoving) replaced?.Invoke();
    }

    /// <summary>The same move to the size that fits a <paramref name="size"/>.x by <paramref name="size"/>.y rectangle.</summary>
    public void SetCameraPositionAndSize(Vector2 position, Vector2 size, Action? onComplete) =>
        SetCameraPositionAndSize(position, FittingSize(size), onComplete);

    /// <summary>The same move, by coordinates.</summary>
    public void SetCameraPositionAndSize(float x, float y, float orthographicSize, Action? onComplete) =>
        SetCameraPositionAndSize(new Vector2(x, y), orthographicSize, onComplete);

    /// <summary>Puts the rig at the world point with the fitted size at once, unclamped; the pan displacement is left as it was.</summary>
    public void SetCameraPositionAndSizeEditor(Vector2 position, Vector2 size)
    {
        if (panningCamera == null) return;
        var rig = panningCamera.Transform.Parent;
        if (rig != null) rig.Position = new Vector3(position, 0f);
        panningCamera.orthographicSize = FittingSize(size);
    }

    /// <summary>
    /// A move cut short by deactivation ends and still calls back, so no caller waits for ever; when the rig
    /// is being destroyed the callback is dropped rather than run against a scene going away.
    /// </summary>
    protected override void OnDisable()
    {
        if (!isCameraAnimationInProgress) return;
        var complete = moveComplete;
        StopRoutine(moveRoutine);
        moveRoutine = null;
        moveComplete = null;
        isCameraAnimationInProgress = false;
        if (!IsDestroyed) complete?.Invoke();
    }

    private float FittingSize(Vector2 size)
    {
        float aspect = panningCamera?.Aspect ?? 1f;
        return size.Y < size.X / aspect ? size.X / (2f * aspect) : size.Y * 0.5f;
    }

    private IEnumerator Move(Vector2 position, float orthographicSize)
    {
        float i = 0f;
        float startSize = panningCamera!.orthographicSize;
        Vector2 start = camPosition;
        Vector2 target = position - new Vector2(localOffset.X, localOffset.Y);
        isCameraAnimationInProgress = true;
        float targetSize = MathF.Max(minMaxZoom.X, MathF.Min(orthographicSize, minMaxZoom.Y));
        while (i < 1f)
        {
            i += Clock.UnscaledDeltaTime / MOVE_DURATION;
            SetZoom(startSize + (targetSize - startSize) * MathUtil.Clamp01(sizeAnimationCurve.Evaluate(i)));
            camPosition = start + (target - start) * MathUtil.Clamp01(positionAnimationCurve.Evaluate(i));
            ClampAndPlace();
            yield return null;
        }
        moveRoutine = null;
        isCameraAnimationInProgress = false;
        var complete = moveComplete;
        moveComplete = null;
        complete?.Invoke();
    }
}
