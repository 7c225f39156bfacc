using com.kiv.currency;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>Shows the player's coins, following every change.</summary>
public class CoinCurrencyHandler : CountCurrencyHandler
{
    /// <summary>Scene data: the amount.</summary>
    public Text? coinCountText;

    /// <summary>The global coins, taken each time the display is enabled.</summary>
    [NonSerialized] public Currency? coins;

    protected override Text? CountText => coinCountText;

    protected override Currency? TakeCurrency() => coins = GlobalDataManager.Instance?.coins;
}
