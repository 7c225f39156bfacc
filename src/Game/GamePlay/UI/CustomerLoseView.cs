using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The continue offered when a customer runs out of patience in a level that loses no customer: patience back.</summary>
public class CustomerLoseView : BaseView
{
}
