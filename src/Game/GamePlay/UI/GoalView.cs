using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The goal card shown before a level.</summary>
public class GoalView : BaseView
{
}
