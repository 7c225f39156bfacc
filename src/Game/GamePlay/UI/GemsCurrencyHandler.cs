using com.kiv.currency;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>Shows the player's gems, following every change.</summary>
public class GemsCurrencyHandler : CountCurrencyHandler
{
    /// <summary>Scene data: the amount.</summary>
    public Text? gemsCountText;

    /// <summary>The global gems, taken each time the display is enabled.</summary>
    [NonSerialized] public Currency? gems;

    protected override Text? CountText => gemsCountText;

    protected override Currency? TakeCurrency() => gems = GlobalDataManager.Instance?.gems;
}
