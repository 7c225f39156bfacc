namespace com.kiv.tavenor;

/// <summary>The chefs' serving times from one level index on, indexed by the chef upgrade index.</summary>
[Serializable]
public class ChefTimeConfig
{
    /// <summary>The level index from which the entry applies.</summary>
    public int startLevelIndex;

    /// <summary>Serving time in seconds per chef upgrade index.</summary>
    public float[] servingTimes = [];
}
