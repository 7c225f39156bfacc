/*
 * Builds a currency bar from scene objects made in code, so that tests can drive it over a
 * headless run. The constructor keeps a fixed order: the data fixture with its runner, the pool
 * manager, the canvas, the effects manager with its bursts, and last the view, whose Init runs
 * once its slots, anchor and item template are set. SlotTypes drives both the bursts and the
 * slots. Tests then reach the parts through the properties, and Dispose passes on to the data
 * fixture.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.UI;
using Game.Tests.framework.VFX;

namespace Game.Tests.GamePlay.UI;

/// <summary>
/// The player's currencies, the effects pool with a burst of three icons for every currency but unlimited
/// hearts, and a currency bar with a slot per type (unlimited hearts on the heart slot) and an item template.
/// </summary>
internal sealed class RewardBarRig : IDisposable
{
    /// <summary>
    /// A type added here gets both a burst and a slot. Unlimited hearts stay out because they have
    /// no burst and borrow the heart slot in the constructor.
    /// </summary>
    public static readonly RewardType[] SlotTypes =
    [
        RewardType.Coin, RewardType.Gems, RewardType.Heart,
        RewardType.MovementSpeed, RewardType.InstantServe, RewardType.FreezeTime,
    ];

    public RewardBarRig(bool paused = true)
    {
        Data = new GlobalDataFixture();
        // Durations in this rig are multiples of this frame, so 0.3 seconds takes about six steps.
        Run.FrameTime = 0.05;
        // The screens open over a paused game: everything here must run on real time.
        if (paused) Run.Clock.TimeScale = 0f;
        // The pool manager has to exist before the first Burst call, which registers its burst
        // through the static CreatePool.
        SceneObject.Create("pool").AddComponent<GlobalObjectPoolManager>();
        Canvas = RectTransform.Create("canvas", SceneObject.Create("root").Transform);
        Vfx = SceneObject.Create("vfx").AddComponent<VFXManager>();
        Vfx.VFXParent = Canvas;
        foreach (var type in SlotTypes) Vfx.currencyAnimations[type] = Burst(type);

        var viewObj = RectTransform.CreateObject("bar");
        // The bar is switched off before the view is added, and nothing in the constructor
        // switches it on, so a test decides when it appears.
        viewObj.SetActive(false);
        viewObj.Transform.SetParent(Canvas, false);
        View = viewObj.AddComponent<GlobalRewardView>();
        View.radius = 200f;
        foreach (var type in SlotTypes)
        {
            var slot = Slot(type, viewObj.Transform);
            View.rewardRectsMapping[type] = slot;
            // Both heart types map to the same object, so a lookup of either one returns the heart
            // slot.
            if (type == RewardType.Heart) View.rewardRectsMapping[RewardType.InfiniteHeart] = slot;
        }
        var anchor = RectTransform.Create("anchor", viewObj.Transform);
        anchor.AnchoredPosition = new Vector2(0, -100);
        View.rewardAnchorPoint = anchor;
        View.rewardItemPrefab = Item(RectTransform.Create("items", viewObj.Transform));
        Start = RectTransform.Create("start", Canvas);
        Start.AnchoredPosition = new Vector2(300, -400);
        // Init comes last because the slot mapping, the anchor and the item template must already
        // be in place.
        View.Init();
    }

    public GlobalDataFixture Data { get; }
    public HeadlessRunner Run => Data.Run;
    public RectTransform Canvas { get; }
    public VFXManager Vfx { get; }
    public GlobalRewardView View { get; }
    public RectTransform Start { get; }

    public BaseRewardRect Slot(RewardType type) => View.GetRewardRect(type)!;
    public string Text(RewardType type) => Slot(type).countText!.text;
    /// <summary>
    /// The cast holds because the private Slot method adds a HeartRewardRect for this type alone.
    /// </summary>
    public HeartRewardRect Heart => (HeartRewardRect)Slot(RewardType.Heart);

    /// <summary>Grants the list first, as every screen does, then reveals it.</summary>
    public void GrantAndReveal(params Reward[] rewards)
    {
        var config = new RewardConfig { rewards = rewards };
        // The grant must succeed before the reveal, otherwise the counts on the bar would have no
        // new balance behind them.
        Assert.True(config.GiveReward());
        View.ShowView(config, Start, false);
    }

    private static BaseRewardRect Slot(RewardType type, Transform parent)
    {
        var obj = RectTransform.CreateObject(type + "Slot");
        obj.SetActive(false);
        obj.Transform.SetParent(parent, false);
        // Hearts need their own component for the normal and unlimited icons set further down; the
        // other types share the simple one.
        BaseRewardRect slot = type == RewardType.Heart ? obj.AddComponent<HeartRewardRect>() : obj.AddComponent<SimpleRewardRect>();
        slot.rewardType = type;
        slot.iconRectTransform = RectTransform.Create("icon", obj.Transform);
        slot.countText = RectTransform.Create("count", obj.Transform).SceneObject.AddComponent<Text>();
        slot.plusIcon = RectTransform.Create("plus", obj.Transform).SceneObject;
        slot.button = RectTransform.Create("button", obj.Transform).SceneObject;
        if (slot is HeartRewardRect heart)
        {
            heart.normalHeart = RectTransform.Create("normal", obj.Transform).SceneObject;
            heart.infiniteHeart = RectTransform.Create("infinite", obj.Transform).SceneObject;
        }
        return slot;
    }

    private static CurrencyAnimation Burst(RewardType type)
    {
        var burst = new SceneObject(type + "Burst").AddComponent<CurrencyAnimation>();
        burst.objectsize = 3;
        // Both components are equal, which leaves no spread in the delay and keeps the timing
        // repeatable: one frame of 0.05 seconds.
        burst.randomDelay = new Vector2(0.05f, 0.05f);
        burst.waitAfterAnimtionComplete = 0.1f;
        burst.motionObjectPrefab = VfxScene.Icon(0.3f);
        GlobalObjectPoolManager.CreatePool(burst, 0);
        return burst;
    }

    private static GlobalRewardItem Item(Transform parent)
    {
        var obj = RectTransform.CreateObject("item");
        obj.SetActive(false);
        obj.Transform.SetParent(parent, false);
        var item = obj.AddComponent<GlobalRewardItem>();
        item.mainRectTransform = (RectTransform)obj.Transform;
        item.rewardIcon = obj.AddComponent<Image>();
        item.rewardCounteText = RectTransform.Create("amount", obj.Transform).SceneObject.AddComponent<Text>();
        // Both motions act on the item itself, though each sits on its own child: show moves its
        // anchored position for 0.3 seconds, hide scales it from one to zero in 0.2.
        item.showMotionObject = Motion(obj, "show", new MotionAnchorePosition2dAnimation { rectTransform = (RectTransform)obj.Transform, duration = 0.3f });
        item.hideMotionObject = Motion(obj, "hide", new MotionScaleAnimation { transform = obj.Transform, duration = 0.2f, startScale = Vector3.One, endScale = Vector3.Zero });
        return item;
    }

    private static MotionObject Motion(SceneObject owner, string name, BaseMotionAnimation step)
    {
        var motion = RectTransform.Create(name, owner.Transform).SceneObject.AddComponent<MotionObject>();
        motion.useScaleTime = true;
        motion.animations = [step];
        return motion;
    }

    public void Dispose() => Data.Dispose();
}
