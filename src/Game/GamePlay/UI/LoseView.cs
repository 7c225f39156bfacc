using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The screen of a lost level.</summary>
public class LoseView : BaseView
{
}
