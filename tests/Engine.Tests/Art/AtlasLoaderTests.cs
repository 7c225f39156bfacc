/*
 * Loads small SVG folders through AtlasLoader and checks the sprites, pages, cache, sidecar files
 * and errors that come out. TempArt supplies the art folder, the cache folder and the captured
 * log, and is disposed with each test, so no cache is shared between tests. Within a test the
 * order of loads matters, because an earlier load fills the cache that a later one may use. Bad
 * sidecars and broken pictures must be logged without stopping the load, while a duplicate sprite
 * name must throw.
 */
using System.Numerics;
using Engine.Art;

namespace Engine.Tests.Art;

public class AtlasLoaderTests
{
    [Fact]
    public void Sprites_are_rasterised_at_the_scale_and_measured_in_1080p_pixels()
    {
        using var art = new TempArt();
        art.Write("ui/bar.svg", TempArt.Rect(40, 10));

        var atlas = art.Load(scale: 0.75f);

        var bar = atlas.Sprites["bar"];
        // Size stays in the units of the SVG whatever the scale, while Rect counts the pixels
        // actually drawn on the page.
        Assert.Equal(new Vector2(40, 10), bar.Size);
        Assert.Equal((30, 8), (bar.Rect.Width, bar.Rect.Height));   // 7.5 rounds up to whole pixels
        Assert.Equal(new Vector2(0.5f, 0.5f), bar.Pivot);
        Assert.False(bar.Border.IsSliced);
        var page = atlas.Pages[bar.Page];
        // Byte index of the pixel at column 15, row 4 of the 30x8 picture: rows are page.Width
        // pixels long and a pixel takes 4 bytes. A pixel from the middle avoids edges blended by
        // the half-covered last row.
        int centre = ((bar.Rect.Y + 4) * page.Width + bar.Rect.X + 15) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, page.Pixels[centre..(centre + 4)]);
    }

    [Fact]
    public void A_second_load_comes_from_the_cache_without_rasterising()
    {
        using var art = new TempArt();
        art.Write("a.svg", TempArt.Rect(20, 20));
        art.Write("b/c.svg", TempArt.Rect(10, 30, "#00ff00"));

        var first = art.Load();
        var second = art.Load();

        Assert.False(first.FromCache);
        Assert.Equal(2, first.RasterisedCount);
        Assert.True(second.FromCache);
        Assert.Equal(0, second.RasterisedCount);
        // Sorted first, since the order of names in the two dictionaries isn't part of what is
        // promised.
        Assert.Equal(first.Sprites.Keys.Order(), second.Sprites.Keys.Order());
        foreach (var (name, s) in first.Sprites)
        {
            var t = second.Sprites[name];
            Assert.Equal((s.Page, s.Rect, s.Size, s.Pivot, s.Border), (t.Page, t.Rect, t.Size, t.Pivot, t.Border));
        }
        Assert.Equal(first.Placeholder.Rect, second.Placeholder.Rect);
        Assert.Equal(first.Pages.Count, second.Pages.Count);
        // Compared byte by byte, so the cache must return the pixels exactly as they were first
        // drawn.
        for (int p = 0; p < first.Pages.Count; p++) Assert.Equal(first.Pages[p].Pixels, second.Pages[p].Pixels);
    }

    public static TheoryData<string> Changes => new() { "svg", "sidecar", "new file", "renamed", "scale" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_alters_the_pixels_misses_the_cache(string change)
    {
        using var art = new TempArt();
        string svg = art.Write("a.svg", TempArt.Rect(20, 20));
        art.Load();

        // Must equal the scale that Load uses by default, or the other cases would miss the cache
        // through the scale alone and prove nothing.
        float scale = 0.5f;
        switch (change)
        {
            case "svg": File.WriteAllText(svg, TempArt.Rect(20, 20, "#0000ff")); break;
            case "sidecar": art.Write("a.json", "{ \"border\": [4, 4, 4, 4] }"); break;
            case "new file": art.Write("b.svg", TempArt.Rect(8, 8)); break;
            // The picture's content is unchanged, but its sprite is now called "z", so the old
            // cache entry would offer the wrong name.
            case "renamed": File.Move(svg, Path.Combine(art.ArtDirectory, "z.svg")); break;
            case "scale": scale = 1f; break;
        }
        var again = art.Load(scale);

        Assert.False(again.FromCache);
        Assert.True(again.RasterisedCount > 0);
    }

    [Fact]
    public void A_damaged_cache_file_is_rebuilt()
    {
        using var art = new TempArt();
        art.Write("a.svg", TempArt.Rect(20, 20));
        art.Load();
        // Single also checks that one load leaves exactly one cache file.
        var file = Directory.GetFiles(art.CacheDirectory, "*.atlas").Single();
        var bytes = File.ReadAllBytes(file);
        // Half the file is cut off, as after an interrupted write.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);

        var again = art.Load();

        Assert.False(again.FromCache);
        Assert.True(again.Sprites.ContainsKey("a"));
        Assert.True(art.LogLines.Contains("unreadable atlas cache"));
        // The rebuild must also replace the damaged file, or this load would miss the cache again.
        Assert.True(art.Load().FromCache);
    }

    [Fact]
    public void Sliced_border_and_pivot_come_from_the_json_beside_the_svg()
    {
        using var art = new TempArt();
        art.Write("ui/panel.svg", TempArt.Rect(64, 48));
        // The comment and the trailing comma are deliberate: sidecars are written by hand, and the
        // reader has to accept both.
        art.Write("ui/panel.json", "{ // corners keep their size\n \"border\": [10, 12, 14, 16], \"pivot\": [0.25, 1], }");

        var panel = art.Load().Sprites["panel"];

        Assert.Equal(new SpriteBorder(10, 12, 14, 16), panel.Border);
        Assert.True(panel.Border.IsSliced);
        Assert.Equal(new Vector2(0.25f, 1f), panel.Pivot);
    }

    /// <summary>
    /// The second value is a word that the logged error must contain. 1e39 is beyond the largest
    /// float, about 3.4e38, and 1e400 is beyond double as well. The last two cases hold bytes that
    /// aren't valid UTF-8: 0xFF can't occur in it, and 0xC3 needs a following byte that the quote
    /// isn't.
    /// </summary>
    [Theory]
    [InlineData("{ \"border\": [1, 2, 3] }", "border")]
    [InlineData("{ \"border\": [1, 2, 3, -4] }", "negative")]
    [InlineData("{ \"boarder\": [1, 2, 3, 4] }", "boarder")]
    [InlineData("[1, 2, 3, 4]", "object")]
    [InlineData("{ \"border\": ", "JSON")]
    [InlineData("{ \"pivot\": [1e39, 0] }", "finite")]
    [InlineData("{ \"border\": [1, 2, 3, 1e400] }", "finite")]
    [InlineData("{ \"pi\xFFvot\": [0, 0] }", "UTF-8")]
    [InlineData("[\"\xC3\"]", "UTF-8")]
    public void A_bad_sidecar_is_logged_and_the_sprite_loads_unsliced(string latin1, string expected)
    {
        using var art = new TempArt();
        art.Write("panel.svg", TempArt.Rect(64, 48));
        // Latin-1 turns each character below 256 into the byte of the same value, which lets a
        // string literal carry broken UTF-8. Writing the text as UTF-8 would encode those
        // characters correctly and spoil the cases.
        File.WriteAllBytes(Path.Combine(art.ArtDirectory, "panel.json"), System.Text.Encoding.Latin1.GetBytes(latin1));

        var panel = art.Load().Sprites["panel"];

        Assert.False(panel.IsPlaceholder);
        Assert.False(panel.Border.IsSliced);
        Assert.Contains(art.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("panel.json") && l.Message.Contains(expected));
    }

    /// <summary>
    /// A sprite's name is its file name without folder or extension. The second pair shows that
    /// names clash regardless of case, and that an upper-case extension is picked up too.
    /// </summary>
    [Theory]
    [InlineData("icons/coin.svg", "shop/coin.svg")]
    [InlineData("Coin.svg", "ui/coin.SVG")]
    public void Two_sprites_with_one_name_are_rejected_naming_both_files(string first, string second)
    {
        using var art = new TempArt();
        art.Write(first, TempArt.Rect(8, 8));
        art.Write(second, TempArt.Rect(8, 8));

        var e = Assert.Throws<InvalidDataException>(() => art.Load());

        Assert.Contains(first, e.Message);
        Assert.Contains(second, e.Message);
    }

    /// <summary>
    /// The second case is well-formed with a shape inside, but its root declares no width or
    /// height.
    /// </summary>
    [Theory]
    [InlineData("not svg at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"5\" height=\"5\"/></svg>")]
    // Declared sizes no bitmap can hold, or whose byte count overflows an int.
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100000\" height=\"100000\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"3e38\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"3e38\" height=\"3e38\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"9000\" height=\"2\"/>")]
    public void A_broken_svg_stands_as_the_placeholder_and_the_rest_loads(string text)
    {
        using var art = new TempArt();
        art.Write("broken.svg", text);
        art.Write("fine.svg", TempArt.Rect(8, 8));

        var atlas = art.Load();

        Assert.True(atlas.Sprites["broken"].IsPlaceholder);
        // The broken sprite points at the placeholder's own area, so it takes no extra room on the
        // page.
        Assert.Equal(atlas.Placeholder.Rect, atlas.Sprites["broken"].Rect);
        Assert.False(atlas.Sprites["fine"].IsPlaceholder);
        Assert.Single(art.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken.svg"));
    }

    [Fact]
    public void An_empty_art_folder_still_has_the_placeholder()
    {
        using var art = new TempArt();
        var atlas = art.Load();
        Assert.Empty(atlas.Sprites);
        // The one page is there to hold the placeholder.
        Assert.Single(atlas.Pages);
        Assert.True(atlas.Placeholder.IsPlaceholder);
    }

    [Fact]
    public async Task An_early_load_goes_to_the_next_load_of_the_same_art_and_scale_and_no_other()
    {
        using var art = new TempArt();
        art.Write("a.svg", TempArt.Rect(20, 20));

        // Not awaited yet, so the Load below may meet an early load that is still running and must
        // return its atlas, not build a second one.
        var early = AtlasLoader.LoadEarly(art.Options(0.5f));
        var taken = art.Load(0.5f);
        Assert.Same(await early, taken);
        // Taken once: the load after it reads the cache the early one filled.
        Assert.True(art.Load(0.5f).FromCache);

        // A window that came out another size: the early atlas is dropped, not kept for later.
        var stale = await AtlasLoader.LoadEarly(art.Options(0.5f));
        Assert.Equal(0.75f, art.Load(0.75f).Scale);
        // The load at 0.75 has already discarded the early atlas, so even a matching scale must
        // now get a different object.
        Assert.NotSame(stale, art.Load(0.5f));
    }
}
