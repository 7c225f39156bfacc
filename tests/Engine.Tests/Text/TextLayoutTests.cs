/*
 * Checks line breaking, alignment, run sizes and auto size against positions worked out by hand. A
 * test passes markup to Lay, which parses it to runs and builds a layout with the Monospace
 * measurer, so widths follow from the character count. Layout items hold only a run index and a
 * text range, so the tests that read text back need the runs as well as the layout. LinesOf joins
 * the two again into one string with a bar between lines.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>Every character is half the size wide; lines are one size tall with the baseline at 0.8.</summary>
    private sealed class Monospace : IGlyphMeasurer
    {
        /// <summary>
        /// Bold and italic are ignored, so a bold tag splits the text into runs without changing
        /// where it should wrap.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold, bool italic) => text.Length * size * 0.5f;
        public float LineHeight(float size) => size;
        /// <summary>
        /// The remaining 0.2 of the size is the descent: at size 10, 8 above the baseline and 2
        /// below.
        /// </summary>
        public float Ascent(float size) => size * 0.8f;
    }

    private static readonly Monospace Mono = new();

    private static TextLayout Lay(string text, TextLayoutSettings settings, out List<TextRun> runs)
    {
        runs = RichTextParser.Parse(text);
        var layout = new TextLayout();
        layout.Build(runs, settings, Mono);
        return layout;
    }

    /// <summary>
    /// At size 10 the default height holds 100 lines, so height plays no part unless a test passes
    /// its own.
    /// </summary>
    private static TextLayoutSettings Box(float width, float height = 1000, float size = 10) =>
        new() { FontSize = size, Width = width, Height = height };

    /// <summary>
    /// Each line is a range of the shared Items list, and a line with no items gives an empty
    /// string, as in "a||b". Trailing spaces are trimmed, so the expected strings do not say
    /// whether the layout keeps them as items.
    /// </summary>
    private static string LinesOf(TextLayout layout, List<TextRun> runs) => string.Join("|", layout.Lines.Select(line =>
    {
        var s = "";
        for (int k = line.FirstItem; k < line.FirstItem + line.ItemCount; k++)
        {
            var it = layout.Items[k];
            s += it.IsSprite ? "S" : runs[it.RunIndex].Text.Substring(it.Start, it.Length);
        }
        return s.TrimEnd();
    }));

    // Size 10: five units a character.
    [Theory]
    [InlineData("hello world foo", 40, "hello|world|foo")]
    [InlineData("hello world", 55, "hello world")]
    [InlineData("abcdefghij", 20, "abcd|efgh|ij")]
    [InlineData("xx ab<b>cd</b>", 25, "xx|abcd")]
    [InlineData("ab<b>cdefgh</b>", 20, "abcd|efgh")]
    [InlineData("a\n\nb", 100, "a||b")]
    [InlineData("a\n", 100, "a|")]
    [InlineData("a\n  b", 100, "a|  b")]
    [InlineData("<sprite=1> 250", 100, "S 250")]
    [InlineData("need <sprite=1>25", 30, "need|S25")]
    [InlineData("<sprite=1><sprite=2>", 5, "S|S")]
    [InlineData("a       b", 20, "a|b")]
    public void Wraps_at_spaces_and_splits_only_overlong_words(string text, float width, string expected)
    {
        // A word may span runs: "abcd" in "xx ab<b>cd</b>" is 20 units and fits in 25, so it moves
        // down whole. "abcdefgh" needs 40 against a width of 20, so it is cut after four
        // characters, past the run boundary. Seven spaces are 35 units wide, yet make no line of
        // their own.
        var layout = Lay(text, Box(width), out var runs);
        Assert.Equal(expected, LinesOf(layout, runs));
    }

    /// <summary>
    /// Sizes this large can push widths and heights past the range of a float. One infinite width
    /// would make every later X infinite, and centring could then turn it into NaN. The cases cover
    /// plain, added, percent and em sizes.
    /// </summary>
    [Theory]
    [InlineData("a<size=300000000000000000000000000000000000000>bb</size>c")]
    [InlineData("a<size=+300000000000000000000000000000000000000>bb</size>c")]
    [InlineData("a<size=10000000000000000000000000000000000000%>bb</size>c")]
    [InlineData("a<size=3000000000000000000000000000000000000em>bb</size>c")]
    [InlineData("<align=center>a<size=300000000000000000000000000000000000000>bb</size>c")]
    public void A_huge_size_is_capped_and_the_rest_of_the_label_stays_in_place(string text)
    {
        // The same checks run with a fixed size and with auto size, so the cap has to hold both
        // ways.
        foreach (var settings in new[] { Box(100), Box(100) with { AutoSize = true, MinSize = 2, MaxSize = 10 } })
        {
            var layout = Lay(text, settings, out var runs);
            // Nothing may be dropped or repeated because of the cap; where the lines break is left
            // open.
            Assert.Equal("abbc", string.Concat(layout.Items.Select(it => runs[it.RunIndex].Text.Substring(it.Start, it.Length))));
            Assert.All(layout.Items, it => Assert.True(float.IsFinite(it.X) && float.IsFinite(it.Baseline) && float.IsFinite(it.Width),
                $"item at {it.X}, {it.Baseline}, width {it.Width}"));
            Assert.All(layout.Lines, l => Assert.True(float.IsFinite(l.X) && float.IsFinite(l.Top) && float.IsFinite(l.Height)));
            Assert.InRange(layout.Items.Max(it => it.Size), 1, TextLayout.MaxRunSize);
        }
    }

    /// <summary>
    /// Empty text gives no line at all, whereas "a\n" gives two, the second one empty.
    /// </summary>
    [Fact]
    public void Empty_text_has_no_lines()
    {
        var layout = Lay("", Box(100), out _);
        Assert.Empty(layout.Lines);
        Assert.Equal(0, layout.Height);
    }

    /// <summary>
    /// The first line's closing tag comes before its line break, so Center is back in force when
    /// that line ends, yet the line stays right-aligned. Its trailing space is left out of the
    /// width: 100 - 10 = 90. The centred line starts at (100 - 10) / 2 = 45.
    /// </summary>
    [Fact]
    public void Each_line_takes_the_alignment_in_force_at_its_start()
    {
        var settings = Box(100) with { Align = TextAlign.Center };
        var layout = Lay("<align=right>ab </align>\ncd\n<align=left>ef</align>", settings, out _);
        Assert.Equal(new[] { 90f, 45f, 0f }, layout.Lines.Select(l => l.X));
        Assert.Equal(new[] { TextAlign.Right, TextAlign.Center, TextAlign.Left }, layout.Lines.Select(l => l.Align));
        Assert.Equal(90f, layout.Items[0].X);
        Assert.Equal(10f, layout.Lines[0].Width);
    }

    [Fact]
    public void Mixed_sizes_share_a_baseline_and_voffset_raises_a_run()
    {
        var layout = Lay("a<size=200%>b</size><voffset=0.5em>c</voffset>", Box(100), out _);
        var line = Assert.Single(layout.Lines);
        Assert.Equal(20f, line.Height); // the big b's ascent 16 and descent 4
        Assert.Equal(16f, line.Baseline);
        // The closed size tag puts c back to size 10, so 0.5em is 5 units. Y runs downwards, so
        // raising c takes its baseline from 16 to 11. Its top is then at 3, still inside the line,
        // which therefore grows no taller.
        var (a, b, c) = (layout.Items[0], layout.Items[1], layout.Items[2]);
        Assert.Equal((0f, 16f, 10f), (a.X, a.Baseline, a.Size));
        Assert.Equal((5f, 16f, 20f, 10f), (b.X, b.Baseline, b.Size, b.Width));
        Assert.Equal((15f, 11f), (c.X, c.Baseline));
    }

    /// <summary>
    /// The line height at size 0.5 is 0.5, times the scale 1.2 gives a side of 0.6. The ascent is
    /// 0.8 of that, 0.48, and the text after the sprite starts at X 0.6.
    /// </summary>
    [Fact]
    public void Sprites_are_square_boxes_of_the_line_height_times_the_scale()
    {
        var settings = new TextLayoutSettings { FontSize = 1, Width = 10, Height = 10, SpriteScale = 1.2f };
        var layout = Lay("<size=0.5><sprite=7></size> 9", settings, out var runs);
        var sprite = layout.Items[0];
        Assert.True(sprite.IsSprite);
        Assert.Equal(7, runs[sprite.RunIndex].SpriteIndex);
        Assert.Equal(0.6f, sprite.Width, 5);
        Assert.Equal(0.6f, sprite.Height, 5);
        Assert.Equal(0.48f, sprite.Ascent, 5);
        Assert.Equal(0.6f, layout.Items[1].X, 5);
    }

    /// <summary>
    /// Two lines of 10 in a height of 100 leave 80 free, so the middle block starts at 40. The
    /// second baseline is 40 + 10 + 8 = 58.
    /// </summary>
    [Fact]
    public void Vertical_alignment_moves_the_block()
    {
        var layout = Lay("x\ny", Box(100, 100) with { VerticalAlign = TextVerticalAlign.Middle }, out _);
        Assert.Equal(40f, layout.Lines[0].Top);
        Assert.Equal(58f, layout.Items[^1].Baseline);
        layout = Lay("x\ny", Box(100, 100) with { VerticalAlign = TextVerticalAlign.Bottom }, out _);
        Assert.Equal(100f, layout.Lines[^1].Top + layout.Lines[^1].Height);
    }

    [Fact]
    public void Auto_size_takes_the_largest_size_that_fits()
    {
        // One line "hello world" fits up to size 30 / 5.5 ≈ 5.45; two lines would need size ≤ 5 for the height.
        var settings = new TextLayoutSettings { FontSize = 20, Width = 30, Height = 10, AutoSize = true, MinSize = 2, MaxSize = 20 };
        var layout = Lay("hello world", settings, out _);
        // The lower bound allows a search that stops just short of the exact limit.
        Assert.InRange(layout.FontSize, 5.4f, 30f / 5.5f);
        Assert.Single(layout.Lines);
        Assert.False(layout.Overflows);

        // At size 8 the text is 44 wide, so it wraps to two lines that need a height of 16 against
        // 10. The size does not go below the minimum; the layout reports the overflow instead.
        layout = Lay("hello world", settings with { MinSize = 8 }, out _);
        Assert.Equal(8f, layout.FontSize);
        Assert.True(layout.Overflows);

        // "hi" would fit up to size 10, where the height runs out, so here the maximum decides.
        layout = Lay("hi", settings with { MaxSize = 8 }, out _);
        Assert.Equal(8f, layout.FontSize);
    }

    /// <summary>
    /// Auto size settles on 10, half of FontSize, so the fixed size 40 is halved to 20 as well. The
    /// percentage needs no such step: it is taken of the chosen size, giving 5.
    /// </summary>
    [Fact]
    public void Point_sizes_shrink_with_auto_size()
    {
        var settings = new TextLayoutSettings { FontSize = 20, Width = 100, Height = 100, AutoSize = true, MinSize = 5, MaxSize = 10 };
        var layout = Lay("a<size=40>b</size><size=50%>c", settings, out _);
        Assert.Equal(new[] { 10f, 20f, 5f }, layout.Items.Select(i => i.Size));
    }

    /// <summary>
    /// The first two builds let buffers grow and code compile, so only the third is measured. Lay
    /// is no use here, because it parses the text and creates a layout on each call. The counter
    /// covers this thread alone, so tests on other threads do not disturb it.
    /// </summary>
    [Fact]
    public void Rebuilding_does_not_allocate()
    {
        var runs = RichTextParser.Parse("<size=150%>Coins</size> <sprite=1> 250\n<align=center>more words to wrap here</align>");
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { FontSize = 10, Width = 60, Height = 40, AutoSize = true, MinSize = 2, MaxSize = 12 };
        layout.Build(runs, settings, Mono);
        layout.Build(runs, settings, Mono);
        long before = GC.GetAllocatedBytesForCurrentThread();
        layout.Build(runs, settings, Mono);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
