using Engine;

namespace com.kiv.tavenor;

/// <summary>A hotel's staff: the chef-choice table, every chef by dish and the chefs a new save starts with.</summary>
public class CharacterConfig : DataAsset
{
    /// <summary>The chef choice offered at each level index.</summary>
    public Dictionary<int, ChefUnlockConfig> chefs = new();

    /// <summary>Every chef template of the hotel, grouped by dish.</summary>
    public Dictionary<ChefItem, ChefCharacter[]> chefMapping = new();

    /// <summary>Chef ids unlocked in a new save.</summary>
    public List<int> defaultUnlockChef = new();

    public Dictionary<int, ChefUnlockConfig> ChefUnlockConfigs => chefs;
    public Dictionary<ChefItem, ChefCharacter[]> ChefMapping => chefMapping;
    public List<int> GetDefaultUnlockChef => defaultUnlockChef;
}
