using System.Collections;
using com.kiv.animation;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>One entry of a demand bubble: the item's picture.</summary>
public class DemandPopupItem : Component
{
    public RectTransform? itemRect;
    public Image? itemImage;

    public Image? ItemImage => itemImage;

    public Item? Item { get; private set; }

    public void Show(Item item)
    {
        Item = item;
        if (itemImage != null) itemImage.sprite = item.render;
        SceneObject.SetActive(true);
    }
}

/// <summary>A bubble listing what a station or its customer wants, in order.</summary>
public class DemandPopup : BasePopup
{
    /// <summary>Scene data: the entry template, and where entries go.</summary>
    public DemandPopupItem? item;
    public Transform? itemParent;

    [NonSerialized] public List<DemandPopupItem> items = new();

    public void Show(Item?[] demanded)
    {
        CreateItems(demanded);
        Show();
    }

    /// <summary>Replaces the entries with one per item, skipping empty slots.</summary>
    public void CreateItems(Item?[] demanded) => DemandEntries.Rebuild(items, item, itemParent ?? Transform, demanded);

    /// <summary>The instant-serve fly-in: starts it, and calls <paramref name="onAnimationComplete"/> once every copy has landed.</summary>
    public void DoItemAnimation(Action? onAnimationComplete) => DemandEntries.FlyIn(this, items, onAnimationComplete);

    // A gone bubble keeps nothing of the order it showed: the next one builds its own entries.
    protected override void OnHidden() => DemandEntries.Clear(items);

    /// <summary>The instant-serve fly-in as a routine, for a station's own routine to wait on.</summary>
    public IEnumerator WaitForAnimationComplete(Action? onAnimationComplete) => DemandEntries.FlyInRoutine(items, onAnimationComplete);
}

/// <summary>Builds demand entries; shared by the bubbles with and without a timer.</summary>
public static class DemandEntries
{
    public static void Rebuild(List<DemandPopupItem> entries, DemandPopupItem? template, Transform parent, Item?[] demanded)
    {
        Clear(entries);
        if (template == null) return;
        foreach (var wanted in demanded)
        {
            if (wanted == null) continue;
            var entry = SceneObject.Instantiate(template, parent);
            entry.Show(wanted);
            entries.Add(entry);
        }
    }

    /// <summary>Destroys the entries and empties the list.</summary>
    public static void Clear(List<DemandPopupItem> entries)
    {
        foreach (var entry in entries)
        {
            if (entry != null && !entry.IsDestroyed) SceneObject.Destroy(entry.SceneObject);
        }
        entries.Clear();
    }

    /// <summary>
    /// Runs the fly-in on <paramref name="host"/>. A host that cannot run routines (inactive) has nothing to
    /// show, so the serve completes at once rather than never.
    /// </summary>
    public static void FlyIn(Component host, List<DemandPopupItem> entries, Action? onAnimationComplete)
    {
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            onAnimationComplete?.Invoke();
            return;
        }
        host.StartRoutine(FlyInRoutine(entries, onAnimationComplete));
    }

    /// <summary>
    /// A copy of each entry's picture flies from the in-level display's instant-serve point onto the entry; the
    /// completion runs once all have landed. Without the display or the effects the serve completes as soon.
    /// </summary>
    public static IEnumerator FlyInRoutine(List<DemandPopupItem> entries, Action? onAnimationComplete)
    {
        var from = GamePlayUIManager.Instance?.GetView<GamePlayView>()?.InstantSeverRect;
        var effects = VFXManager.Instance;
        var flights = new List<Flight>();
        if (from != null && effects != null)
        {
            foreach (var entry in entries)
            {
                if (entry == null || entry.IsDestroyed || entry.ItemImage is not { } image) continue;
                if ((entry.itemRect ?? entry.Transform as RectTransform) is not { } onto) continue;
                var flight = new Flight();
                flight.motion = effects.DoInstantServeAnimaion(image, from.Position, onto, () => flight.landed = true);
                flights.Add(flight);
            }
        }
        foreach (var flight in flights)
        {
            while (flight.IsFlying) yield return null;
        }
        onAnimationComplete?.Invoke();
    }

    // A landed copy goes back to the effects pool and may fly again for someone else at once: only its own
    // landing, or a stop before it landed, ends the wait on it.
    private sealed class Flight
    {
        public MotionObject? motion;
        public bool landed;

        public bool IsFlying => !landed && motion is { IsDestroyed: false, IsAnimationRunning: true };
    }
}

/// <summary>A bubble with one icon: the dining table's call for a chef.</summary>
public class SingleIconPopup : BasePopup
{
    public Image? IconImage;

    public void Show(Engine.Drawing.Sprite? icon)
    {
        if (IconImage != null) IconImage.sprite = icon;
        Show();
    }
}

/// <summary>A bubble without logic of its own.</summary>
public class StaticPopup : BasePopup
{
}
