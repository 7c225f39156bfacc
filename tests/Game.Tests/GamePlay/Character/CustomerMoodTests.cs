using com.kiv.tavenor;
using Engine;
using com.kiv.animation;
using Engine.Drawing;
using Engine.Skeletal;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

public class CustomerMoodTests
{
    private static readonly string[] Clips =
    [
        "Idle", "Walk", "Sad", "Angry", "IdleAngry", "WalkAngry", "WalkWithItem", "Sitting", "IdleSitting", "IdleSittingAngry",
    ];

    /// <summary>A customer on the customer rig in the fixture hotel, let in at node 0.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HotelScene Hotel = new();
        public readonly CustomerCharacter Customer;
        public readonly CustomerAnimationController Anim;

        public Rig()
        {
            var obj = SceneObject.Create("Guest");
            obj.AddComponent<SortingGroup>();
            Customer = obj.AddComponent<CustomerCharacter>();
            Customer.popup = SceneObject.Create("Patience", obj.Transform).AddComponent<CustomerPopup>();
            var body = SceneObject.Create("Body", obj.Transform);
            var renderer = body.AddComponent<SkeletonRenderer>();
            renderer.skeletonData = SkeletonJson.LoadFile(System.IO.Path.Combine(Hotel.Content.ContentRoot, "skeletons", "customer.json"));
            Anim = body.AddComponent<CustomerAnimationController>();
            Anim.skeletonAnimation = renderer;
            var config = new AnimationConfig();
            foreach (var facing in new[] { WalkingDirection.Front, WalkingDirection.Back, WalkingDirection.Right, WalkingDirection.Left })
            {
                config.animations[facing] = Clips.ToDictionary(c => c, c => WalkerScene.Clip($"{c}_{facing}", loop: c is not ("Sad" or "Angry" or "Sitting")));
            }
            Anim.animationConfig = config;
            Customer.animationController = Anim;
            Customer.Init(Hotel.Node(0), Hotel.Node(0), new CustomerData());
        }

        public string Current => Anim.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Name;

        public string? Queued => Anim.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Next?.Name;

        public void Dispose() => Hotel.Dispose();
    }

    public static TheoryData<TimerState, string, string, string?> Moods => new()
    {
        // mood, the clip choice, clip now, clip queued after it
        { TimerState.Green, "idle", "Idle_Front", null },
        { TimerState.Yellow, "idle", "Sad_Front", "IdleAngry_Front" },
        { TimerState.Red, "idle", "Angry_Front", "IdleAngry_Front" },
        { TimerState.Green, "walk", "Walk_Front", null },
        { TimerState.Yellow, "walk", "WalkAngry_Front", null },
        { TimerState.Red, "walk", "WalkAngry_Front", null },
        { TimerState.Red, "walk with item", "WalkWithItem_Front", null },
        { TimerState.Green, "sit", "Sitting_Front", "IdleSitting_Front" },
        { TimerState.Red, "sit", "IdleSittingAngry_Front", null },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void The_last_clip_choice_replays_in_the_new_mood(TimerState mood, string choice, string now, string? queued)
    {
        using var rig = new Rig();
        switch (choice)
        {
            case "idle": rig.Anim.DoIdleAnimation(); break;
            case "walk": rig.Anim.DoWalkAnimation(1f); break;
            case "walk with item": rig.Customer.WithItemAnimation = true; rig.Anim.DoWalkAnimation(1f); break;
            case "sit":
                rig.Anim.SetAnimation(AnimationConstant.SITTING, 1f);
                rig.Anim.DoSittingAnimation();
                break;
        }
        rig.Customer.UpdateCharacterTimerState(mood);
        Assert.Equal(now, rig.Current);
        Assert.Equal(queued, rig.Queued);
        Assert.Equal(mood, rig.Customer.timerState);
    }

    [Fact]
    public void The_popups_state_reports_set_the_mood_and_a_new_visit_starts_green()
    {
        using var rig = new Rig();
        Assert.Equal("Idle_Front", rig.Current);
        rig.Customer.popup!.ResumeTimer(null, 2f, null, true);
        rig.Hotel.Run.StepSeconds(1.7);
        Assert.Equal(TimerState.Red, rig.Customer.timerState);
        Assert.Equal(TimerState.Red, rig.Anim.TimerState);
        Assert.Equal("Angry_Front", rig.Current);

        rig.Customer.ResetBeforeSending();
        rig.Customer.Init(rig.Hotel.Node(0), rig.Hotel.Node(0), new CustomerData());
        Assert.Equal(TimerState.Green, rig.Customer.timerState);
        Assert.Equal(TimerState.Green, rig.Anim.TimerState);
        Assert.Equal("Idle_Front", rig.Current);
        Assert.Equal(0f, rig.Customer.popup.ElapsedFraction);
    }
}
