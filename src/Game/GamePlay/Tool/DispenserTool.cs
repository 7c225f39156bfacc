using System.Collections;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Slots that start full and refill after being taken: one after another, or all together when the running
/// refill ends.
/// </summary>
public class DispenserTool : BaseTool, IGuideForTool
{
    /// <summary>Scene data: how taken slots refill.</summary>
    public DispenserType dispenserType;

    /// <summary>Scene data: what every slot holds.</summary>
    public Item? item;

    /// <summary>Scene data: the slots.</summary>
    public ToolItem[] dispenserItems = Array.Empty<ToolItem>();

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    /// <summary>Taken slots waiting for their refill, in the order they were taken.</summary>
    [NonSerialized] public List<ToolItem> inProgressItem = new();

    /// <summary>Seconds left of the running refill.</summary>
    [NonSerialized] public float remainProcessTime;

    [NonSerialized] private Routine? fillRoutine;

    public bool IsFilling => fillRoutine is { IsRunning: true };

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        foreach (var slot in dispenserItems) slot?.Init(ToolItemState.Ready);
    }

    public override void OnToolClick()
    {
        if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    public override float GetActionWait() => IsAnyItemReady ? 0f : Progress.ActionWait(IsFilling, remainProcessTime);

    public bool IsAnyItemReady => Array.Exists(dispenserItems, slot => slot != null && slot.IsItemReady);

    /// <summary>Takes the first ready slot, queues it for its refill and answers the item; none when nothing is ready.</summary>
    public Item? GetItem()
    {
        foreach (var slot in dispenserItems)
        {
            if (slot == null || !slot.IsItemReady) continue;
            slot.UseItem(true);
            inProgressItem.Add(slot);
            if (!IsFilling) StartFilling();
            return item;
        }
        return null;
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopRoutine(fillRoutine);
        fillRoutine = null;
        remainProcessTime = 0f;
        inProgressItem.Clear();
        foreach (var slot in dispenserItems)
        {
            if (slot == null) continue;
            slot.StopAllAnimation();
            slot.MakeReadyItem(true);
        }
    }

    public Item? GetReadyItem() => IsAnyItemReady ? item : null;

    public Transform? GetGuidePoint() => guidePoint;

    private void StartFilling()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        var routine = StartRoutine(FillItem());
        // A refill of no time has ended, and may have started the next one, before it was handed back.
        if (routine.IsRunning) fillRoutine = routine;
    }

    private IEnumerator FillItem()
    {
        float progress = 0f;
        PlaySoundWithNewInstance(SoundConstant.WORKING);
        float time = Progress.ProcessTime(this);
        remainProcessTime = time;
        float deltaTime = 0f;
        while (!Progress.Step(ref progress, deltaTime, time))
        {
            remainProcessTime = Math.Max(0f, remainProcessTime - deltaTime);
            if (dispenserType == DispenserType.SingleItemServe)
            {
                if (inProgressItem.Count > 0) inProgressItem[0].PutItemInProgress(true);
            }
            else
            {
                foreach (var slot in inProgressItem) slot.PutItemInProgress(true);
            }
            yield return null;
            deltaTime = Clock.DeltaTime;
        }
        remainProcessTime = 0f;
        StopWithInstance(SoundConstant.WORKING);
        OnFillComplete();
        HotelManager.Hotel?.OnToolItemReady.Invoke(this, item!);
        PlaySound(SoundConstant.WORKING_COMPLETE);
    }

    private void OnFillComplete()
    {
        // Cleared first: the next refill starts from here, and a take meanwhile must see it, not this one.
        fillRoutine = null;
        if (dispenserType == DispenserType.SingleItemServe)
        {
            if (inProgressItem.Count == 0) return;
            inProgressItem[0].MakeReadyItem(true);
            inProgressItem.RemoveAt(0);
            if (inProgressItem.Count > 0) StartFilling();
            return;
        }
        foreach (var slot in dispenserItems)
        {
            if (slot != null && !slot.IsItemReady) slot.MakeReadyItem(true);
        }
        inProgressItem.Clear();
    }
}
