/*
 * Checks how rich text is split into runs of text, sprites and line breaks, each with its style.
 * Describe turns a list of runs into one short line, so that each case in the large table is an
 * input beside its expected line. The table fixes the main rule of the parser: a tag that is
 * unknown, malformed or closes nothing stays in the text as written. Further tests cover speed,
 * random input, and state left over between parses.
 */
using System.Globalization;
using System.Text;
using Engine.Text;

namespace Engine.Tests.Text;

public class RichTextParserTests
{
    // Runs written as: 'text', sprite:N or sprite:name, br; non-default style in brackets.
    [Theory]
    [InlineData("", "")]
    [InlineData("Hello", "'Hello'")]
    [InlineData("<size=0.5><sprite=7></size>", "sprite:7[size=0.5pt]")]
    [InlineData("<sprite=1> 250", "sprite:1 | ' 250'")]
    [InlineData("<size=75>+</size>", "'+'[size=75pt]")]
    [InlineData("Oh no! We need <sprite=1> 25 more", "'Oh no! We need ' | sprite:1 | ' 25 more'")]
    [InlineData("<size=150%>big</size> small", "'big'[size=150%] | ' small'")]
    [InlineData("<size=40>a<size=1.2em>b</size>c</size>d", "'a'[size=40pt] | 'b'[size=1.2em] | 'c'[size=40pt] | 'd'")]
    [InlineData("<size=40px>a<size=+10>b<size=-4>c", "'a'[size=40pt] | 'b'[size=+10] | 'c'[size=-4]")]
    [InlineData("<SIZE=40>a</Size>", "'a'[size=40pt]")]
    [InlineData("<size=40>unclosed", "'unclosed'[size=40pt]")]
    [InlineData("a</size>b", "'a</size>b'")]
    [InlineData("<size=40>a</size></size>b", "'a'[size=40pt] | '</size>b'")]
    [InlineData("a < b > c", "'a < b > c'")]
    [InlineData("1<2", "'1<2'")]
    [InlineData("<", "'<'")]
    [InlineData(">", "'>'")]
    [InlineData("<>", "'<>'")]
    [InlineData("</>", "'</>'")]
    [InlineData("< b>x", "'< b>x'")]
    [InlineData("<<b>x</b>", "'<' | 'x'[b]")]
    [InlineData("<size=40", "'<size=40'")]
    [InlineData("<wave>hi</wave>", "'<wave>hi</wave>'")]
    [InlineData("<size=big>x", "'<size=big>x'")]
    [InlineData("<size=10vw>x", "'<size=10vw>x'")]
    [InlineData("<size=1.2.3>x", "'<size=1.2.3>x'")]
    [InlineData("<size>x", "'<size>x'")]
    [InlineData("<b=1>x", "'<b=1>x'")]
    [InlineData("<bold>x", "'<bold>x'")]
    [InlineData("<color=#12>x", "'<color=#12>x'")]
    [InlineData("<color=#ff000080>r</color>", "'r'[color=#ff000080]")]
    [InlineData("<color=#F80>o", "'o'[color=#ff8800]")]
    [InlineData("<color=red>r</color>n", "'r'[color=#ff0000] | 'n'")]
    [InlineData("<color=\"white\">w", "'w'[color=#ffffff]")]
    [InlineData("<#00ff00>g</color>", "'g'[color=#00ff00]")]
    [InlineData("<color=blurple>x", "'<color=blurple>x'")]
    [InlineData("<material=\"POETSENONE-REGULAR Brown Out Line\"><color=white>Buy</color></material>",
        "'Buy'[color=#ffffff mat=POETSENONE-REGULAR Brown Out Line]")]
    [InlineData("<voffset=0.2em>x</voffset>y", "'x'[voff=0.2em] | 'y'")]
    [InlineData("<voffset=-0.15e><sprite=2></voffset> 30", "sprite:2[voff=-0.15em] | ' 30'")]
    [InlineData("<voffset=-4>x", "'x'[voff=-4pt]")]
    [InlineData("<align=center>12s <sprite=3> 10s</align>", "'12s '[align=Center] | sprite:3[align=Center] | ' 10s'[align=Center]")]
    [InlineData("<align=middle>x", "'<align=middle>x'")]
    [InlineData("<rotate=30>ab</rotate>c", "'ab'[rot=30] | 'c'")]
    [InlineData("a<br>b\nc\r\nd<br/>", "'a' | br | 'b' | br | 'c' | br | 'd' | br")]
    [InlineData("<b>x<b>y</b>z</b>w", "'xyz'[b] | 'w'")]
    [InlineData("<i>x</b></i>", "'x</b>'[i]")]
    [InlineData("a<b></b>c", "'ac'")]
    [InlineData("<sprite name=\"coin\">", "sprite:coin")]
    [InlineData("<sprite=\"TextIcons\" index=4>", "sprite:4")]
    [InlineData("<sprite index=2 tint=1>", "sprite:2")]
    [InlineData("<sprite=>x", "'<sprite=>x'")]
    [InlineData("<sprite=-1>", "'<sprite=-1>'")]
    [InlineData("<sprite name=>", "'<sprite name=>'")]
    [InlineData("<size=50%><sprite=6></size><size=50%> +3</size>", "sprite:6[size=50%] | ' +3'[size=50%]")]
    public void Parses(string input, string expected) => Assert.Equal(expected, Describe(RichTextParser.Parse(input)));

