using System.Globalization;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>The skeleton slot names of one tray size: the slots drawing the tray, and per position the slots drawing its item.</summary>
[Serializable]
public class TrayConfig
{
    public List<string> traySlots = new();
    public List<List<string>> foodSlots = new();
}

/// <summary>A <see cref="TrayConfig"/> resolved to the skeleton's slots.</summary>
public class TrayAttachmentConfig
{
    public List<Slot> traySlots = new();
    public List<List<Slot>> foodSlots = new();
}

/// <summary>
/// Shows the waiter's tray of the current size and draws each carried item on its place, as the place's own
/// picture swapped for the item's (the hotel's picture under the item's name, else the item's own), scaled by
/// the item's tray size.
/// </summary>
public class WaiterRegionAttachment : Component, IValidatable
{
    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    private static readonly Color Hidden = new(0f, 0f, 0f, 0f);

    /// <summary>Scene data, one per tray size (index 0 the one-place tray); read from the slot names when empty.</summary>
    public List<TrayConfig> traySlotConfigs = new();

    /// <summary>Scene data: taken from the same object when not set.</summary>
    public SkeletonRenderer? skeletonRenderer;

    [NonSerialized] public List<TrayAttachmentConfig> trayAttachmentConfigs = new();

    /// <summary>The tray shown, or none.</summary>
    [NonSerialized] public TrayAttachmentConfig? tray;

    [NonSerialized] private bool filled;
    [NonSerialized] private bool warnedClamp;

    /// <summary>How many tray sizes the skeleton has.</summary>
    public int TrayCount
    {
        get
        {
            Fill();
            return trayAttachmentConfigs.Count;
        }
    }

    /// <summary>
    /// Shows the tray of index <paramref name="trayIndex"/> and hides the others, all empty. An index past the
    /// last tray shows the last; below 0 shows none. Returns the index shown, −1 for none.
    /// </summary>
    public int ActiveTray(int trayIndex)
    {
        Fill();
        if (trayIndex >= trayAttachmentConfigs.Count)
        {
            if (!warnedClamp && trayAttachmentConfigs.Count > 0) Log.Warning($"{Name}: a tray of {trayIndex + 1} places shown as the largest, of {trayAttachmentConfigs.Count}");
            warnedClamp = true;
            trayIndex = trayAttachmentConfigs.Count - 1;
        }
        tray = trayIndex >= 0 ? trayAttachmentConfigs[trayIndex] : null;
        foreach (var config in trayAttachmentConfigs)
        {
            var colour = config == tray ? Shown : Hidden;
            foreach (var slot in config.traySlots) slot.Color = colour;
            foreach (var place in config.foodSlots)
            {
                foreach (var slot in place)
                {
                    slot.Color = colour;
                    slot.SetAttachment((Attachment?)null);
                }
            }
        }
        return trayIndex;
    }

    /// <summary>Draws <paramref name="items"/> on the shown tray's places; a place without slots shows nothing.</summary>
    public void AddItem(Item?[] items)
    {
        if (tray == null) return;
        var skeleton = skeletonRenderer?.Skeleton;
        for (int i = 0; i < items.Length && i < tray.foodSlots.Count; i++)
        {
            foreach (var slot in tray.foodSlots[i])
            {
                var item = items[i];
                var sprite = item == null ? null : SpriteOf(item);
                var setup = skeleton != null && slot.Data.Attachment != null ? skeleton.GetAttachment(slot.Data.Index, slot.Data.Attachment) : null;
                if (sprite == null || setup == null)
                {
                    slot.SetAttachment((Attachment?)null);
                    continue;
                }
                float scale = item!.traySize / 100f;
                slot.SetAttachment(new Attachment(setup.Name, sprite)
                {
                    X = setup.X, Y = setup.Y, Rotation = setup.Rotation,
                    ScaleX = setup.ScaleX * scale, ScaleY = setup.ScaleY * scale, Tint = setup.Tint,
                });
            }
        }
    }

    // The hotel's picture of the item; an item missing there shows its own picture rather than nothing.
    private static string? SpriteOf(Item item)
    {
        var atlas = HotelManager.Hotel?.Atlas;
        var sprite = atlas != null && item.Key != null ? atlas.Get(item) : null;
        return (sprite ?? item.render)?.Name;
    }

