namespace com.kiv.tavenor;

/// <summary>One entry of the chef-choice table: the chefs offered from its level index on.</summary>
[Serializable]
public class ChefUnlockConfig
{
    /// <summary>True: the choice offers exactly this entry's chefs.</summary>
    public bool fixSelection;

    public ChefCharacter[] chefPrefabs = [];
}