    [Fact]
    public void Text_between_tags_that_change_nothing_is_one_run_built_in_linear_time()
    {
        // Each pair adds 20 characters, so the source is about four million long. The colour tags
        // enclose nothing and must not split the text: all the x's form one run and the bold y a
        // second.
        const int pairs = 200_000;
        var source = new StringBuilder();
        for (int i = 0; i < pairs; i++) source.Append("x<color=red></color>");
        source.Append("<b>y</b>");

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var runs = RichTextParser.Parse(source.ToString());
        watch.Stop();

        Assert.Equal(2, runs.Count);
        Assert.Equal(new string('x', pairs), runs[0].Text);
        Assert.Equal(("y", true), (runs[1].Text, runs[1].Style.Bold));
        // Joining by repeated concatenation copies tens of gigabytes here; a linear parse takes milliseconds.
        Assert.True(watch.Elapsed.TotalSeconds < 3, $"parsing took {watch.Elapsed.TotalSeconds:F1} s");
    }

    [Fact]
    public void Overlong_tag_is_text() =>
        Assert.Equal("'<" + new string('a', 200) + ">'", Describe(RichTextParser.Parse("<" + new string('a', 200) + ">")));

    /// <summary>
    /// Sprites vanish, known tags are dropped and a break becomes "\n", while a tag that the parser
    /// does not know is kept as text.
    /// </summary>
    [Theory]
    [InlineData("<sprite=1> 250", " 250")]
    [InlineData("<b>Hi</b><br>there</x>", "Hi\nthere</x>")]
    public void StripTags_keeps_what_is_read(string input, string expected) => Assert.Equal(expected, RichTextParser.StripTags(input));

    [Fact]
    public void Random_tag_soup_never_throws_and_text_survives()
    {
        // Pieces of real tags are joined at random, so inputs often come close to valid markup,
        // which plain random characters would rarely do.
        string[] parts = ["<", ">", "/", "=", "\"", "size", "sprite", "color", "#ff", "b", "i", "br", "em", "%", "1", ".", "-", " ", "x", "\n", "name", "index", "voffset", "align", "center"];
        // The fixed seed makes a failure repeatable, and the assertion on length prints the input.
        var rng = new Random(1234);
        // One list serves all the parses. Parse has to replace its contents, or the character
        // count below would add up over the inputs and exceed the length of the current one.
        var runs = new List<TextRun>();
        for (int n = 0; n < 3000; n++)
        {
            var sb = new StringBuilder();
            // The upper bound is exclusive, so an input has 1 to 19 parts.
            int len = rng.Next(1, 20);
            for (int k = 0; k < len; k++) sb.Append(parts[rng.Next(parts.Length)]);
            string s = sb.ToString();
            RichTextParser.Parse(s, runs);
            // Characters of text runs and their breaks are never more than the input's.
            int chars = runs.Sum(r => r.Kind == TextRunKind.Text ? r.Text.Length : r.Kind == TextRunKind.LineBreak ? 1 : 0);
            Assert.True(chars <= s.Length, s);
            // A text run holds at least one character, and a newline is a run of its own and not
            // part of a text run.
            Assert.DoesNotContain(runs, r => r.Kind == TextRunKind.Text && (r.Text.Length == 0 || r.Text.Contains('\n')));
        }
    }

