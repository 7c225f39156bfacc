using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The continue offered when a customer-count level runs out of customers: more customers.</summary>
public class ExtraCustomerView : BaseView
{
}
