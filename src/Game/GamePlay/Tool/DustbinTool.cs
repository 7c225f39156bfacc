using System.Collections;
using Engine;
using Engine.Animation;

namespace com.kiv.tavenor;

/// <summary>The bin the waiter empties its tray into: its lid opens, stays open a moment and closes.</summary>
public class DustbinTool : BaseTool
{
    /// <summary>Scene data: the animator whose float parameter shows the lid (0 closed, 1 open).</summary>
    public Animator? dustibinAnimator;

    /// <summary>Scene data: seconds the lid takes to open, and again to close.</summary>
    public float time = 0.25f;

    /// <summary>Scene data: seconds the lid stays open.</summary>
    public float closeWait = 0.5f;

    /// <summary>Scene data: the easing of opening and closing over 0 … 1.</summary>
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Scene data: the animator's float parameter.</summary>
    public string blendKey = "Open";

    [NonSerialized] private Routine? lidRoutine;

    public bool IsLidMoving => lidRoutine is { IsRunning: true };

    public override void OnToolClick()
    {
        if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    /// <summary>Opens the lid from closed, restarting a lid already moving.</summary>
    public void OpenDustbin()
    {
        StopRoutine(lidRoutine);
        lidRoutine = null;
        if (!SceneObject.ActiveInHierarchy) return;
        var routine = StartRoutine(DoLid());
        if (routine.IsRunning) lidRoutine = routine;
    }

    private IEnumerator DoLid()
    {
        float progress = 0f;
        float deltaTime = 0f;
        while (!Progress.Step(ref progress, deltaTime, time))
        {
            SetLid(Curve(progress));
            yield return null;
            deltaTime = Clock.DeltaTime;
        }
        SetLid(Curve(1f));
        yield return new WaitForSeconds(closeWait);
        progress = 0f;
        deltaTime = 0f;
        while (!Progress.Step(ref progress, deltaTime, time))
        {
            SetLid(1f - Curve(progress));
            yield return null;
            deltaTime = Clock.DeltaTime;
        }
        SetLid(1f - Curve(1f));
        lidRoutine = null;
    }

    private float Curve(float progress)
    {
        float value = animationCurve.Evaluate(progress);
        return float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private void SetLid(float value) => dustibinAnimator?.SetFloat(blendKey, value);
}
