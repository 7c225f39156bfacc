using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The pause screen of a level.</summary>
public class PauseView : BaseView
{
}
