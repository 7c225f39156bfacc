/*
 * Checks what a chef display shows for one dish: a lock, or one group of lights matching the
 * number of unlocked chefs. A single theory builds the display by hand, steps the scene once,
 * announces that the chefs are ready and only then marks some as occupied. The expected lights
 * therefore depend on the display following state changes made after its first setup. The helper
 * gives each light separate on and off objects, which the test reads back as text.
 */
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.Character;

public class ChefScreenTests
{
    private static ChefScreenLight Light(SceneObject parent)
    {
        var light = SceneObject.Create("Light", parent.Transform).AddComponent<ChefScreenLight>();
        light.on = SceneObject.Create("On", light.Transform);
        light.off = SceneObject.Create("Off", light.Transform);
        return light;
    }

    /// <summary>
    /// Two unlocked pasta chefs with one busy pick group 1 and read "on,off": the first chef is the
    /// occupied one, yet the first light stays lit, so lights count free chefs and do not stand for
    /// particular ones.
    /// </summary>
    [Theory]
    // Dish, second pasta chef unlocked, pasta chefs busy, light groups → lock shown, group shown, its lights.
    [InlineData("Pasta", false, 0, 2, false, 0, "on")]
    [InlineData("Pasta", true, 1, 2, false, 1, "on,off")]
    [InlineData("Pasta", true, 2, 2, false, 1, "off,off")]
    // More chefs than groups: the largest group, lit for the free chefs it has room for.
    [InlineData("Pasta", true, 1, 1, false, 0, "on")]
    [InlineData("Soup", false, 0, 2, true, -1, "")]
    public void A_chef_display_shows_the_lock_or_one_light_per_unlocked_chef_lit_while_it_is_free(
        string dish, bool unlockSecond, int busy, int groups, bool locked, int shownGroup, string lights)
    {
        using var f = new MetaFixture();
        if (unlockSecond) f.Data.UnlockChef(MetaFixture.Pasta, 2);
        var display = SceneObject.Create("Display").AddComponent<ChefScreenItem>();
        display.chefItem = dish == "Pasta" ? MetaFixture.Pasta : MetaFixture.Soup;
        display.lockObject = SceneObject.Create("Lock", display.Transform);
        display.unlockObject = SceneObject.Create("Unlock", display.Transform);
        // Group g holds g + 1 lights, so the group for n chefs sits at index n - 1.
        for (int g = 0; g < groups; g++) display.chefScreenLights.Add(Enumerable.Range(0, g + 1).Select(_ => Light(display.SceneObject)).ToList());
        f.Run.Step();

        CharacterManager.OnChefInitDone.Invoke();
        foreach (var chef in CharacterManager.Instance!.chefs[MetaFixture.Pasta].Take(busy)) chef.SetChefState(ChefState.Occupied);

        Assert.Equal((locked, !locked, shownGroup), (display.lockObject.ActiveSelf, display.unlockObject.ActiveSelf, display.lightIndex));
        // With an expected index of -1 no group matches, so a locked display must hide them all.
        for (int g = 0; g < groups; g++) Assert.All(display.chefScreenLights[g], l => Assert.Equal(g == shownGroup, l.SceneObject.ActiveSelf));
        var shown = shownGroup >= 0 ? display.chefScreenLights[shownGroup] : [];
        Assert.Equal(lights, string.Join(",", shown.Select(l => l.on!.ActiveSelf && !l.off!.ActiveSelf ? "on" : "off")));
    }
}
