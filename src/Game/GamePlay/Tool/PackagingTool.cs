using System.Collections;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A packing station of a packaging counter: one raw item from the waiter covers every empty plate, and the food
/// packer packs them all at once into the station's packed item.
/// </summary>
public class PackagingTool : BaseTool
{
    /// <summary>Scene data: the plates.</summary>
    public ToolItem[] cookingToolItems = Array.Empty<ToolItem>();

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    /// <summary>Scene data: the raw item the waiter brings.</summary>
    public Item? requiredItem;

    /// <summary>Scene data: what packing makes.</summary>
    public Item? prepareItem;

    [NonSerialized] private Item? rawItem;

    /// <summary>Seconds left of the running packing.</summary>
    [NonSerialized] public float remainProgressTime;

    [NonSerialized] private Routine? packingRoutine;

    /// <summary>Raised when packing starts, with the station.</summary>
    public readonly ActionSystem<PackagingTool> OnProcessStart = new();

    /// <summary>Raised when packing has filled the plates, with the station.</summary>
    public readonly ActionSystem<PackagingTool> OnProcessComplete = new();

    /// <summary>The raw item lying on the plates, or none.</summary>
    public Item? RawItem => rawItem;

    public bool IsInProgress => packingRoutine is { IsRunning: true };

    public bool IsAnyItemReady => Array.Exists(cookingToolItems, plate => plate != null && plate.IsItemReady);

    /// <summary>No raw item lies here and some plate is empty.</summary>
    public bool HasEmptyPlate => rawItem == null && Array.Exists(cookingToolItems, plate => plate != null && plate.State == ToolItemState.Empty);

    public Item? GetRequiredItem() => requiredItem;

    public Item? GetPrepareItem() => prepareItem;

    protected override void OnEnable()
    {
        rawItem = null;
        foreach (var plate in cookingToolItems) plate?.Init(ToolItemState.Empty);
    }

    /// <summary>Whether the station takes a raw item from <paramref name="items"/> now: not packing and nothing packed left.</summary>
    public bool CanPrepareItems(Item?[] items)
    {
        if (requiredItem == null || IsInProgress || IsAnyItemReady) return false;
        return Array.IndexOf(items, requiredItem) >= 0;
    }

    /// <summary>Lays <paramref name="item"/> on every empty plate.</summary>
    public void PutItem(Item item)
    {
        foreach (var plate in cookingToolItems)
        {
            if (plate != null && plate.State == ToolItemState.Empty) plate.SetRender(item.render);
        }
        rawItem = item;
    }

    /// <summary>Packs what lies on the plates for <paramref name="time"/> seconds (fixed in a bonus level).</summary>
    public void StartPacking(float time)
    {
        StopPacking();
        if (!SceneObject.ActiveInHierarchy) return;
        var routine = StartRoutine(DoCooking(time));
        if (routine.IsRunning) packingRoutine = routine;
    }

    /// <summary>
    /// Empties the first packed plate and answers the packed item when <paramref name="items"/> asks for it;
    /// none otherwise.
    /// </summary>
    public Item? GetCookedItem(Item?[] items)
    {
        if (prepareItem == null || Array.IndexOf(items, prepareItem) < 0) return null;
        foreach (var plate in cookingToolItems)
        {
            if (plate == null || !plate.IsItemReady) continue;
            plate.UseItem(true);
            plate.SetRender(null);
            rawItem = null;
            return prepareItem;
        }
        return null;
    }

    public override float GetActionWait() => IsAnyItemReady ? base.GetActionWait() : Progress.ActionWait(IsInProgress, remainProgressTime);

    public override void ResetTool()
    {
        base.ResetTool();
        StopPacking();
        rawItem = null;
        remainProgressTime = 0f;
        foreach (var plate in cookingToolItems)
        {
            if (plate == null) continue;
            plate.StopAllAnimation();
            plate.UseItem(true);
            plate.SetRender(null);
        }
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayIdleAnimation();
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        StopPacking();
    }

    private void StopPacking()
    {
        StopRoutine(packingRoutine);
        packingRoutine = null;
    }

    private IEnumerator DoCooking(float time)
    {
        OnProcessStart.Invoke(this);
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressAnimation();
        if (LevelManager.Instance is { IsBonusLevel: true }) time = Constant.BONUS_LEVEL_PROCESS_TIME;
        float progress = 0f;
        remainProgressTime = time;
        float deltaTime = 0f;
        while (!Progress.Step(ref progress, deltaTime, time))
        {
            remainProgressTime = Math.Max(0f, remainProgressTime - deltaTime);
            foreach (var plate in cookingToolItems)
            {
                if (plate != null && plate.State == ToolItemState.Empty) plate.PutItemInProgress(true);
            }
            yield return null;
            deltaTime = Clock.DeltaTime;
        }
        remainProgressTime = 0f;
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressCompleteAnimation();
        foreach (var plate in cookingToolItems)
        {
            if (plate == null || plate.IsItemReady) continue;
            plate.MakeReadyItem(true);
            plate.SetRender(prepareItem?.render);
        }
        packingRoutine = null;
        OnProcessComplete.Invoke(this);
        HotelManager.Hotel?.OnToolItemReady.Invoke(this, prepareItem!);
    }
}
