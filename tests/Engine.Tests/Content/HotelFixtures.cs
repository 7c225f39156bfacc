using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A cuisine a chef cooks and a customer orders.</summary>
public sealed class Dish : DataAsset
{
    public string title = "";
}

/// <summary>Marks a chef template.</summary>
public sealed class ChefLook : Component
{
    public Dish? dish;
}

/// <summary>Chef templates by dish, and how many of each a hotel hires.</summary>
public sealed class Crew : DataAsset
{
    public Dictionary<Dish, SceneObject[]> chefMapping = new();
    public Dictionary<Dish, int> hires = new();
    public Dictionary<ChefLook, string> nicknames = new();
}

/// <summary>Holds a map keyed by a component of its own prefab.</summary>
public sealed class PartTally : Component
{
    public Dictionary<Counter, int> byPart = new();
}

/// <summary>The base of every station; data names station classes by type.</summary>
public abstract class Station : Component { }

public sealed class Stove : Station { }

public sealed class Sink : Station { }

/// <summary>What one customer orders, and at which kind of station.</summary>
[Serializable]
public sealed class OrderSpec
{
    public Dish? dish;
    [DerivedFrom(typeof(Station))] public Type? station;
}

/// <summary>A hotel's levels: each customer's orders, and the station classes the levels need.</summary>
public sealed class LevelList : DataAsset
{
    public List<OrderSpec> orders = new();
    [DerivedFrom(typeof(Station))] public List<Type> needs = new();
    [DerivedFrom(typeof(Station))] public Dictionary<Type, int> counts = new();
}

/// <summary>
/// One hotel: its levels must only order dishes its crew cooks, at stations its scene prefab has, with a
/// picture for each dish.
/// </summary>
public sealed class HotelSetup : DataAsset, IReferenceCheck
{
    public LevelList? levels;
    public Crew? crew;
    public SceneObject? hotel;
    public SpriteSet? pictures;
    public bool throwInCheck;

    public void CheckReferences(ReferenceCheck check)
    {
        if (throwInCheck) throw new InvalidOperationException("no hotel today");
        if (levels == null || crew == null || hotel == null) return;
        var stations = new List<Station>();
        hotel.GetComponentsInChildren(stations, includeInactive: true);
        for (int i = 0; i < levels.orders.Count; i++)
        {
            var order = levels.orders[i];
            if (order.dish != null && !(crew.chefMapping.TryGetValue(order.dish, out var chefs) && chefs.Length > 0))
                check.Error("$.crew", $"{check.FileOf(levels)} $.orders[{i}] orders {order.dish.title}, which no chef of {check.FileOf(crew)} cooks");
            if (order.station != null && !stations.Any(s => s.GetType() == order.station))
                check.Error(levels, $"$.orders[{i}].station", $"{check.FileOf(hotel)} (the hotel of {check.File}) has no {order.station.Name}");
            if (order.dish != null && pictures != null && !pictures.Contains(order.dish))
                check.Error("$.pictures", $"{check.FileOf(pictures)} has no picture '{SpriteSet.NameOf(order.dish)}' for {check.FileOf(levels)} $.orders[{i}]");
        }
    }
}

/// <summary>Names everything content can name.</summary>
public sealed class NameUser : Component
{
    public Engine.Skeletal.SkeletonData? skeleton;
    [ContentName(NameKind.Clip, Skeleton = nameof(skeleton))] public string clip = "";
    [ContentName(NameKind.Skin, Skeleton = nameof(skeleton))] public string skin = "";
    [ContentName(NameKind.Slot, Skeleton = nameof(skeleton))] public List<string> slots = new();
    [ContentName(NameKind.Clip)] public string anyClip = "";
    [ContentName(NameKind.Sprite)] public string icon = "";
    [ContentName(NameKind.Sound)] public string sound = "";
    [ContentName(NameKind.Prefab)] public string[] spawns = Array.Empty<string>();
    public int count;
}
