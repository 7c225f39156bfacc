/*
 * Taps UI boxes and counts the click voices in the null audio backend to check when ButtonSFX
 * plays its bank. The audio fixture shares the UI scene's runner and leaves its disposal to that
 * scene. A frame runs after the components are added and before the tap, by which time ButtonSFX
 * has found its button.
 */
using System.Numerics;
using com.kiv.sfx;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Game.Tests.framework.UI.Extensions;

namespace Game.Tests.framework.Sound;

public class ButtonSFXTests
{
    /// <summary>
    /// Sound needs both conditions: a button that is not interactable gives no voice, and neither
    /// does a ButtonSFX whose buttonSound was left unset.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_click_of_its_own_button_plays_the_bank(bool interactable, bool withSound, int expected)
    {
        using var ui = new UiScene();
        using var audio = new SoundFixture(ui.run);
        var rect = UiScene.Box("Button", ui.root, Vector2.Zero, new Vector2(200, 100));
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.interactable = interactable;
        var sfx = rect.SceneObject.AddComponent<ButtonSFX>();
        if (withSound) sfx.buttonSound = SoundFixture.Bank("event:/SFX/Click");
        ui.run.Step();
        Assert.Same(button, sfx.button);

        ui.Tap(rect);
        Assert.Equal(expected, audio.Backend.VoicesOf("click").Count());
    }

    /// <summary>
    /// The bank is set, so the silence comes from the missing button and not from a missing sound.
    /// </summary>
    [Fact]
    public void Without_a_button_it_stays_silent()
    {
        using var ui = new UiScene();
        using var audio = new SoundFixture(ui.run);
        var rect = UiScene.Box("Plain", ui.root, Vector2.Zero, new Vector2(200, 100));
        var sfx = rect.SceneObject.AddComponent<ButtonSFX>();
        sfx.buttonSound = SoundFixture.Bank("event:/SFX/Click");
        ui.run.Step();
        ui.Tap(rect);
        Assert.Null(sfx.button);
        Assert.Empty(audio.Backend.VoicesOf("click"));
    }

    /// <summary>
    /// CustomButton has a sound of its own, so one tap gives one voice from it and one from
    /// ButtonSFX. Two separate banks are used, and neither suppresses the other.
    /// </summary>
    [Fact]
    public void A_custom_button_with_both_sounds_plays_each_once_per_tap()
    {
        using var ui = new UiScene();
        using var audio = new SoundFixture(ui.run);
        var rect = UiScene.Box("Button", ui.root, Vector2.Zero, new Vector2(200, 100));
        var button = rect.SceneObject.AddComponent<CustomButton>();
        button.sound = SoundFixture.Bank("event:/SFX/Click", newEachTime: true);
        rect.SceneObject.AddComponent<ButtonSFX>().buttonSound = SoundFixture.Bank("event:/SFX/Click", newEachTime: true);
        ui.run.Step();
        ui.Tap(rect);
        Assert.Equal(2, audio.Backend.VoicesOf("click").Count());
    }
}
