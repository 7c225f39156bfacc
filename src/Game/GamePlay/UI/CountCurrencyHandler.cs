using System.Globalization;
using com.kiv.currency;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// A display that always shows one currency's current amount: it follows the currency's change events while
/// enabled and reads the amount again at each, so it never animates and never lags.
/// </summary>
public abstract class CountCurrencyHandler : Component
{
    /// <summary>The text the amount goes to.</summary>
    protected abstract Text? CountText { get; }

    /// <summary>Takes the currency from the player's data and keeps it in the display's own field.</summary>
    protected abstract Currency? TakeCurrency();

    [NonSerialized] private Currency? shown;

    protected override void OnEnable()
    {
        shown = TakeCurrency();
        if (shown == null) return;
        Show(0);
        shown.OnCurrencyChange.RegisterEvent(Show);
    }

    protected override void OnDisable()
    {
        shown?.OnCurrencyChange.DeRegisterEvent(Show);
        shown = null;
    }

    private void Show(int _)
    {
        if (shown != null && CountText is { } text) text.text = shown.Value.ToString(CultureInfo.InvariantCulture);
    }
}
