/*
 * Checks what a CustomButton does with a click: the sound, the onClick event, an optional
 * animation and the sprite for each state. The rig builds one button with a sound bank and, if
 * given a duration, an animation, then runs a frame before the test acts. Sound and event are
 * counted apart, because several cases expect the first without the second.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.sfx;
using com.kiv.ui;
using com.kiv.utility;
using Engine.UI;
using Game.Tests.framework.Animations;
using Game.Tests.framework.Sound;

namespace Game.Tests.framework.UI.Extensions;

public class CustomButtonTests
{
    private sealed class Rig : IDisposable
    {
        public readonly UiScene ui = new();
        public readonly RectTransform rect;
        public readonly CustomButton button;
        public readonly SoundFixture audio;
        public readonly SoundBank sound = SoundFixture.Bank("event:/SFX/Click", newEachTime: true);
        public readonly List<double> clicks = new();
        /// <summary>
        /// Stays null unless the rig is given a duration above zero.
        /// </summary>
        public ButtonAnimation? animation;

        public Rig(float animationSeconds = 0f, bool wait = false)
        {
            audio = new SoundFixture(ui.run);
            rect = UiScene.Box("Button", ui.root, new Vector2(0, -100), new Vector2(290, 120));
            button = rect.SceneObject.AddComponent<CustomButton>();
            button.sound = sound;
            // Keeps the time of each click, not just a count, so that the delay caused by a
            // waiting animation can be measured.
            button.onClick.AddListener(() => clicks.Add(ui.run.Clock.UnscaledTime));
            if (animationSeconds > 0f)
            {
                animation = rect.SceneObject.AddComponent<ButtonAnimation>();
                animation.waitForAnimationComplete = wait;
                animation.onButtonClick.animations = new BaseAnimation?[] { new RecordingStep("pulse", duration: animationSeconds) };
            }
            ui.run.Step();
        }

        /// <summary>Click sounds started so far.</summary>
        public int Clicks => audio.Backend.VoicesOf("click").Count();

        public void Dispose()
        {
            // The audio fixture was built on the scene's run, so it goes first, while that run
            // still exists.
            audio.Dispose();
            ui.Dispose();
        }
    }

    [Fact]
    public void Without_animation_a_tap_sounds_and_clicks_at_once()
    {
        using var rig = new Rig();
        rig.ui.Tap(rig.rect);
        Assert.Equal(1, rig.Clicks);
        Assert.Single(rig.clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_sounds_but_raises_nothing()
    {
        using var rig = new Rig();
        // Only the event depends on this flag; the sound is played either way.
        rig.button.interactable = false;
        rig.ui.Tap(rig.rect);
        Assert.Equal(1, rig.Clicks);
        Assert.Empty(rig.clicks);
    }

    [Fact]
    public void A_second_finger_sounds_but_raises_nothing()
    {
        using var rig = new Rig();
        // Calls the handler directly with pointer id 1, which sounds but does not click. Id 0 then
        // clicks, so the ignored finger has not blocked the button.
        rig.button.OnPointerClick(UiScene.PointerOf(1));
        Assert.Equal(1, rig.Clicks);
        Assert.Empty(rig.clicks);
        rig.button.OnPointerClick(UiScene.PointerOf(0));
        Assert.Single(rig.clicks);
    }

    [Fact]
    public void A_waiting_animation_forwards_the_first_tap_after_it_and_drops_the_second()
    {
        using var rig = new Rig(animationSeconds: 0.5f, wait: true);
        double tapped = rig.ui.run.Clock.UnscaledTime;
        rig.ui.Tap(rig.rect);
        rig.ui.Tap(rig.rect);
        // Both taps have sounded while neither has clicked yet: the event is held until the
        // animation is over.
        Assert.Equal(2, rig.Clicks);
        Assert.Empty(rig.clicks);

        rig.ui.run.StepSeconds(0.6);
        Assert.Single(rig.clicks);
        // The first tap arrives half a second late. The second came while the animation was
        // running and is lost, not queued, hence the single entry.
        Assert.InRange(rig.clicks[0] - tapped, 0.5, 0.6);
    }

    [Fact]
    public void A_plain_animation_plays_on_each_click_and_stops_at_rest_when_disabled()
    {
        using var rig = new Rig(animationSeconds: 0.5f, wait: false);
        rig.ui.Tap(rig.rect);
        // Without waiting, the click is raised at once and the animation runs beside it.
        // Deactivating the object must then stop the animation before its half second is up.
        Assert.Single(rig.clicks);
        Assert.True(rig.animation!.onButtonClick.IsAnimationRunning);

        rig.rect.SceneObject.SetActive(false);
        Assert.False(rig.animation.onButtonClick.IsAnimationRunning);
    }

    /// <summary>
    /// Makes a separate Sprite object per name over a plain white texture. The tests compare by
    /// reference, so distinct instances are all they need.
    /// </summary>
    private static Engine.Drawing.Sprite Kit(string name)
    {
        var white = new Engine.Drawing.SpriteLibrary().White;
        return new Engine.Drawing.Sprite(name, white.Texture, new Engine.RectF(0, 0, 1, 1), Vector2.One, new Vector2(0.5f));
    }

    [Fact]
    public void Sprites_follow_pressed_and_disabled_states()
    {
        using var rig = new Rig();
        var image = rig.rect.SceneObject.GetComponent<Image>()!;
        var normal = rig.button.normalSprite = Kit("n");
        rig.button.pressedSprite = Kit("p");
        rig.button.disabledSprite = Kit("d");

        // Press and release are sent in separate frames, so that the pressed sprite can be seen
        // between them.
        rig.ui.run.Input.PointerDown(rig.ui.ScreenOf(rig.rect));
        rig.ui.run.Step();
        Assert.Same(rig.button.pressedSprite, image.sprite);
        rig.ui.run.Input.PointerUp();
        rig.ui.run.Step();
        Assert.Same(normal, image.sprite);
        rig.button.interactable = false;
        rig.ui.run.Step();
        Assert.Same(rig.button.disabledSprite, image.sprite);
    }
}