    private void Fill()
    {
        if (filled) return;
        skeletonRenderer ??= GetComponent<SkeletonRenderer>();
        var skeleton = skeletonRenderer?.Skeleton;
        if (skeleton == null) return;
        filled = true;
        if (traySlotConfigs.Count == 0) AddTray(skeleton);
        trayAttachmentConfigs.Clear();
        foreach (var config in traySlotConfigs)
        {
            var resolved = new TrayAttachmentConfig();
            foreach (var name in config.traySlots)
            {
                var slot = skeleton.FindSlot(name);
                if (slot != null) resolved.traySlots.Add(slot);
                else Log.Warning($"{Name}: the skeleton has no tray slot '{name}'");
            }
            foreach (var place in config.foodSlots)
            {
                var slots = new List<Slot>();
                foreach (var name in place)
                {
                    var slot = skeleton.FindSlot(name);
                    if (slot != null) slots.Add(slot);
                    else Log.Warning($"{Name}: the skeleton has no food slot '{name}'");
                }
                resolved.foodSlots.Add(slots);
            }
            trayAttachmentConfigs.Add(resolved);
        }
    }

    /// <summary>
    /// The tray sizes from the slot names: "plate_n" draws the n-place tray and "plate_n_food_k" its place k.
    /// </summary>
    private void AddTray(Skeleton skeleton) => traySlotConfigs = TraysOf(skeleton.Slots.Select(s => s.Name));

    /// <summary>The trays the slot names make, by size (index 0 the one-place tray); a size without slots is an empty tray.</summary>
    public static List<TrayConfig> TraysOf(IEnumerable<string> slotNames)
    {
        var names = slotNames.ToList();
        var trays = new List<TrayConfig>();
        foreach (var slot in names)
        {
            var name = slot.ToLowerInvariant();
            if (!name.Contains("plate") || name.Contains("food") || NumberAfterLastUnderscore(slot) is not { } n) continue;
            while (trays.Count < n) trays.Add(new TrayConfig());
            var slots = trays[n - 1].traySlots;
            if (!slots.Contains(slot)) slots.Add(slot);
        }
        foreach (var config in trays)
        {
            foreach (var slot in names)
            {
                if (!slot.ToLowerInvariant().Contains("food") || NumberAfterLastUnderscore(slot) is not { } k) continue;
                if (!config.traySlots.Any(t => slot != t && slot.Contains(t, StringComparison.Ordinal))) continue;
                while (config.foodSlots.Count < k) config.foodSlots.Add(new List<string>());
                config.foodSlots[k - 1].Add(slot);
            }
        }
        return trays;
    }

    /// <summary>How many tray sizes the authored configs or the rig's slot names make, without a live skeleton; 0 without a rig.</summary>
    public int RigTrayCount => Rig is { } data ? TraysIn(data).Count : 0;

    private SkeletonData? Rig => (skeletonRenderer ?? GetComponent<SkeletonRenderer>())?.skeletonData;

    private List<TrayConfig> TraysIn(SkeletonData data) => traySlotConfigs.Count > 0 ? traySlotConfigs : TraysOf(data.Slots.Select(s => s.Name));

    /// <summary>
    /// Every tray size up to the largest has its tray and one place per item, and every authored slot name is in
    /// the rig: a gap would show a waiter carrying nothing, or fewer items than it holds.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        var data = Rig;
        if (data == null)
        {
            yield return "no skeleton to find the tray slots in";
            yield break;
        }
        var slots = data.Slots.Select(s => s.Name).ToHashSet();
        var trays = TraysIn(data);
        if (trays.Count == 0) yield return $"the rig '{data.Name}' has no tray slot (plate_1, plate_1_food_1, ...)";
        for (int i = 0; i < trays.Count; i++)
        {
            int size = i + 1;
            if (trays[i].traySlots.Count == 0) yield return $"the rig '{data.Name}' has no slot drawing the tray of {size} places";
            if (trays[i].foodSlots.Count != size || trays[i].foodSlots.Any(p => p.Count == 0))
                yield return $"the tray of {size} places has slots for {trays[i].foodSlots.Count(p => p.Count > 0)} of its items in the rig '{data.Name}'";
            foreach (var name in trays[i].traySlots.Concat(trays[i].foodSlots.SelectMany(p => p)))
                if (!slots.Contains(name)) yield return $"traySlotConfigs[{i}] names slot '{name}', which the rig '{data.Name}' lacks";
        }
    }

    private static int? NumberAfterLastUnderscore(string name) =>
        int.TryParse(name[(name.LastIndexOf('_') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
}
