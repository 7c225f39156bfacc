using System.Collections;
using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Runs a level's area effects: after each delay a warning, then an effect that makes the customers' patience
/// run out faster until a cool-down station ends it. Each delay counts from the end of the previous effect and
/// its cool-down.
/// </summary>
public sealed class AreaEffectHandler : Manager<AreaEffectHandler>
{
    /// <summary>Seconds the warning shows before its effect starts.</summary>
    public const float WARNING_TIME = 3f;

    /// <summary>Raised with <see cref="effetctValue"/> when an effect starts.</summary>
    public static readonly ActionSystem<float> OnEffectStart;

    /// <summary>Raised when an effect ends, is cancelled, or the level is over.</summary>
    public static readonly ActionSystem OnEffectOver;

    /// <summary>How much faster patience runs while an effect runs.</summary>
    public float effetctValue = 1.5f;

    /// <summary>An effect runs.</summary>
    [NonSerialized]
    public bool isEffetcStarted;

    /// <summary>The hotel's cool-down stations.</summary>
    [NonSerialized]
    public List<IAreaCoolDownTool> areaCoolDownTools = new();

    [NonSerialized]
    private Routine? scheduleRoutine;

    [NonSerialized]
    private Routine? pendingRoutine;

    private bool isWarningShown;
    private bool isRaisingStart;

    static AreaEffectHandler()
    {
        OnEffectStart = new ActionSystem<float>();
        OnEffectOver = new ActionSystem();
        StaticState.Register(ClearEvents);
    }

    /// <summary>Creation: the singleton step, then the game-state handler.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
    }

    /// <summary>Empties the effect events and leaves the game state, then the base's step.</summary>
    protected override void OnDestroy()
    {
        if (!IsRejectedDuplicate)
        {
            ClearEvents();
            GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
        }
        base.OnDestroy();
    }

    public void AddToAreaCoolDownTool(IAreaCoolDownTool tool)
    {
        if (tool != null && !areaCoolDownTools.Contains(tool)) areaCoolDownTools.Add(tool);
    }

    public void RemoveFromAreaCoolDownTool(IAreaCoolDownTool tool) => areaCoolDownTools.Remove(tool);

    /// <summary>The factor on patience timers: <see cref="effetctValue"/> while an effect runs, else 1.</summary>
    public float GetEffetValue() => isEffetcStarted ? effetctValue : 1f;

    /// <summary>
    /// A cool-down has started: the coming effect is cancelled and a running one ends at the end of the frame.
    /// Only an effect that ran, or whose warning showed, counts as weathered.
    /// </summary>
    public void StopAreaEffct()
    {
        // A station answering the start itself ends the effect on the next frame, after every listener saw it begin.
        if (isRaisingStart)
        {
            StartRoutine(StopNextFrame());
            return;
        }
        bool weathered = isEffetcStarted || isWarningShown;
        StopRoutine(pendingRoutine);
        pendingRoutine = null;
        StartRoutine(EndEffectAtFrameEnd(weathered));
    }

    private static void ClearEvents()
    {
        OnEffectStart.ClearEvents();
        OnEffectOver.ClearEvents();
    }

    private void OnGameStateChange(GameState gameState)
    {
        if (gameState == GameState.Running)
        {
            StopRoutine(scheduleRoutine);
            scheduleRoutine = StartRoutine(DoAreaEffect(LevelManager.Instance?.LevelConfig?.areaEffectTimes ?? []));
        }
        else if (gameState == GameState.Over)
        {
            StopRoutine(scheduleRoutine);
            scheduleRoutine = null;
            StopRoutine(pendingRoutine);
            pendingRoutine = null;
            HidePopup();
            isEffetcStarted = false;
            OnEffectOver.Invoke();
        }
    }

    private bool IsBusy()
    {
        if (isEffetcStarted) return true;
        foreach (var tool in areaCoolDownTools)
        {
            if (tool.IsActive) return true;
        }
        return false;
    }

    private IEnumerator DoAreaEffect(float[] areaTime)
    {
        foreach (float delay in areaTime)
        {
            while (IsBusy()) yield return null;
            pendingRoutine = StartRoutine(WaitAndStartEffect(delay));
            yield return pendingRoutine;
            // A cancelled warning resumes this at once, before its cool-down is under way.
            yield return null;
            while (IsBusy()) yield return null;
        }
    }

    private IEnumerator WaitAndStartEffect(float time)
    {
        yield return new WaitForSeconds(time - WARNING_TIME);
        isWarningShown = true;
        HotelManager.Hotel?.AreaEffectPopup?.Show();
        yield return new WaitForSeconds(WARNING_TIME);
        isWarningShown = false;
        isEffetcStarted = true;
        isRaisingStart = true;
        try { OnEffectStart.Invoke(effetctValue); }
        finally { isRaisingStart = false; }
    }

    private IEnumerator StopNextFrame()
    {
        yield return null;
        StopAreaEffct();
    }

    private IEnumerator EndEffectAtFrameEnd(bool weathered)
    {
        yield return WaitForEndOfFrame.Instance;
        HidePopup();
        if (weathered) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.SOLVE_WEATHER, 1);
        isEffetcStarted = false;
        OnEffectOver.Invoke();
    }

    private void HidePopup()
    {
        isWarningShown = false;
        HotelManager.Hotel?.AreaEffectPopup?.Hide();
    }
}
