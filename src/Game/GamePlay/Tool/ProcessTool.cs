using System.Collections;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A station where the waiter itself works a while to turn one item on its tray into another, or to make the
/// station's default item.
/// </summary>
public class ProcessTool : BaseTool
{
    /// <summary>Scene data: what the station makes when no mapped item is on the tray.</summary>
    public Item? defaultItem;

    /// <summary>Scene data: the result of each item the station works on.</summary>
    public Dictionary<Item, Item> cookingItems = new();

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    [NonSerialized] private Routine? processRoutine;

    public bool InPorcess => processRoutine is { IsRunning: true };

    public override void OnToolClick()
    {
        if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    /// <summary>Whether the station can work with the tray <paramref name="items"/>.</summary>
    public bool CanCookItem(Item?[] items) => GetRequiredItem(items) != null || defaultItem != null;

    /// <summary>The first item on the tray the station maps; none when it maps none of them.</summary>
    public Item? GetRequiredItem(Item?[] items)
    {
        if (cookingItems.Count == 0) return null;
        foreach (var item in items)
        {
            if (item != null && cookingItems.ContainsKey(item)) return item;
        }
        return null;
    }

    /// <summary>What working on the tray <paramref name="items"/> makes.</summary>
    public Item? GetCookedItem(Item?[] items) => GetRequiredItem(items) is { } required ? cookingItems[required] : defaultItem;

    /// <summary>
    /// Replaces a running work by one on the tray <paramref name="items"/> and answers its seconds;
    /// <paramref name="onProcessComplete"/> gets the item worked on (or none) and the result at the end.
    /// </summary>
    public float StartWorking(Item?[] items, Action<Item?, Item?> onProcessComplete)
    {
        StopWorking();
        float time = Progress.ProcessTime(this);
        var required = GetRequiredItem(items);
        var result = GetCookedItem(items);
        if (SceneObject.ActiveInHierarchy)
        {
            var routine = StartRoutine(DoProcess(time, required, result, onProcessComplete));
            if (routine.IsRunning) processRoutine = routine;
        }
        return time;
    }

    /// <summary>Stops a running work without its callback.</summary>
    public void StopWorking()
    {
        StopRoutine(processRoutine);
        processRoutine = null;
        StopSound(SoundConstant.WORKING);
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopWorking();
    }

    public Item? GetReadyItem() => defaultItem;

    public Transform? GetGuidePoint() => guidePoint;

    private IEnumerator DoProcess(float time, Item? required, Item? result, Action<Item?, Item?> onProcessComplete)
    {
        PlaySound(SoundConstant.WORKING);
        float progress = 0f;
        float deltaTime = 0f;
        while (!Progress.Step(ref progress, deltaTime, time))
        {
            yield return null;
            deltaTime = Clock.DeltaTime;
        }
        // Ended before the callback, which may start the next work.
        processRoutine = null;
        StopSound(SoundConstant.WORKING);
        onProcessComplete(required, result);
    }
}
