using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The continue offered when a timer level runs out of time: more time.</summary>
public class ExtraTimeView : BaseView
{
}
