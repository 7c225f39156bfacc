/*
 * Checks that a second HideGreenFill during a running fade starts anew from the current colour,
 * and that the green fill ends empty and white while the gray one keeps its amount.
 */
using com.kiv.tavenor;
using Engine;
using Engine.Drawing;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.Popups;

public class DiningTableFillBarTests
{
    [Fact]
    public void Hiding_the_green_fill_twice_restarts_the_fade_from_the_current_colour_and_ends_empty_and_white()
    {
        using var scene = new LevelScene();
        var bar = SceneObject.Create("Bar").AddComponent<DiningTableFillBar>();
        bar.greenFill = SceneObject.Create("Green", bar.Transform).AddComponent<SpriteRenderer>();
        bar.grayFill = SceneObject.Create("Gray", bar.Transform).AddComponent<SpriteRenderer>();
        bar.Init();
        bar.FillAll(0.8f, isEnoughLevel: false);
        Assert.Equal(bar.hardColor, bar.greenFill.color);
        Assert.Equal(0.8f, bar.grayFill.fillAmount);

        bar.HideGreenFill();
        scene.Wait(0.25);
        float halfway = bar.greenFill.color.A;
        Assert.InRange(halfway, 0.3f, 0.7f);
        bar.HideGreenFill();
        // White has full alpha, so a first fade that was still alive would end above the halfway
        // value, as would a second one starting over from the full colour.
        scene.Run.Step();
        // Left alone, the first fade would have ended white by now.
        Assert.InRange(bar.greenFill.color.A, 0.01f, halfway);
        scene.Wait(0.25);
        Assert.Equal(Color.White, bar.greenFill.color);
        Assert.Equal(0f, bar.greenFill.fillAmount);
        Assert.Equal(0.8f, bar.grayFill.fillAmount);
    }
}
