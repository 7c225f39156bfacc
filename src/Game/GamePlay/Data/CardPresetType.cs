namespace com.kiv.tavenor;

/// <summary>The kinds of card on the upgrade screen.</summary>
public enum CardPresetType
{
    SimpleCard = 0,
    ChefCard = 1,
}
