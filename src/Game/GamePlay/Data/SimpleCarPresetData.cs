/*
 * Adds a picture size and position to the base card data and identifies itself as
 * CardPresetType.SimpleCard.
 */
using System.Numerics;

namespace com.kiv.tavenor;

/// <summary>A card with one picture.</summary>
[Serializable]
public class SimpleCarPresetData : BaseUpgradeCardPresetData
{
    public Vector2 renderSize = new(255f, 255f);
    public Vector2 position = new(0f, -80f);

    public override CardPresetType GetCardPresetType() => CardPresetType.SimpleCard;
}
