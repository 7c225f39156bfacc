/*
 * Checks how popups appear and disappear, using CustomerPopup and, in one test, the popups of the
 * configured guests. Pop attaches a one-second animation, and HiddenCustomerPopup returns a popup,
 * animated or not, whose first hide is already over. The tests then call Show, Hide or ResumeTimer
 * and step the level scene, because IsActive switches with the call while the scale,
 * IsShowComplete and the scene object's activity follow the animation. Without an animation they
 * all change within the call. DemandPopupTests borrows Pop for its animated cases.
 */
using System.Numerics;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.Popups;

public class BasePopupTests
{
    // A second each way: four frames of the level scene.
    internal static PopupAnimation Pop(BasePopup popup)
    {
        var pop = popup.SceneObject.AddComponent<PopupAnimation>();
        pop.popupTransform = popup.Transform;
        pop.useUnscaleTime = false;
        pop.showDuration = pop.hideDuration = 1f;
        popup.popupAnimation = pop;
        return pop;
    }

    /// <summary>
    /// The 1.5 s wait outlasts the 1 s hide, so an animated popup is also inactive on return; with
    /// a shorter wait the tests would start in the middle of a hide.
    /// </summary>
    private static CustomerPopup HiddenCustomerPopup(LevelScene scene, bool animated)
    {
        var popup = SceneObject.Create("Popup").AddComponent<CustomerPopup>();
        if (animated) Pop(popup);
        popup.Init();
        popup.Hide();
        scene.Wait(1.5);
        return popup;
    }

    [Fact]
    public void A_popup_grows_in_completes_its_show_then_shrinks_away_and_goes_inactive_only_at_the_end()
    {
        using var scene = new LevelScene();
        var popup = HiddenCustomerPopup(scene, animated: true);
        Assert.False(popup.SceneObject.ActiveSelf);

        popup.Show();
        Assert.True(popup.IsActive);
        Assert.False(popup.IsShowComplete);
        // One 0.25 s frame into a 1 s show the scale must lie strictly between nothing and full
        // size, which rules out both a jump to the end and an animation that never started.
        scene.Run.Step();
        Assert.InRange(popup.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.False(popup.IsShowComplete);
        scene.Wait(1.5);
        Assert.True(popup.IsShowComplete);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);

        popup.Hide();
        Assert.False(popup.IsActive);
        Assert.False(popup.IsShowComplete);
        scene.Run.Step();
        // The object has to stay active while it shrinks, or the animation would not be seen; only
        // IsActive already says the popup is gone.
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.InRange(popup.Transform.LocalScale.X, 0.01f, 0.99f);
        scene.Wait(1.5);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_animation_a_popup_comes_and_goes_at_once_and_repeated_calls_change_nothing()
    {
        using var scene = new LevelScene();
        var popup = HiddenCustomerPopup(scene, animated: false);
        Assert.False(popup.SceneObject.ActiveSelf);
        popup.Hide();
        Assert.False(popup.SceneObject.ActiveSelf);

        popup.Show();
        Assert.True(popup.IsShowComplete);
        popup.Show();
        Assert.True(popup.IsActive);
        popup.Hide();
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_customer_shown_again_while_its_popup_shrinks_away_keeps_the_popup_and_its_running_timer()
    {
        using var scene = new LevelScene();
        var popup = HiddenCustomerPopup(scene, animated: true);
        popup.ResumeTimer(null, 10f, null, false);
        scene.Wait(1.5);

        // Seated elsewhere right after leaving a station: hidden, then resumed before the hide has ended.
        popup.Hide();
        scene.Run.Step();
        popup.ResumeTimer(null, 10f, null, false);
        // This outlasts the 1 s hide started above, so a hide that the resume had failed to cancel
        // would have deactivated the popup by now.
        scene.Wait(1.5);

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.IsShowComplete);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.True(popup.IsTimerRunning);
    }

    [Fact]
    public void Every_guest_look_of_the_first_hotel_pops_its_patience_in_and_out_and_out_also_while_the_level_is_paused()
    {
        using var scene = new LevelScene();
        // Twentieths of a second: a show of 0.3 s and a hide of 0.2 s take a few frames.
        scene.Run.FrameTime = 0.05;
        var looks = scene.Data.characterConfig.customers.Values.SelectMany(c => c).ToList();
        Assert.NotEmpty(looks);
        foreach (var look in looks)
        {
            var guest = SceneObject.Instantiate(look.customer!);
            var popup = guest.popup!;
            var pop = Assert.IsType<PopupAnimation>(popup.popupAnimation);
            var ring = pop.popupTransform!;
            // The popup's own scale fits it to the world; only the ring under it grows and shrinks.
            Assert.NotSame(popup.Transform, ring);
            var fitted = popup.Transform.LocalScale;
            popup.Init();
            popup.Hide();

            popup.Show();
            scene.Run.Step();
            Assert.InRange(ring.LocalScale.X, 0.01f, 0.99f);
            // Nine frames of 0.05 s since Show make 0.45 s, enough for the 0.3 s show.
            scene.Run.Step(8);
            Assert.True(popup.IsShowComplete, look.name);
            Assert.Equal(Vector3.One, ring.LocalScale);
            Assert.Equal(fitted, popup.Transform.LocalScale);

            // With the clock's scale at zero the hide can only advance on unscaled time.
            scene.Run.Clock.TimeScale = 0f;
            popup.Hide();
            scene.Run.Step();
            Assert.True(popup.SceneObject.ActiveSelf);
            // It first swells a little, then shrinks away.
            Assert.NotEqual(Vector3.One, ring.LocalScale);
            // Six frames since Hide make 0.3 s, past the 0.2 s hide.
            scene.Run.Step(5);
            Assert.False(popup.SceneObject.ActiveSelf, look.name);
            // The scene is shared by the whole loop, so the next look needs the clock running
            // again.
            scene.Run.Clock.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_popup_whose_customer_went_to_the_pool_mid_hide_is_hidden_at_its_next_send()
    {
        using var scene = new LevelScene();
        var customer = SceneObject.Create("Customer");
        var popup = SceneObject.Create("Popup", customer.Transform).AddComponent<CustomerPopup>();
        Pop(popup);
        popup.Init();
        popup.Show();
        scene.Wait(1.5);

        popup.Hide();
        scene.Run.Step();
        // Deactivating the parent one frame into the 1 s hide interrupts it, and the wait that
        // follows passes while the customer is inactive.
        customer.SetActive(false);
        scene.Wait(1.5);
        customer.SetActive(true);
        popup.Init();

        // Once Init has returned, the popup must be inactive despite the interrupted hide, and the
        // Show below must still work.
        Assert.False(popup.SceneObject.ActiveSelf);
        popup.Show();
        Assert.True(popup.IsActive);
    }
}
