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
