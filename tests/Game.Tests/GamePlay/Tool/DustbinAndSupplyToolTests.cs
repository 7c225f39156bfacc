/*
 * Pins down how a dustbin lid moves over time and how a supply tool hands out its item. The lid
 * tests share one configured bin, start it with OpenDustbin, advance the fixture's clock and read
 * the lid back as the animator's Lift value, 0 being closed and 1 open. The supply test needs no
 * clock, since it only takes items and looks at the result.
 */
using com.kiv.tavenor;
using Engine;
using Engine.Animation;
using static Game.Tests.GamePlay.Tool.StationFixture;

namespace Game.Tests.GamePlay.Tool;

public class DustbinAndSupplyToolTests
{
    // Opens in 0.4 s along an ease-in curve, stays open 1 s, closes in 0.4 s; frames of 0.05 s.
    private static DustbinTool Dustbin(StationFixture f)
    {
        var bin = Build<DustbinTool>(0);
        bin.dustibinAnimator = bin.SceneObject.AddComponent<Animator>();
        // The controller needs a float parameter under the same name as blendKey, because Lid
        // reads the lid's position back through it.
        bin.dustibinAnimator.controller = new AnimatorController { name = "Lid", parameters = [new AnimatorParameter { name = "Lift", type = AnimatorParameterType.Float }] };
        bin.blendKey = "Lift";
        bin.time = 0.4f;
        bin.closeWait = 1f;
        // p² with a little overshoot at the end, which the lid never shows.
        bin.animationCurve = new AnimationCurve([new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 0.25f, 1f, 1f), new Keyframe(1f, 1.2f, 2f, 2f)]);
        bin.Init(f.Scene.Node(2), null);
        return bin;
    }

    private static float Lid(DustbinTool bin) => bin.dustibinAnimator!.GetFloat("Lift");

    [Fact]
    public void The_lid_opens_along_its_curve_holds_open_then_closes_and_stands_still_while_paused()
    {
        using var f = new StationFixture();
        var bin = Dustbin(f);

        bin.OpenDustbin();
        Assert.Equal(0f, Lid(bin));
        f.Run.StepSeconds(0.2);
        // Half of the 0.4 s opening gives p = 0.5, where the curve stands at 0.25.
        Assert.InRange(Lid(bin), 0.2f, 0.3f);
        f.Game.PauseGame();
        f.Run.StepSeconds(2);
        Assert.InRange(Lid(bin), 0.2f, 0.3f);
        f.Game.ResumeGame();

        // The paused seconds used up none of the opening, so 0.2 s of it is left.
        Assert.InRange(f.SecondsUntil(() => Lid(bin) >= 1f), 0.15, 0.25);
        Assert.InRange(f.SecondsUntil(() => Lid(bin) < 1f), 0.95, 1.1);
        Assert.True(Lid(bin) > 0.5f, "closing starts from open along the curve");
        Assert.InRange(f.SecondsUntil(() => !bin.IsLidMoving), 0.3, 0.45);
        Assert.Equal(0f, Lid(bin));
    }

    [Fact]
    public void Opening_again_restarts_the_lid_from_closed()
    {
        using var f = new StationFixture();
        var bin = Dustbin(f);
        bin.OpenDustbin();
        f.SecondsUntil(() => Lid(bin) >= 1f);

        bin.OpenDustbin();
        Assert.Equal(0f, Lid(bin));
        // Nearly the full 0.4 s passes again, so nothing of the first run is carried over.
        Assert.InRange(f.SecondsUntil(() => Lid(bin) >= 1f), 0.35, 0.45);
    }

    [Fact]
    public void A_lid_without_time_opens_and_closes_at_once()
    {
        using var f = new StationFixture();
        var bin = Dustbin(f);
        bin.time = 0f;
        bin.OpenDustbin();
        Assert.Equal(1f, Lid(bin));
        // With time at 0 only the movements lose their length; the 1 s closeWait still runs.
        Assert.InRange(f.SecondsUntil(() => !bin.IsLidMoving), 0.95, 1.1);
        Assert.Equal(0f, Lid(bin));
    }

    [Fact]
    public void A_supply_tool_gives_its_item_every_time_and_shows_it_at_work()
    {
        using var f = new StationFixture();
        var source = Build<SupplyTool>(0);
        source.item = Juice;
        source.Init(f.Scene.Node(2), null);
        // Five takes with no refill in between show that the stock does not run down.
        for (int i = 0; i < 5; i++) Assert.Same(Juice, source.GetItem());
        Assert.True(source.ToolAnimation!.progressAnimation.IsAnimationRunning);
        Assert.Same(Juice, ((IGuideForTool)source).GetReadyItem());
    }
}
