using System.Collections;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>A tray of plain items that starts full; its supplier refills the slots the waiter took.</summary>
public class SupplyGroupTray : BaseTool, IGuideForTool
{
    /// <summary>Scene data: what every slot holds.</summary>
    public Item? item;

    /// <summary>Scene data: the slots.</summary>
    public ToolItem[] items = Array.Empty<ToolItem>();

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    /// <summary>Seconds left of the running refill.</summary>
    [NonSerialized] public float remainProgressTime;

    [NonSerialized] private Routine? fillRoutine;

    /// <summary>Raised on every take, with the tray.</summary>
    public readonly ActionSystem<SupplyGroupTray> OnTrayItemBecomeEmpty = new();

    public bool HasReadyItem => Array.Exists(items, slot => slot != null && slot.IsItemReady);

    public bool IsAnyItemEmptyItem => Array.Exists(items, slot => slot != null && !slot.IsItemReady);

    public bool IsFilling => fillRoutine is { IsRunning: true };

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        foreach (var slot in items) slot?.Init(ToolItemState.Ready);
    }

    public override void OnToolClick()
    {
        if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    public override float GetActionWait() => HasReadyItem ? base.GetActionWait() : Progress.ActionWait(IsFilling, remainProgressTime);

    /// <summary>Empties the first ready slot and answers the item; none when nothing is ready.</summary>
    public Item? GetItem()
    {
        foreach (var slot in items)
        {
            if (slot == null || !slot.IsItemReady) continue;
            slot.UseItem(true);
            OnTrayItemBecomeEmpty.Invoke(this);
            return item;
        }
        return null;
    }

    /// <summary>Replaces a running refill by one of <paramref name="time"/> seconds; <paramref name="onSupplyFillCompelte"/> runs at its end.</summary>
    public void StartFillingSupply(float time, Action<SupplyGroupTray>? onSupplyFillCompelte)
    {
        StopFilling();
        if (!SceneObject.ActiveInHierarchy) return;
        var routine = StartRoutine(DoFillingProcess(time, onSupplyFillCompelte));
        if (routine.IsRunning) fillRoutine = routine;
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        OnTrayItemBecomeEmpty.ClearEvents();
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopFilling();
        FillAll();
        remainProgressTime = 0f;
    }

    public Item? GetReadyItem() => HasReadyItem ? item : null;

    public Transform? GetGuidePoint() => guidePoint;

    private void StopFilling()
    {
        StopRoutine(fillRoutine);
        fillRoutine = null;
    }

    private IEnumerator DoFillingProcess(float time, Action<SupplyGroupTray>? onSupplyFillCompelte)
    {
        float progress = 0f;
        remainProgressTime = time;
        float deltaTime = 0f;
        while (!Progress.Step(ref progress, deltaTime, time))
        {
            remainProgressTime = Math.Max(0f, remainProgressTime - deltaTime);
            foreach (var slot in items)
            {
                if (slot == null || slot.IsItemReady) continue;
                slot.PutItemInProgress(false);
                slot.ProgessAnimation.Update(progress);
            }
            yield return null;
            deltaTime = Clock.DeltaTime;
        }
        remainProgressTime = 0f;
        FillAll();
        // Ended before the callback, which may start the next refill.
        fillRoutine = null;
        onSupplyFillCompelte?.Invoke(this);
        HotelManager.Hotel?.OnToolItemReady.Invoke(this, item!);
    }

    // A slot still full keeps its look: the progress end would show it half there, and being ready already it
    // plays no ready animation over it.
    private void FillAll()
    {
        foreach (var slot in items)
        {
            if (slot == null || slot.IsItemReady) continue;
            slot.ProgessAnimation.Update(1f);
            slot.MakeReadyItem(true);
        }
    }
}
