using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The in-level display: the clock, the target and the boosters.</summary>
public class GamePlayView : BaseView
{
}
