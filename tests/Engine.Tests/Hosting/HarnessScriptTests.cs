/*
 * Checks the text scripts that drive a harness, in two stages. Parse must reject a malformed line
 * with a FormatException that starts with the script's name and line number. A parsed script then
 * runs against a small UI whose label counts taps, so the label shows which steps took effect.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class HarnessScriptTests
{
    private sealed class TapCounter : Component, IPointerClickHandler
    {
        public Engine.UI.Text? label;
        private int _count;
        public void OnPointerClick(PointerEventData e) => label!.text = "Taps: " + ++_count;
    }

    /// <summary>
    /// Comment lines and blank lines still count: the unclosed quote after "# fine" and an empty
    /// line is reported as s:3.
    /// </summary>
    [Theory]
    [InlineData("hop Play", "s:1: unknown step 'hop'")]
    [InlineData("tap", "s:1: tap takes 1 word(s), not 0")]
    [InlineData("# fine\n\ntap \"Main Button", "s:3: a quote is not closed")]
    [InlineData("key Esc", "s:1: unknown key 'Esc'")]
    [InlineData("key Count", "s:1: unknown key 'Count'")]
    [InlineData("wait -1", "s:1: '-1' is not a number of seconds")]
    [InlineData("wait soon", "s:1: 'soon' is not a number of seconds")]
    [InlineData("shot ../escape", "s:1: a shot name is letters, digits, '-' and '_', not '../escape'")]
    [InlineData("until Play visible", "s:1: unknown state 'visible'")]
    [InlineData("until Label text", "s:1: until PATH text needs the text")]
    public void A_bad_line_fails_naming_its_line(string script, string message)
    {
        var e = Assert.Throws<FormatException>(() => HarnessScript.Parse(script, "s"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Steps_run_in_order_and_a_failing_one_names_its_line_and_what_it_saw()
    {
        using var ui = new UiFixture(1280, 720);
        var button = ui.Box("Play Button", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        var label = ui.Box("Label", button, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(150, 50), image: false).SceneObject.AddComponent<Engine.UI.Text>();
        label.text = "Taps: 0";
        button.SceneObject.AddComponent<TapCounter>().label = label;
        var harness = new Harness(ui.Run);
        harness.Step();
        var shots = new List<string>();

        // Run hands each shot name to the callback. The until step needs "Taps: 1" to show before
        // the second tap is made, so the label ends at 2.
        HarnessScript.Parse("""
            shot before   # named points come back in order
            tap "Play Button"
            until Label text "Taps: 1" 0.5
            tap "Play Button"
            shot after
            """).Run(harness, shots.Add);
        Assert.Equal(new[] { "before", "after" }, shots);
        Assert.Equal("Taps: 2", label.text);

        // This tap is the third on the same label, so the wait for 9 runs out its 0.25 s with
        // "Taps: 3" showing. The timeout stays available as the inner exception.
        var script = HarnessScript.Parse("tap \"Play Button\"\nuntil Label text \"Taps: 9\" 0.25", "taps.txt");
        var e = Assert.Throws<HarnessScriptException>(() => script.Run(harness));
        Assert.Equal("taps.txt:2: 'until Label text \"Taps: 9\" 0.25' failed: Waited 0.25 s for 'Label' to read \"Taps: 9\" (it reads \"Taps: 3\")", e.Message);
        Assert.IsType<TimeoutException>(e.InnerException);
    }
}
