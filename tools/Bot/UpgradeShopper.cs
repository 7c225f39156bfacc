using com.kiv.tavenor;
using com.kiv.ui;
using Engine;

namespace Bot;

/// <summary>
/// Spends the coins on the upgrade screen as a player does before Play: the recommended card while the coins
/// cover it, else the cheapest card they cover, one buy button at a time; a card out of view is brought in by
/// its tab. Gems are kept: a price that asks for any, or for coins not there, is left alone.
/// </summary>
public sealed class UpgradeShopper
{
    /// <summary>Tries (tab taps, or buy taps that bought nothing) one card gets before it is given up on.</summary>
    public const int Tries = 3;

    /// <summary>Frames to let the strip scroll after a tab tap.</summary>
    public const int ScrollFrames = 8;

    private readonly Harness _harness;
    private readonly Screens _screens;
    private readonly Dictionary<BaseUpgradeCard, int> _tries = new();
    private int _waitFrames;

    public UpgradeShopper(Harness harness)
    {
        _harness = harness;
        _screens = new Screens(harness);
    }

    /// <summary>Upgrades bought so far, with the key of each.</summary>
    public List<string> Bought { get; } = new();

    /// <summary>
    /// Makes one step towards a purchase on <paramref name="screen"/> when it is the upgrade screen: taps a buy
    /// button or a tab, or waits a frame for the strip. False when there is nothing more the coins buy.
    /// </summary>
    public bool Shop(BaseView screen)
    {
        if (screen is not UpgradeView view || view.IsViewInProgress) return false;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            _harness.Step();
            return true;
        }
        var card = Choose(view);
        if (card == null) return false;
        foreach (var button in _screens.ButtonsCalling(card, nameof(BaseUpgradeCard.OnPurchse)))
        {
            int before = Coins;
            if (!_screens.TryTap(button.SceneObject)) continue;
            // A tap that landed while the card was busy bought nothing: the coins say whether it did.
            if (Coins < before) Bought.Add(card.PresetData?.upgradeKey ?? card.SceneObject.Name);
            else _tries[card] = _tries.GetValueOrDefault(card) + 1;
            return true;
        }
        _tries[card] = _tries.GetValueOrDefault(card) + 1;
        var tab = view.tabs.FirstOrDefault(t => t != null && t.tabType == card.PresetData?.tabType);
        if (tab != null && _screens.TryTap(tab.button?.SceneObject ?? tab.SceneObject)) _waitFrames = ScrollFrames;
        return true;
    }

    private static int Coins => GlobalDataManager.Instance?.coins?.Value ?? 0;

    private BaseUpgradeCard? Choose(UpgradeView view)
    {
        int coins = Coins;
        bool Affordable(BaseUpgradeCard card) =>
            card.IsUnlock && !card.IsFull && card.PriceGems <= 0 && card.PriceCoins <= coins
            && _tries.GetValueOrDefault(card) < Tries;
        if (view.RecommendedCard is { } recommended && Affordable(recommended)) return recommended;
        return view.Strip.Where(Affordable).OrderBy(card => card.PriceCoins).FirstOrDefault();
    }
}
