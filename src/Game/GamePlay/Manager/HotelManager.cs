using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>Owns the selected hotel for the level scene; its data stays readable after the manager is gone.</summary>
public sealed class HotelManager : Manager<HotelManager>
{
    /// <summary>Raised with the upgrade key whose saved index went up (the shared key of a connected one).</summary>
    public static readonly ActionSystem<string> OnUpgrade;

    static HotelManager()
    {
        OnUpgrade = new ActionSystem<string>();
        StaticState.Register(static () =>
        {
            HotelData = null;
            OnUpgrade.ClearEvents();
        });
    }

    /// <summary>The loaded hotel's data; none until a hotel has been loaded.</summary>
    public static HotelData? HotelData { get; internal set; }
}
