using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The upgrade screen shown before a level from the hotel's set level on.</summary>
public class UpgradeView : BaseView
{
}