    [Fact]
    public void A_parse_starts_clean_after_one_that_left_tags_open()
    {
        // Leaves five tags open on purpose. Only the start of the result is checked, since the
        // styles themselves are covered by the table.
        Assert.StartsWith("'a'[", Describe(RichTextParser.Parse("<b><i><size=40><color=#ff0000><voffset=2>a")));
        Assert.Equal("'plain'", Describe(RichTextParser.Parse("plain")));
        // With nothing open, closing tags are plain text. A bold or size left over from the first
        // parse would match them, and they would disappear from the result.
        Assert.Equal("'x</b></size>'", Describe(RichTextParser.Parse("x</b></size>")));
    }

    private static string Describe(List<TextRun> runs) => string.Join(" | ", runs.Select(Describe));

    /// <summary>
    /// Writes the content first, then in brackets the styles that differ from the default, in a
    /// fixed order that expected strings must follow. "&lt;sprite=7&gt;" inside "&lt;size=0.5&gt;"
    /// gives sprite:7[size=0.5pt]. A sprite shows its name if it has one, otherwise its index.
    /// </summary>
    private static string Describe(TextRun run)
    {
        string head = run.Kind switch
        {
            TextRunKind.Text => "'" + run.Text + "'",
            TextRunKind.Sprite => "sprite:" + (run.SpriteName ?? run.SpriteIndex.ToString(CultureInfo.InvariantCulture)),
            _ => "br",
        };
        // A break returns before its style is read, so "br" stands alone even inside open tags.
        if (run.Kind == TextRunKind.LineBreak) return head;
        var s = run.Style;
        var tags = new List<string>();
        // Size, colour, alignment and material are null when unset. The vertical offset has no
        // null and is compared with zero, so an explicit offset equal to TextSize.Zero is not
        // shown.
        if (s.Size is { } size) tags.Add("size=" + Length(size));
        if (s.Color is { } c) tags.Add("color=" + c.ToHex());
        if (s.VOffset != TextSize.Zero) tags.Add("voff=" + Length(s.VOffset));
        if (s.Align is { } a) tags.Add("align=" + a);
        if (s.Material is { } m) tags.Add("mat=" + m);
        if (s.Rotation != 0) tags.Add("rot=" + s.Rotation.ToString(CultureInfo.InvariantCulture));
        if (s.Bold) tags.Add("b");
        if (s.Italic) tags.Add("i");
        return tags.Count == 0 ? head : head + "[" + string.Join(" ", tags) + "]";
    }

    /// <summary>
    /// A percentage is held as a fraction: "150%" is 1.5 and is multiplied by 100 again here. A
    /// delta gets a "+" when it is zero or more, while a negative one brings its own sign, as in
    /// +10 and -4; this keeps it apart from a plain size in points. The invariant culture keeps the
    /// decimal point the same on machines with other regional settings.
    /// </summary>
    private static string Length(TextSize t) => t.Unit switch
    {
        TextSizeUnit.Percent => (t.Value * 100).ToString(CultureInfo.InvariantCulture) + "%",
        TextSizeUnit.Em => t.Value.ToString(CultureInfo.InvariantCulture) + "em",
        TextSizeUnit.Delta => (t.Value >= 0 ? "+" : "") + t.Value.ToString(CultureInfo.InvariantCulture),
        _ => t.Value.ToString(CultureInfo.InvariantCulture) + "pt",
    };
}
