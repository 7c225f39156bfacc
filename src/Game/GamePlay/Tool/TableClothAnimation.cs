using System.Collections;
using com.kiv.animation;
using Engine;
using Engine.Content;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>
/// A table cloth drawn as a skeleton, following the table's states: laid for a guest, soiled after the meal, wiped
/// while the table is cleaned, and back at rest. Its skins are named like the cuisines.
/// </summary>
public class TableClothAnimation : Component
{
    public SkeletonRenderer? skeletonAnimation;
    public AnimationReferenceAsset? idleAnimation;
    public AnimationReferenceAsset? itemPlacementAnimation;
    public AnimationReferenceAsset? durtyAnimation;
    public AnimationReferenceAsset? cleaningAnimation;
    public AnimationReferenceAsset? cleaningCompleteAnimation;

    [NonSerialized] private Routine? cleaningCoroutine;

    public void SetAnimation(DiningTabelState state)
    {
        StopRoutine(cleaningCoroutine);
        cleaningCoroutine = null;
        switch (state)
        {
            case DiningTabelState.Empty: Set(idleAnimation, false); break;
            case DiningTabelState.Occupied: Set(itemPlacementAnimation, false); break;
            case DiningTabelState.Durty: Set(durtyAnimation, false); break;
            case DiningTabelState.Cleaning: cleaningCoroutine = StartRoutine(Cleaning()); break;
        }
    }

    /// <summary>Dresses the cloth in the skin named like <paramref name="chefItem"/>; a cuisine without a skin keeps the current one.</summary>
    public void SetSkin(ChefItem chefItem)
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton?.Data.FindSkin(SpriteSet.NameOf(chefItem)) is { } skin) skeleton.SetSkin(skin);
    }

    // The finishing clip starts late enough to end together with the table's clean-up.
    private IEnumerator Cleaning()
    {
        Set(cleaningAnimation, true);
        float finish = cleaningCompleteAnimation?.GetDuration(Data) ?? 0f;
        yield return new WaitForSeconds(Constant.CLEAING_TIME - finish);
        Set(cleaningCompleteAnimation, false);
        if (Clip(idleAnimation) is { } idle) skeletonAnimation!.AnimationState!.AddAnimation(0, idle, false, 0f);
        cleaningCoroutine = null;
    }

    private SkeletonData? Data => skeletonAnimation?.AnimationState?.Data.SkeletonData;

    private SkeletalClip? Clip(AnimationReferenceAsset? reference) => reference?.GetAnimation(Data);

    private void Set(AnimationReferenceAsset? reference, bool loop)
    {
        if (Clip(reference) is { } clip) skeletonAnimation!.AnimationState!.SetAnimation(0, clip, loop);
    }
}
