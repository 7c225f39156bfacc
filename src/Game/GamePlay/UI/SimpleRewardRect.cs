namespace com.kiv.tavenor;

/// <summary>A slot of the currency bar as the base has it: coins, gems and boosters.</summary>
public class SimpleRewardRect : BaseRewardRect
{
}
