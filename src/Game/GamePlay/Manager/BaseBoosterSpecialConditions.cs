namespace com.kiv.tavenor;

/// <summary>An extra condition a booster kind must meet to start.</summary>
[Serializable]
public abstract class BaseBoosterSpecialConditions
{
    public virtual bool CanStartBooster() => true;
}

/// <summary>Instant serve needs a station that demands items now.</summary>
[Serializable]
public class InstantServeSpecialCondition : BaseBoosterSpecialConditions
{
    public override bool CanStartBooster() => HotelManager.Hotel is { HasAnyItemDemandTool: true };
}
