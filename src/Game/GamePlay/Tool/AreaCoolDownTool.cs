using System.Collections;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The station that ends the hotel's area effect: the waiter, or the station itself once its automatic variant
/// is bought, starts a cool-down of <see cref="processTime"/> seconds during which no new effect begins.
/// </summary>
public class AreaCoolDownTool : BaseTool, IAreaCoolDownTool
{
    /// <summary>Scene data: seconds the cool-down lasts.</summary>
    public float processTime = 1f;

    [NonSerialized] private Routine? coolDownRoutine;
    [NonSerialized] private Routine? autoStartRoutine;
    [NonSerialized] private bool listening;

    public bool IsInProgess => coolDownRoutine != null;

    public bool IsActive => IsInProgess;

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        OnAreaCoolDownToolInit();
        if (!listening)
        {
            AreaEffectHandler.OnEffectStart.RegisterEvent(OnEffectStart);
            listening = true;
        }
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        OnAreaCoolDownToolDisable();
        if (listening)
        {
            AreaEffectHandler.OnEffectStart.DeRegisterEvent(OnEffectStart);
            listening = false;
        }
    }

    public void OnAreaCoolDownToolInit() => AreaEffectHandler.Instance?.AddToAreaCoolDownTool(this);

    public void OnAreaCoolDownToolDisable() => AreaEffectHandler.Instance?.RemoveFromAreaCoolDownTool(this);

    public void OnCoolDownStart() => AreaEffectHandler.Instance?.StopAreaEffct();

    public override void OnToolClick()
    {
        if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    /// <summary>Stops a running cool-down and starts a new one, ending the area effect.</summary>
    public void StartCoolDown()
    {
        StopCoolDown();
        OnCoolDownStart();
        if (!SceneObject.ActiveInHierarchy) return;
        coolDownRoutine = StartRoutine(CoolDown());
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopRoutine(autoStartRoutine);
        autoStartRoutine = null;
        StopCoolDown();
        toolAnimation?.PlayProgressCompleteAnimation();
    }

    /// <summary>Its automatic variant was bought: it starts its cool-downs itself.</summary>
    public bool IsAutomatic => Node != null && HotelManager.HotelData is { } data && data.IsAutoToolPurchase(Node.GetUpgradeKey());

    // Started a frame later, so every listener sees the effect begin before this one ends it.
    private void OnEffectStart(float value)
    {
        if (!IsAutomatic || !SceneObject.ActiveInHierarchy) return;
        StopRoutine(autoStartRoutine);
        autoStartRoutine = StartRoutine(StartNextFrame());
    }

    private IEnumerator StartNextFrame()
    {
        yield return null;
        autoStartRoutine = null;
        StartCoolDown();
    }

    private void StopCoolDown()
    {
        StopRoutine(coolDownRoutine);
        coolDownRoutine = null;
    }

    private IEnumerator CoolDown()
    {
        float progress = 0f;
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressAnimation();
        PlaySound(SoundConstant.WORKING);
        do
        {
            yield return null;
        }
        while (!Progress.Step(ref progress, Clock.DeltaTime, processTime));
        toolAnimation?.PlayProgressCompleteAnimation();
        coolDownRoutine = null;
        StopSound(SoundConstant.WORKING);
    }
}
