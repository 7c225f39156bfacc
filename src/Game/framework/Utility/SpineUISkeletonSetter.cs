using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.UI;

namespace com.kiv.utility;

/// <summary>Sets up a looping skeletal animation in its object's screen rectangle (previews on cards and panels).</summary>
public class SpineUISkeletonSetter : Component
{
    /// <summary>The name of the material UI skeletons are given.</summary>
    public const string UI_MATERIAL_NAME = "SkeletonUI";

    /// <summary>
    /// Reuses or adds the object's UI skeleton, gives it <paramref name="skeletonDataAsset"/> and a plain material
    /// of its own, builds it (keeping a build of the same data), sets the skin and the slots' setup pose and plays
    /// <paramref name="animationName"/> looping on track 0. An unknown skin or animation is logged and left out.
    /// </summary>
    public SkeletonGraphic SetSkeleton(SkeletonData skeletonDataAsset, string animationName, string skinName = "default", Vector2? anchorPosition = null)
    {
        if (anchorPosition is { } anchor && Transform is RectTransform rect) rect.AnchoredPosition = anchor;
        var graphic = GetComponent<SkeletonGraphic>() ?? SceneObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonData = skeletonDataAsset;
        graphic.material = new MaterialProperties(UI_MATERIAL_NAME);
        graphic.Initialize(false);
        var skeleton = graphic.Skeleton;
        var state = graphic.AnimationState;
        if (skeleton == null || state == null) return graphic;

        var skin = string.IsNullOrEmpty(skinName) || skinName == "default" ? skeletonDataAsset.DefaultSkin : skeletonDataAsset.FindSkin(skinName);
        if (skin != null) skeleton.SetSkin(skin);
        else Log.Warning($"{this}: {skeletonDataAsset} has no skin '{skinName}'");
        skeleton.SetSlotsToSetupPose();

        var clip = string.IsNullOrEmpty(animationName) ? null : skeletonDataAsset.FindClip(animationName);
        if (clip != null) state.SetAnimation(0, clip, true);
        else Log.Warning($"{this}: {skeletonDataAsset} has no animation '{animationName}'");
        return graphic;
    }
}
