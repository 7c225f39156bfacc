using Engine;

namespace com.kiv.tavenor;

/// <summary>The hotels of one world map, in map order.</summary>
public class WorldGroup : DataAsset
{
    public HotelWorldData[] hotels = [];
}
