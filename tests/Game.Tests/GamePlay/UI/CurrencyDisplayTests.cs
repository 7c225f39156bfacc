/*
 * Tests the currency displays for hearts, coins and gems against the values in GlobalDataManager.
 * A display is built inactive, given its labels and icons, and then enabled, which makes it draw
 * the current value. While enabled it follows changes; while disabled it keeps its old text and
 * catches up when enabled again. Hearts have a second mode for unlimited periods, with another
 * icon and the time left in place of the count, so those tests also step the fixture's clock.
 */
using com.kiv.currency;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace Game.Tests.GamePlay.UI;

public class CurrencyDisplayTests
{
    private static Text Label(SceneObject parent) => RectTransform.Create("count", parent.Transform).SceneObject.AddComponent<Text>();

    /// <summary>
    /// Builds a heart display with its parts and reduces it to the few facts the tests compare.
    /// </summary>
    private sealed class HeartDisplay
    {
        public HeartDisplay()
        {
            Obj = RectTransform.CreateObject("hearts");
            // Kept inactive while it is put together: the handler draws on being enabled and would
            // otherwise do so before its label and icons are assigned.
            Obj.SetActive(false);
            Obj.Transform.SetParent(SceneObject.Create("canvas").Transform, false);
            Handler = Obj.AddComponent<HeartCurrencyHandler>();
            Handler.heartCountText = Label(Obj);
            Handler.heartObject = RectTransform.Create("normal", Obj.Transform).SceneObject;
            Handler.infiniteHeartObject = RectTransform.Create("infinite", Obj.Transform).SceneObject;
            Handler.plusButtonObject = RectTransform.Create("plus", Obj.Transform).SceneObject;
            Handler.plusButton = Handler.plusButtonObject.AddComponent<CustomButton>();
            Obj.SetActive(true);
        }

        public SceneObject Obj { get; }
        public HeartCurrencyHandler Handler { get; }
        public string Text => Handler.heartCountText!.text;
        /// <summary>
        /// True needs the button both visible and tappable, so a visible but dead button counts as
        /// no plus.
        /// </summary>
        public bool Plus => Handler.plusButtonObject!.ActiveSelf && Handler.plusButton!.interactable;
        /// <summary>
        /// Also requires the normal icon to be off, so showing both icons at once does not pass.
        /// </summary>
        public bool Infinite => Handler.infiniteHeartObject!.ActiveSelf && !Handler.heartObject!.ActiveSelf;
    }

    /// <summary>
    /// The count is not cut off at full: 7 hearts read "7/5". The plus button depends on being
    /// below 5, so it is off at 5 as well as above.
    /// </summary>
    [Theory]
    [InlineData(3, "3/5", true)]
    [InlineData(0, "0/5", true)]
    [InlineData(5, "5/5", false)]
    [InlineData(7, "7/5", false)]
    public void Hearts_read_count_out_of_full_with_a_plus_button_only_while_some_are_missing(int hearts, string text, bool plus)
    {
        using var f = new GlobalDataFixture();
        // Set before the display exists, so the first text must come from reading the value and
        // not from hearing a change.
        GlobalDataManager.Heart.SetValue(hearts);
        var display = new HeartDisplay();
        Assert.Equal(text, display.Text);
        Assert.Equal(plus, display.Plus);
        Assert.False(display.Infinite);

        // It follows the hearts from then on.
        GlobalDataManager.Heart.SetValue(5);
        Assert.Equal("5/5", display.Text);
        Assert.False(display.Plus);
        GlobalDataManager.Heart.SetValue(4);
        Assert.Equal("4/5", display.Text);
        Assert.True(display.Plus);
    }

    [Fact]
    public void Unlimited_hearts_show_their_time_left_until_the_period_ends()
    {
        using var f = new GlobalDataFixture();
        var hearts = GlobalDataManager.Heart;
        hearts.SetValue(2);
        // The period is in seconds: 45 * 60 = 2700, shown as "45M".
        hearts.AddInfinite(45 * 60);
        var display = new HeartDisplay();
        Assert.Equal("45M", display.Text);
        Assert.True(display.Infinite);
        Assert.False(display.Plus);

        // A heart change during the period leaves the time on show.
        hearts.SetValue(3);
        Assert.Equal("45M", display.Text);

        // Two seconds past the end of the period, so the display has to switch back by itself,
        // with no heart change from the test.
        f.Run.StepSeconds(45 * 60 + 2);
        // The hearts refilled one meanwhile.
        Assert.Equal("4/5", display.Text);
        Assert.False(display.Infinite);
        Assert.True(display.Plus);
    }

    [Fact]
    public void Unlimited_hearts_granted_while_the_display_is_on_switch_it_to_their_icon_and_time()
    {
        using var f = new GlobalDataFixture();
        GlobalDataManager.Heart.SetValue(2);
        var display = new HeartDisplay();
        Assert.True(display.Plus);

        GlobalDataManager.Heart.AddInfinite(3600);
        // After 1.1 of 3600 seconds a little under an hour is left, and minutes are rounded down,
        // hence "59M".
        f.Run.StepSeconds(1.1);
        Assert.Equal("59M", display.Text);
        Assert.True(display.Infinite);
        Assert.False(display.Plus);
    }

    [Fact]
    public void A_disabled_heart_display_hears_nothing_and_redraws_when_enabled()
    {
        using var f = new GlobalDataFixture();
        var display = new HeartDisplay();
        display.Obj.SetActive(false);
        GlobalDataManager.Heart.SetValue(1);
        // The old text is expected here: hearts are already at 1, but a disabled display must not
        // react.
        Assert.Equal("5/5", display.Text);
        display.Obj.SetActive(true);
        Assert.Equal("1/5", display.Text);
        Assert.True(display.Plus);
    }

    [Theory]
    [InlineData(RewardType.Coin)]
    [InlineData(RewardType.Gems)]
    public void A_count_display_follows_changes_while_enabled_and_shows_the_current_amount_when_enabled_again(RewardType type)
    {
        using var f = new GlobalDataFixture();
        var obj = RectTransform.CreateObject("display");
        // Inactive until the label is assigned, for the same reason as in HeartDisplay.
        obj.SetActive(false);
        obj.Transform.SetParent(SceneObject.Create("canvas").Transform, false);
        Text label = Label(obj);
        // Holding either currency by its common type lets both kinds share the steps below.
        Currency currency;
        if (type == RewardType.Coin)
        {
            obj.AddComponent<CoinCurrencyHandler>().coinCountText = label;
            currency = GlobalDataManager.Coins;
        }
        else
        {
            obj.AddComponent<GemsCurrencyHandler>().gemsCountText = label;
            currency = GlobalDataManager.Gems;
        }
        currency.SetValue(1234);
        obj.SetActive(true);
        Assert.Equal("1234", label.text);

        currency.Add(66);
        Assert.Equal("1300", label.text);

        obj.SetActive(false);
        // Brings 1300 down to 1000 unseen; the label must keep 1300 until the display is enabled
        // again.
        currency.Add(-300);
        Assert.Equal("1300", label.text);
        obj.SetActive(true);
        Assert.Equal("1000", label.text);
    }
}
