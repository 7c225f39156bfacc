using com.kiv.tavenor;

namespace Game.Tests.GamePlay.UI;

/// <summary>The level's screens over the content's first hotel, for the upgrade screen and its cards (the hotel's own).</summary>
internal sealed class UpgradeScreen : IDisposable
{
    private readonly LevelScreens screens;

    public UpgradeScreen(Action<HotelData>? setUp = null) => screens = new LevelScreens(setUp);

    public Manager.LevelScene Scene => screens.Scene;
    public UpgradeView View => screens.Upgrade;
    public GoalView Goal => screens.Goal;
    public HotelData Data => Scene.Data;
    public Engine.HeadlessRunner Run => Scene.Run;

    /// <summary>Opens the screen and lets its show finish.</summary>
    public void Open()
    {
        View.ShowView();
        Settle();
    }

    public void Settle() => screens.Settle(View);

    /// <summary>The card of <paramref name="key"/>; the automatic one when asked.</summary>
    public BaseUpgradeCard Card(string key, bool automatic = false) =>
        View.Strip.Single(c => c.PresetData!.upgradeKey == key && c.PresetData.isAutoPurchaseCard == automatic);

    public void Dispose() => screens.Dispose();
}
