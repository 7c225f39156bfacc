namespace com.kiv.tavenor;

/// <summary>The continue offered when a customer-count level runs out of customers: more customers.</summary>
public class ExtraCustomerView : ContinueOfferView
{
    public const int GEMS_CUSTOMERS = 3;
    public const int AD_CUSTOMERS = 1;

    protected override void GemsContinue(LevelManager level) => level.ResumeWithExtraCustomer(GEMS_CUSTOMERS);

    protected override void AdContinue(LevelManager level) => level.ResumeWithExtraCustomer(AD_CUSTOMERS);
}
