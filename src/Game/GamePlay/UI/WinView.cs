using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The screen of a won level.</summary>
public class WinView : BaseView
{
}
