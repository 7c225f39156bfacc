/*
 * Checks that a customer's mood selects its clips and that the popup's timer drives that mood. The
 * theory first makes a clip choice while the customer is green, then changes the mood and reads
 * the current and queued clips, so the result comes from replaying the earlier choice. The second
 * test lets patience run down and then starts another visit, which must carry nothing over.
 */
using com.kiv.tavenor;
using Engine;
using com.kiv.animation;
using Engine.Drawing;
using Engine.Skeletal;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

public class CustomerMoodTests
{
    /// <summary>
    /// Idle in a bad mood plays a reaction once and then loops IdleAngry, while walking switches
    /// directly. Carrying an item outranks the mood: red gives WalkWithItem, not WalkAngry.
    /// </summary>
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
        using var rig = new CustomerRig();
        switch (choice)
        {
            case "idle": rig.Anim.DoIdleAnimation(); break;
            case "walk": rig.Anim.DoWalkAnimation(1f); break;
            case "walk with item": rig.Customer.WithItemAnimation = true; rig.Anim.DoWalkAnimation(1f); break;
            case "sit":
                // Puts the sitting clip on first, so the choice is made by a customer already
                // sitting down. Green keeps that clip with IdleSitting queued, whereas red cuts
                // straight to IdleSittingAngry.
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
        using var rig = new CustomerRig();
        Assert.Equal("Idle_Front", rig.Current);
        rig.Customer.popup!.ResumeTimer(null, 2f, null, true);
        // 1.7 of 2 seconds is 85 percent of the patience, enough for red but short of running out.
        rig.Hotel.Run.StepSeconds(1.7);
        Assert.Equal(TimerState.Red, rig.Customer.timerState);
        Assert.Equal(TimerState.Red, rig.Anim.TimerState);
        Assert.Equal("Angry_Front", rig.Current);

        // The same customer is reset and let in again, as a pooled one would be; mood, clip and
        // elapsed patience must all start afresh.
        rig.Customer.ResetBeforeSending();
        rig.Customer.Init(rig.Hotel.Node(0), rig.Hotel.Node(0), new CustomerData());
        Assert.Equal(TimerState.Green, rig.Customer.timerState);
        Assert.Equal(TimerState.Green, rig.Anim.TimerState);
        Assert.Equal("Idle_Front", rig.Current);
        Assert.Equal(0f, rig.Customer.popup.ElapsedFraction);
    }
}
