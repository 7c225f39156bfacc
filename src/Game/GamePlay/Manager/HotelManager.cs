using com.kiv.manager;
using com.kiv.tutorial;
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

    /// <summary>The hotel scene object; none until the hotel is loaded.</summary>
    [NonSerialized]
    public Hotel? hotel;

    /// <summary>The live manager's hotel, or none.</summary>
    public static Hotel? Hotel => Instance?.hotel;

    /// <summary>The walking graph of the live manager's hotel; none while no hotel is loaded.</summary>
    public static com.kiv.path.Path? Path => Hotel?.Path;

    /// <summary>Tutorial hold: while true, stations do not advance their serving progress.</summary>
    public bool FreezeServingProgression { get; set; }

    /// <summary>
    /// Ends the start-up or a level on the hotel's main screen: the global loading screen goes, the game state
    /// becomes <see cref="GameState.None"/> without an event, and unless a tutorial leads, the meta screen shows.
    /// </summary>
    public void ShowMetaView()
    {
        var global = GlobalUIManager.Instance;
        if (global != null && global.GetView<GlobalLoadingView>() is { IsActive: true } loading) loading.HideView();
        GamePlayManager.Instance?.SetNoneState(false);
        if (TutorialManager.Instance is { IsTutorialRunning: true }) return;
        GamePlayUIManager.Instance?.ShowView<MetaView>();
    }
}
