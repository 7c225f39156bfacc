using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>Owns the selected hotel for the level scene; its data stays readable after the manager is gone.</summary>
public sealed class HotelManager : Manager<HotelManager>
{
    static HotelManager() => StaticState.Register(static () => HotelData = null);

    /// <summary>The loaded hotel's data; none until a hotel has been loaded.</summary>
    public static HotelData? HotelData { get; internal set; }
}
