/*
 * Checks how the plus buttons of the currency bar reach the shop and return to the screen that
 * sent the player there. Each test builds a RewardBarRig; the first also calls Registry, which
 * puts a shop view within reach, while the second leaves it out to cover a missing shop. The
 * actions given to SetActions serve as probes: they record when the shop is shown and closed.
 */
using com.kiv.tavenor;
using Engine;
using Engine.UI;

namespace Game.Tests.GamePlay.UI;

public class RewardBarShopTests
{
    /// <summary>The global registry with its loading screen and the shop, both hidden.</summary>
    private static void Registry()
    {
        // The registry stays inactive until both views are in its list, so it never wakes up with
        // an empty one.
        var obj = SceneObject.Create("GlobalUI");
        obj.SetActive(false);
        var registry = obj.AddComponent<GlobalUIManager>();
        foreach (var view in new com.kiv.ui.BaseView[] { Screen<GlobalLoadingView>(obj), Screen<ShopView>(obj) }) registry.views.Add(view);
        obj.SetActive(true);
    }

    private static T Screen<T>(SceneObject parent) where T : com.kiv.ui.BaseView, new()
    {
        var obj = RectTransform.CreateObject(typeof(T).Name);
        obj.SetActive(false);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void The_plus_buttons_run_the_actions_the_showing_screen_set_until_it_removes_them()
    {
        using var rig = new RewardBarRig();
        Registry();
        var calls = new List<string>();
        var view = rig.View;
        view.SetActions("in_game", () => calls.Add("shop shown"), () => calls.Add("shop closed"));
        Assert.Equal("in_game", view.location);

        view.OnGemsButtonClick();
        view.OnCoinsButtonClick();
        // The shop does not open yet: it closes at once, so the screen that sent the player there goes on.
        Assert.Equal(new[] { "shop shown", "shop closed", "shop shown", "shop closed" }, calls);

        // Removing the actions must also clear the location and both callbacks, or a later click
        // would call into a screen that has gone.
        view.RemoveActions();
        calls.Clear();
        view.OnGemsButtonClick();
        view.OnHeartButtonClick();
        Assert.Empty(calls);
        Assert.Equal("", view.location);
        Assert.Null(view.onShopViewShow);
        Assert.Null(view.onShopViewHide);
    }

    /// <summary>
    /// No Registry call here, so there is no shop view, and the show action is null as well. The
    /// close action must still run once, or the calling screen would wait forever.
    /// </summary>
    [Fact]
    public void Without_a_shop_to_open_the_flow_still_goes_on()
    {
        using var rig = new RewardBarRig();
        int closed = 0;
        rig.View.SetActions("upgrade_view", null, () => closed++);
        rig.View.OnGemsButtonClick();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_plus_buttons_stay_hidden_while_the_shop_cannot_open()
    {
        using var rig = new RewardBarRig();
        // Three ways of showing the bar run in a row, since each could switch the plus buttons
        // back on.
        rig.View.ShowWithDefaultValue(true, true, true, true);
        rig.View.ShowWithCoinGemsAndHeart(true, 0, 0, 0);
        rig.View.ShowView(new RewardConfig { rewards = [new Reward { rewardType = RewardType.Coin, amount = 1 }] }, rig.Start, true);
        foreach (var type in new[] { RewardType.Coin, RewardType.Gems, RewardType.Heart })
        {
            Assert.False(rig.Slot(type).plusIcon!.ActiveSelf);
            Assert.False(rig.Slot(type).button!.ActiveSelf);
        }
    }
}
