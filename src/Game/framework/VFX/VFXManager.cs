using System.Globalization;
using System.Numerics;
using com.kiv.animation;
using com.kiv.manager;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// Hands out the game's flying and floating screen effects: copies of its templates from the effects pool,
/// filled in through the typed value chain of motion objects. Effects that are played here recycle
/// themselves when they land; the others are returned unplayed for the caller to play.
/// </summary>
public sealed class VFXManager : SerializedManager<VFXManager>
{
    /// <summary>Parent of the effects spawned under the manager.</summary>
    public Transform? VFXParent;

    /// <summary>The flying-currency effect of each reward kind.</summary>
    public Dictionary<RewardType, CurrencyAnimation> currencyAnimations = new();

    /// <summary>The flying goal icon: an image setter, a rectangle setter, a position step and a size step.</summary>
    public MotionObject? goalObject;

    /// <summary>The flying served item: an image setter, a position step and a rectangle setter.</summary>
    public MotionObject? instantServeMotionObject;

    /// <summary>The floating text above a customer: a text setter and a position step.</summary>
    public MotionObject? customeSimleMotionObject;

    /// <summary>The shop's in-card animation.</summary>
    public ShopInCardAnimation? shopInCardAnimation;

    /// <summary>The parent of spawned effects.</summary>
    public Transform? VFXTransform => VFXParent;

    /// <summary>An unplayed copy of the kind's currency effect under the parent; none when the kind has no effect.</summary>
    public CurrencyAnimation? GetCurrencyAnimation(RewardType rewardType)
    {
        if (!currencyAnimations.TryGetValue(rewardType, out var template) || template == null) return null;
        return GlobalObjectPoolManager.Spawn(template, VFXParent);
    }

    /// <summary>
    /// A goal icon set up to fly from <paramref name="image"/> to <paramref name="endPoint"/>, not played: until
    /// the caller plays it, it sits on the source image with its look and size.
    /// </summary>
    public MotionObject GetGoalMotionObject(Image image, RectTransform endPoint)
    {
        var icon = Spawn(goalObject, VFXParent, nameof(goalObject));
        var source = image.RectTransform;
        icon.SetValue<MotionImageRenderSetter, Image?>(image, null)
            .SetValue<MotionRectTransformSetter, RectTransform?>(source, null)
            .SetValue<MotionPositionAnimation, Vector3>(source.Position, endPoint.Position)
            .SetValue<MotionSizeDeltaAnimation, RectTransform>(source, endPoint);
        return icon;
    }

    /// <summary>A copy of <paramref name="targetKey"/> set up to fly from <paramref name="startPoint"/> to <paramref name="endPoint"/>, not played.</summary>
    public MotionObject GetGiftKey(MotionObject targetKey, RectTransform startPoint, RectTransform endPoint)
    {
        var key = Spawn(targetKey, VFXParent, nameof(targetKey));
        key.SetValue<MotionRectTransformSetter, RectTransform?>(startPoint, null)
            .SetValue<MotionPositionAnimation, Vector3>(startPoint.Position, endPoint.Position);
        return key;
    }

    /// <summary>
    /// A served-item icon flying from <paramref name="startPoint"/> to <paramref name="endPoint"/>, already
    /// playing. When it lands it goes back to the pool, then <paramref name="onAnimationComplete"/> runs once.
    /// Until then <see cref="MotionObject.IsAnimationRunning"/> of the returned object is true.
    /// </summary>
    public MotionObject DoInstantServeAnimaion(Image image, Vector3 startPoint, RectTransform endPoint, Action? onAnimationComplete = null)
    {
        var icon = Spawn(instantServeMotionObject, null, nameof(instantServeMotionObject));
        icon.SetValue<MotionImageRenderSetter, Image?>(image, null)
            .SetValue<MotionPositionAnimation, Vector3>(startPoint, endPoint.Position)
            .SetValue<MotionRectTransformSetter, RectTransform?>(endPoint, null);
        icon.PlayAnimation(() =>
        {
            GlobalObjectPoolManager.Recycle(icon);
            onAnimationComplete?.Invoke();
        });
        return icon;
    }

    /// <summary>A floating text rising one world unit from <paramref name="position"/>; it recycles itself when done.</summary>
    public void PlayCustomerSmileAnimtion(string text, Vector3 position)
    {
        var label = Spawn(customeSimleMotionObject, null, nameof(customeSimleMotionObject));
        label.SetValue<MotionTextSetter, string>(text, "")
            .SetValue<MotionPositionAnimation, Vector3>(position, position + Vector3.UnitY);
        label.PlayAnimation(() => GlobalObjectPoolManager.Recycle(label));
    }

    /// <summary>The floating text of <see cref="PlayCustomerSmileAnimtion"/> with the decimal number of <paramref name="coins"/>.</summary>
    public void PlayCustomerCoinAnimtion(int coins, Vector3 position) =>
        PlayCustomerSmileAnimtion(coins.ToString(CultureInfo.InvariantCulture), position);

    /// <summary>A copy of the shop's in-card animation under the parent; the caller plays it.</summary>
    public ShopInCardAnimation GetShopInCardAnimation() => Spawn(shopInCardAnimation, VFXParent, nameof(shopInCardAnimation));

    private static T Spawn<T>(T? template, Transform? parent, string what) where T : Component
    {
        if (template == null) throw new InvalidOperationException($"VFXManager: {what} is not set");
        return GlobalObjectPoolManager.Spawn(template, parent)
            ?? throw new InvalidOperationException($"VFXManager: the copy of {what} has no {typeof(T).Name}");
    }
}
