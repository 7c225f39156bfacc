/*
 * Checks that VFXManager hands out or plays copies of its effect templates with the right text,
 * look, position and size. Each test builds a VfxScene first, then a manager on its canvas, and
 * assigns the template that the called method uses. After the call it steps simulated time and
 * compares the copy at its start, on its way or at its end. Templates given a pool start with an
 * empty one, so pooled counts show which copies came back.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.UI;

namespace Game.Tests.framework.VFX;

public class VFXManagerTests
{
    /// <summary>
    /// Needs a finished scene, since the canvas and burst template come from it. Only the coin
    /// reward is mapped to an effect; every other template is left for the test to assign.
    /// </summary>
    private static VFXManager Manager(VfxScene s)
    {
        var vfx = SceneObject.Create("vfx").AddComponent<VFXManager>();
        vfx.VFXParent = s.canvas;
        vfx.currencyAnimations[RewardType.Coin] = s.burst;
        return vfx;
    }

    /// <summary>A template with a text setter and a position step, as the floating texts have.</summary>
    private static MotionObject FloatingText()
    {
        var obj = new SceneObject("text");
        var label = RectTransform.Create("label", obj.Transform).SceneObject.AddComponent<Text>();
        var motion = obj.AddComponent<MotionObject>();
        // The setter takes no time, so the text is in place while the rise runs. The linear curve
        // makes the height at a given moment predictable, which the halfway check relies on.
        motion.animations = new BaseMotionAnimation[]
        {
            new MotionTextSetter { text = label, duration = 0 },
            new MotionPositionAnimation { transform = obj.Transform, duration = 0.4f, curve = Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1) },
        };
        GlobalObjectPoolManager.CreatePool(motion, 0);
        return motion;
    }

    [Fact]
    public void A_reward_kind_without_an_effect_gives_none_and_one_with_an_effect_an_unplayed_copy_under_the_parent()
    {
        using var s = new VfxScene();
        var vfx = Manager(s);
        Assert.Null(vfx.GetCurrencyAnimation(RewardType.None));
        // A missing effect must not leave a stray spawned copy behind.
        Assert.Equal(0, GlobalObjectPoolManager.CountSpawned(s.burst));

        var coin = vfx.GetCurrencyAnimation(RewardType.Coin)!;
        Assert.Same(s.canvas, coin.Transform.Parent);
        // Hidden icons show that the copy was handed over without being played; starting it is up
        // to the caller.
        Assert.All(coin.motionObjects!, icon => Assert.False(icon.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Two_texts_started_together_rise_as_separate_copies_and_both_go_back_to_the_pool()
    {
        using var s = new VfxScene();
        var vfx = Manager(s);
        vfx.customeSimleMotionObject = FloatingText();
        // Both calls draw on the same template, so the second must get its own copy and not
        // overwrite the text of the first.
        vfx.PlayCustomerSmileAnimtion(":)", new Vector3(2, 3, 0));
        vfx.PlayCustomerCoinAnimtion(-1500, new Vector3(2, 3, 0));
        // The copies are collected while still spawned, which keeps them at hand for checks after
        // they have returned to the pool.
        var copies = GlobalObjectPoolManager.GetSpawned(vfx.customeSimleMotionObject, null, false);
        Assert.Equal(2, copies.Count);
        Assert.Equal(new[] { ":)", "-1500" }, copies.Select(c => c.GetComponentInChildren<Text>()!.text));

        s.run.StepSeconds(0.2);
        // Halfway through the 0.4 s rise from Y 3 to Y 4 the texts should be near 3.5; the range
        // allows for frame timing.
        Assert.All(copies, c => Assert.InRange(c.Transform.Position.Y, 3.3f, 3.7f));
        s.run.StepSeconds(0.5);
        Assert.Equal(0, GlobalObjectPoolManager.CountSpawned(vfx.customeSimleMotionObject));
        Assert.Equal(2, GlobalObjectPoolManager.CountPooled(vfx.customeSimleMotionObject));
        Assert.All(copies, c => Assert.Equal(4f, c.Transform.Position.Y, 4));
    }

    [Fact]
    public void A_served_item_runs_until_it_lands_then_is_back_in_the_pool_and_calls_back_once()
    {
        using var s = new VfxScene();
        var vfx = Manager(s);
        var template = VfxScene.Icon(0.3f);
        var image = template.SceneObject.AddComponent<Image>();
        // The image setter has to be on the template before its pool is created and a copy is
        // spawned, and it points at the template's own image.
        template.animations = template.animations.Append(new MotionImageRenderSetter { image = image, duration = 0 }).ToArray();
        GlobalObjectPoolManager.CreatePool(template, 0);
        vfx.instantServeMotionObject = template;
        var popup = RectTransform.Create("popup", s.canvas);
        popup.Position = new Vector3(400, 100, 0);
        var source = RectTransform.Create("booster", s.canvas).SceneObject.AddComponent<Image>();
        source.color = Color.FromHex("#ff5d55");

        int calls = 0;
        var flight = vfx.DoInstantServeAnimaion(source, new Vector3(-200, 0, 0), popup, () => calls++);
        Assert.True(flight.IsAnimationRunning);
        // No time has been stepped yet, so the booster's colour must be applied within the call
        // itself.
        Assert.Equal(source.color, flight.GetComponent<Image>()!.color);
        // Stepping stops as soon as the flight ends, so the callback and the return to the pool
        // must already have happened by then, not some frames later.
        s.run.StepUntil(() => !flight.IsAnimationRunning);
        Assert.Equal(new Vector3(400, 100, 0), flight.Transform.Position);
        Assert.Equal(1, calls);
        Assert.Equal(1, GlobalObjectPoolManager.CountPooled(template));
    }

    [Fact]
    public void A_goal_icon_waits_on_its_source_image_with_its_look_and_size_until_played()
    {
        using var s = new VfxScene();
        var vfx = Manager(s);
        var obj = RectTransform.CreateObject("goal");
        var rect = (RectTransform)obj.Transform;
        var ownImage = obj.AddComponent<Image>();
        var goal = obj.AddComponent<MotionObject>();
        // The two setters put the icon on its source at once, while the other two steps carry it
        // to the slot's position and size over 0.5 s.
        goal.animations = new BaseMotionAnimation[]
        {
            new MotionImageRenderSetter { image = ownImage, duration = 0 },
            new MotionRectTransformSetter { rectTransform = rect, duration = 0 },
            new MotionPositionAnimation { transform = rect, duration = 0.5f },
            new MotionSizeDeltaAnimation { rectTransform = rect, duration = 0.5f },
        };
        vfx.goalObject = goal;
        var card = RectTransform.Create("card", s.canvas);
        // Card and slot differ in both size and position, so the checks can tell the waiting state
        // from the finished one.
        card.SizeDelta = new Vector2(150, 150);
        card.Position = new Vector3(-300, 50, 0);
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.color = Color.FromHex("#4cc4ff");
        var slot = RectTransform.Create("slot", s.canvas);
        slot.SizeDelta = new Vector2(60, 60);
        slot.Position = new Vector3(500, 400, 0);

        var icon = vfx.GetGoalMotionObject(cardImage, slot);
        // Letting frames pass before the checks shows that the icon really waits and does not
        // start moving by itself.
        s.run.Step(10);
        var iconRect = (RectTransform)icon.Transform;
        Assert.False(icon.IsAnimationRunning);
        Assert.Equal((new Vector3(-300, 50, 0), new Vector2(150, 150)), (iconRect.Position, iconRect.SizeDelta));
        Assert.Equal(cardImage.color, icon.GetComponent<Image>()!.color);

        // The move begins only with this call; one second is then ample for the 0.5 s steps.
        icon.PlayAnimation();
        s.run.StepSeconds(1);
        Assert.Equal((new Vector3(500, 400, 0), new Vector2(60, 60)), (iconRect.Position, iconRect.SizeDelta));
    }
}
