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
