/*
 * Extends the shared card data with two parallel sets of fields, one per chef figure, and reports
 * its kind through the base type's abstract method.
 */
using System.Numerics;
using Engine.Content;
using Engine.Drawing;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>A card showing two chef figures.</summary>
[Serializable]
public class ChefCardPresetData : BaseUpgradeCardPresetData
{
    public Sprite? icon;

    public int chef1Id;
    public Vector2 chef1ShadowPosition;
    public Vector2 chef1SkeletonPostion;
    public Vector2 chef1SkeletonSize = new(1.5f, 1.5f);
    public SkeletonData? chef1SkeletonDataAsset;
    /// <summary>
    /// The skin name is tied to chef 1's own skeleton, so replacing that skeleton means choosing
    /// the skin and clip again.
    /// </summary>
    [ContentName(NameKind.Skin, Skeleton = nameof(chef1SkeletonDataAsset))]
    public string chef1SkinName = "";
    [ContentName(NameKind.Clip, Skeleton = nameof(chef1SkeletonDataAsset))]
    public string chef1AnimationName = "";

    public int chef2Id;
    public Vector2 chef2ShadowPosition;
    public Vector2 chef2SkeletonPostion;
    public Vector2 chef2SkeletonSize = new(1.5f, 1.5f);
    public SkeletonData? chef2SkeletonDataAsset;
    /// <summary>
    /// Refers to the second skeleton; the two figures need not share one.
    /// </summary>
    [ContentName(NameKind.Skin, Skeleton = nameof(chef2SkeletonDataAsset))]
    public string chef2SkinName = "";
    [ContentName(NameKind.Clip, Skeleton = nameof(chef2SkeletonDataAsset))]
    public string chef2AnimationName = "";

    /// <summary>
    /// Constant for the class, so code holding only the base type can tell this card's kind without
    /// a cast.
    /// </summary>
    public override CardPresetType GetCardPresetType() => CardPresetType.ChefCard;
}
