using System.Numerics;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>One hotel on a world map.</summary>
[Serializable]
public class HotelWorldData
{
    /// <summary>The hotel is shown as coming soon.</summary>
    public bool underConstruction;

    public int hotelId;
    public string hotelName = "";

    /// <summary>Shown as the hotel's level total.</summary>
    public int levelCount;

    /// <summary>The hotel has challenge levels when above 0.</summary>
    public int challengeLevelCount;

    /// <summary>The hotel's picture.</summary>
    public SkeletonData? hotelSpineSkeletonData;

    /// <summary>The card's place on the map.</summary>
    public Vector2 anchorPosition;
}
