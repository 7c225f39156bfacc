using com.kiv.animation;
using System.Collections;
using System.Globalization;
using com.kiv.manager;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The key gift screen after a win with keys: the won keys fly one by one into the ten-key gift bar; when the
/// win completed a gift, the gift opens and its rewards are revealed. A tap flies them into the currency bar and
/// hands back to the hotel flow.
/// </summary>
public class KeyGiftView : BaseView
{
    /// <summary>Extra animation of the gift opening.</summary>
    public const string OPEN_GIFT = "OpenGift";

    /// <summary>Extra animation played as a key lands.</summary>
    public const string KEY_PLACEMENT = "KeyPlacement";

    public Text? keyCountText;

    /// <summary>Where the reveal of the gift's rewards starts.</summary>
    public RectTransform? giftPoint;

    public MultiAnimationGroupComponent? placementAnimation;

    /// <summary>Where the flying keys land.</summary>
    public RectTransform? keyEndPoint;

    public MotionObject? leftKeyTemplate;
    public MotionObject? rightKeyTemplate;

    public UIButton? tapButton;

    /// <summary>The number on the gift bar.</summary>
    [NonSerialized] public int giftKeys;

    [NonSerialized] public MotionObject? leftKeyMotionObject;
    [NonSerialized] public MotionObject? rightKeyMotionObject;

    private static GlobalRewardView? Bar => GlobalUIManager.Instance?.GetView<GlobalRewardView>();

    public override void Init()
    {
        base.Init();
        placementAnimation?.Init();
    }

    /// <summary>The flying keys, from the visible key images of the win screen.</summary>
    public void CreateAniamtionKeys(Image? leftKey, Image? rightKey)
    {
        RecycleKeys();
        var effects = VFXManager.Instance;
        if (effects == null || keyEndPoint == null) return;
        if (leftKey is { SceneObject.ActiveSelf: true } && leftKeyTemplate != null)
            leftKeyMotionObject = effects.GetGiftKey(leftKeyTemplate, leftKey.RectTransform, keyEndPoint);
        if (rightKey is { SceneObject.ActiveSelf: true } && rightKeyTemplate != null)
            rightKeyMotionObject = effects.GetGiftKey(rightKeyTemplate, rightKey.RectTransform, keyEndPoint);
    }

    /// <summary>
    /// The bar starts from the keys saved before this win: the saved count after the grant, plus the ten a gift
    /// took, minus the keys won.
    /// </summary>
    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        var level = LevelManager.Instance;
        int saved = GlobalDataManager.Instance != null ? GlobalDataManager.LevelGiftKey.Value : 0;
        giftKeys = saved + (level?.KeyGiftRewad != null ? Constant.LEVEL_GIFT_KEY_LIMIT : 0) - (level?.keyCount ?? 0);
        SetKeyCountText();
        // No tap before the keys have landed.
        if (tapButton != null) tapButton.interactable = false;
        base.ShowView();
    }

    /// <summary>The count, shown at most full: a key carried over shows on the next win.</summary>
    public void SetKeyCountText()
    {
        if (keyCountText == null) return;
        int shown = Math.Clamp(giftKeys, 0, Constant.LEVEL_GIFT_KEY_LIMIT);
        keyCountText.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + Constant.LEVEL_GIFT_KEY_LIMIT.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnViewShowDone()
    {
        StartRoutine(KeyRoutine());
        base.OnViewShowDone();
    }

    public void OnButtonClick()
    {
        if (tapButton is { interactable: false } || !canHide || IsViewInProgress) return;
        if (tapButton != null) tapButton.interactable = false;
        var bar = Bar;
        if (LevelManager.Instance?.KeyGiftRewad == null || bar == null) HideView();
        else bar.PlayCurrencyAnimation(HideView);
    }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        Bar?.HideView();
        base.HideView();
    }

    protected override void OnViewHideDone()
    {
        base.OnViewHideDone();
        HotelManager.Instance?.ShowMetaView();
        RecycleKeys();
    }

    private IEnumerator KeyRoutine()
    {
        if (tapButton != null) tapButton.interactable = false;
        foreach (var (key, sound) in new[] { (leftKeyMotionObject, "Key-1"), (rightKeyMotionObject, "Key-2") })
        {
            if (key == null) continue;
            key.PlayAnimation(() => placementAnimation?.PlayAnimation(KEY_PLACEMENT));
            while (key.IsAnimationRunning) yield return null;
            giftKeys++;
            viewSFX?.PlayOtherSound(sound);
            SetKeyCountText();
        }
        if (LevelManager.Instance?.KeyGiftRewad is { } gift) yield return GiftRoutine(gift);
        if (tapButton != null) tapButton.interactable = true;
    }

    private IEnumerator GiftRoutine(RewardConfig gift)
    {
        var open = placementAnimation?.GetAnimation(OPEN_GIFT);
        viewSFX?.PlayOtherSound("KeyGiftOpen");
        open?.PlayAnimation();
        yield return new WaitForSeconds(1f);
        if (giftPoint != null) Bar?.ShowView(gift, giftPoint, false);
        while (open is { IsAnimationRunning: true }) yield return null;
    }

    private void RecycleKeys()
    {
        GlobalObjectPoolManager.Recycle(leftKeyMotionObject);
        GlobalObjectPoolManager.Recycle(rightKeyMotionObject);
        leftKeyMotionObject = null;
        rightKeyMotionObject = null;
    }
}
