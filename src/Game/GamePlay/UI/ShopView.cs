using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>
/// The shop, not open yet: buttons that would open it stay hidden, and a flow that opens it by itself goes on
/// at once, as if the player had closed it straight away.
/// </summary>
public class ShopView : BaseView
{
    /// <summary>False while the shop cannot be opened; buttons that open it are hidden.</summary>
    public static bool IsAvailable => false;

    /// <summary>The shop closes at once: <paramref name="onHide"/> runs now, once.</summary>
    public void ShowView(string location, Action? onHide) => onHide?.Invoke();
}
