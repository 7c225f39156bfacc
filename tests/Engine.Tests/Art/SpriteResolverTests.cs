/*
 * Covers lookup by name through SpriteResolver and by number through RichTextSpriteSheet, which
 * hands the name it finds to the resolver. Each test writes small SVG files into a TempArt folder
 * and only then loads the atlas. A failed lookup is expected to give a visible placeholder and a
 * log line, while a malformed sheet is expected to throw.
 */
using Engine.Art;

namespace Engine.Tests.Art;

public class SpriteResolverTests
{
    [Theory]
    [InlineData("nope")]
    [InlineData("Coin")]   // names match exactly
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_name_gives_the_magenta_placeholder_and_one_logged_error(string? name)
    {
        using var art = new TempArt();
        art.Write("coin.svg", TempArt.Rect(16, 16));
        var resolver = new SpriteResolver(art.Load());

        var first = resolver.Get(name);
        // The same name is asked for twice to show that the error is logged once, not per lookup,
        // and that the placeholder is one shared object.
        var second = resolver.Get(name);

        Assert.Same(resolver.Atlas.Placeholder, first);
        Assert.Same(first, second);
        Assert.Single(art.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no sprite named"));
        var page = resolver.Atlas.Pages[first.Page];
        // Offset of the placeholder's top left pixel, whose four bytes are read as red, green,
        // blue and alpha.
        int o = (first.Rect.Y * page.Width + first.Rect.X) * 4;
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, page.Pixels[o..(o + 4)]);
    }

    [Fact]
    public void A_known_name_resolves_without_logging()
    {
        using var art = new TempArt();
        // The sprite's name is the bare file name; the folders above it do not become part of it.
        art.Write("deep/er/coin.svg", TempArt.Rect(16, 16));
        var resolver = new SpriteResolver(art.Load());

        Assert.Equal("coin", resolver.Get("coin").Name);
        Assert.DoesNotContain(art.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Rich_text_indexes_resolve_through_the_sheet()
    {
        using var art = new TempArt();
        art.Write("coin.svg", TempArt.Rect(16, 16));
        string path = Path.Combine(art.Root, "richtext.json");
        // The trailing comma is deliberate input: the sheet must accept it.
        File.WriteAllText(path, "{ \"sprites\": { \"1\": \"coin\", } }");
        var sheet = RichTextSpriteSheet.Load(path);
        var resolver = new SpriteResolver(art.Load());

        Assert.Equal("coin", sheet.Resolve(1, resolver).Name);
        // Index 9 is not in the sheet, so it ends in the placeholder, and the log quotes the tag
        // with its number.
        Assert.True(sheet.Resolve(9, resolver).IsPlaceholder);
        Assert.True(art.LogLines.Contains("<sprite=9>"));
    }

    /// <summary>
    /// In order: a root that is no object, a list in place of the map, a number in place of a name,
    /// an index beyond the int range, and two strings with bytes that are not valid UTF-8, one in a
    /// key and one in a value.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{ \"sprites\": [\"coin\"] }")]
    [InlineData("{ \"sprites\": { \"1\": 5 } }")]
    [InlineData("{ \"sprites\": { \"99999999999\": \"coin\" } }")]
    [InlineData("{ \"sprites\": { \"1\xFF\": \"coin\" } }")]
    [InlineData("{ \"sprites\": { \"1\": \"co\xC3\" } }")]
    public void A_rich_text_sheet_of_the_wrong_shape_or_bytes_is_refused_naming_the_file(string latin1)
    {
        using var art = new TempArt();
        string path = Path.Combine(art.Root, "richtext.json");
        // Latin-1 writes each of these characters as one byte, so \xFF reaches the file as the
        // lone byte FF. WriteAllText would encode it as valid UTF-8 and the case would test
        // nothing.
        File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(latin1));

        var e = Assert.Throws<InvalidDataException>(() => RichTextSpriteSheet.Load(path));

        Assert.Contains(path, e.Message);
    }
}
