using System.Collections;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A stove: one raw item from the waiter cooks a batch that fills every slot with the cooked item. It takes no
/// new raw item while a cooked one is left.
/// </summary>
public class CookingTool : BaseTool, IGuideForTool
{
    /// <summary>Scene data: the slots, each showing one cooked item.</summary>
    public ToolItem[] cookingToolItems = Array.Empty<ToolItem>();

    /// <summary>Scene data: the raw item the stove cooks.</summary>
    public Item? requiredItem;

    /// <summary>Scene data: what a batch makes.</summary>
    public Item? cookedItem;

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    /// <summary>Seconds left of the running batch.</summary>
    [NonSerialized] public float remainProgressTime;

    [NonSerialized] private Routine? cookingRoutine;

    /// <summary>Raised when a batch starts, with the stove.</summary>
    public readonly ActionSystem<CookingTool> OnProcessStart = new();

    /// <summary>Raised when a batch has filled the slots, with the stove.</summary>
    public readonly ActionSystem<CookingTool> OnProcessComplete = new();

    public Item? RequiredItem => requiredItem;

    public bool IsInProgress => cookingRoutine is { IsRunning: true };

    public bool IsAnyItemReady => GetReadyItemCount() > 0;

    public bool IsAllItemReady => cookingToolItems.Length > 0 && GetReadyItemCount() == cookingToolItems.Length;

    public int GetReadyItemCount()
    {
        int count = 0;
        foreach (var slot in cookingToolItems)
        {
            if (slot != null && slot.IsItemReady) count++;
        }
        return count;
    }

    protected override void OnEnable()
    {
        foreach (var slot in cookingToolItems) slot?.Init(ToolItemState.Empty);
    }

    public override void OnToolClick()
    {
        if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    public override float GetActionWait() => IsAnyItemReady ? 0f : Progress.ActionWait(IsInProgress, remainProgressTime);

    /// <summary>Whether the stove takes a raw item from <paramref name="items"/> now.</summary>
    public bool CanCookItem(Item?[] items)
    {
        if (requiredItem == null || IsInProgress || IsAnyItemReady) return false;
        return Array.IndexOf(items, requiredItem) >= 0;
    }

    /// <summary>Starts a batch; the caller has taken the raw item off the tray.</summary>
    public void StartCooking()
    {
        StopCooking();
        if (!SceneObject.ActiveInHierarchy) return;
        var routine = StartRoutine(DoCooking());
        if (routine.IsRunning) cookingRoutine = routine;
    }

    /// <summary>Empties the first ready slot and answers the cooked item; none when nothing is ready.</summary>
    public Item? GetCookedItem()
    {
        foreach (var slot in cookingToolItems)
        {
            if (slot == null || !slot.IsItemReady) continue;
            slot.UseItem(true);
            return cookedItem;
        }
        return null;
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopCooking();
        remainProgressTime = 0f;
        foreach (var slot in cookingToolItems)
        {
            if (slot == null) continue;
            slot.StopAllAnimation();
            slot.UseItem(true);
        }
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayIdleAnimation();
    }

    public Item? GetReadyItem() => IsAnyItemReady ? cookedItem : null;

    public Transform? GetGuidePoint() => guidePoint;

    private void StopCooking()
    {
        StopRoutine(cookingRoutine);
        cookingRoutine = null;
    }

    private IEnumerator DoCooking()
    {
        OnProcessStart.Invoke(this);
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressAnimation();
        PlaySoundWithNewInstance(SoundConstant.WORKING);
        float progress = 0f;
        float time = Progress.ProcessTime(this);
        remainProgressTime = time;
        float deltaTime = 0f;
        while (!Progress.Step(ref progress, deltaTime, time))
        {
            remainProgressTime = Math.Max(0f, remainProgressTime - deltaTime);
            foreach (var slot in cookingToolItems)
            {
                if (slot != null && slot.State == ToolItemState.Empty) slot.PutItemInProgress(true);
            }
            yield return null;
            deltaTime = Clock.DeltaTime;
        }
        remainProgressTime = 0f;
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressCompleteAnimation();
        foreach (var slot in cookingToolItems) slot?.MakeReadyItem(true);
        OnProcessComplete.Invoke(this);
        cookingRoutine = null;
        HotelManager.Hotel?.OnToolItemReady.Invoke(this, cookedItem!);
        StopWithInstance(SoundConstant.WORKING);
        PlaySound(SoundConstant.WORKING_COMPLETE);
    }
}
