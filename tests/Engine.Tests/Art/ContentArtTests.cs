/*
 * Checks the real art folder, which is found at run time through ArtDirectory. Two tests rasterise
 * it with AtlasLoader at quarter scale and with no cache folder, so the pixels come from the files
 * as they stand. The other two never build an atlas: they compare the text and names of the SVG
 * files with palette.json and richtext.json.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Art;

namespace Engine.Tests.Art;

/// <summary>Checks on the game's own art folder.</summary>
public partial class ContentArtTests
{
    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static string ArtDirectory() =>
        Path.Combine(ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found"), "art");

    [Fact]
    public void Every_svg_loads_and_every_sliced_border_fits_its_sprite()
    {
        // Made before the load because its constructor registers the log recorder; its own art
        // folder plays no part here.
        using var art = new TempArt();
        var atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = ArtDirectory(), CacheDirectory = null, Scale = 0.25f });

        // The loader can report a bad file in the log instead of throwing, so a quiet log is part
        // of the check.
        Assert.DoesNotContain(art.LogLines.Lines, l => l.Level >= LogLevel.Warning);
        foreach (var s in atlas.Sprites.Values)
        {
            Assert.False(s.IsPlaceholder, s.Name);
            // Opposite borders may use up the whole sprite but may not overlap: on a width of 16,
            // borders of 8 and 8 pass, 8 and 9 fail.
            Assert.True(s.Border.Left + s.Border.Right <= s.Size.X && s.Border.Top + s.Border.Bottom <= s.Size.Y, $"{s.Name}: border {s.Border} larger than {s.Size}");
        }
    }

    [Fact]
    public void A_rasterised_coin_is_opaque_in_the_centre_and_clear_in_the_corners()
    {
        using var art = new TempArt();
        var atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = ArtDirectory(), CacheDirectory = null, Scale = 0.25f });
        var coin = atlas.Sprites["coin"];
        var page = atlas.Pages[coin.Page];
        // Pixels are four bytes each in row order, with alpha last. For a coin placed at (10, 2)
        // on a page 256 wide, its pixel (0, 0) has its alpha at (2 * 256 + 10) * 4 + 3 = 2091.
        byte Alpha(int x, int y) => page.Pixels[((coin.Rect.Y + y) * page.Width + coin.Rect.X + x) * 4 + 3];
        int w = coin.Rect.Width, h = coin.Rect.Height;

        Assert.Equal(255, Alpha(w / 2, h / 2));
        Assert.Equal(0, Alpha(0, 0));
        // The last column is w - 1; reading at w would leave the coin's rectangle.
        Assert.Equal(0, Alpha(w - 1, 0));
        Assert.Equal(0, Alpha(0, h - 1));
        Assert.Equal(0, Alpha(w - 1, h - 1));
    }

    [Fact]
    public void Every_colour_in_the_art_is_named_in_the_palette()
    {
        string dir = ArtDirectory();
        using var palette = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "palette.json")), JsonOptions);
        // Both sides are lowercased and then compared as text, so a short form such as #fff does
        // not match a palette entry of #ffffff.
        var named = palette.RootElement.EnumerateObject().Select(p => p.Value.GetString()!.ToLowerInvariant()).ToHashSet();

        // Strays are gathered first, so one failing run lists them together with their file names.
        var stray = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.svg", SearchOption.AllDirectories))
            foreach (Match m in HexColour().Matches(File.ReadAllText(file)))
                if (!named.Contains(m.Value.ToLowerInvariant())) stray.Add($"{Path.GetFileName(file)}: {m.Value}");

        Assert.Empty(stray);
    }

    [Fact]
    public void The_rich_text_sheet_names_existing_sprites_at_the_agreed_indexes()
    {
        string dir = ArtDirectory();
        var sheet = RichTextSpriteSheet.Load(Path.Combine(dir, "richtext.json"));
        var names = Directory.EnumerateFiles(dir, "*.svg", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).ToHashSet();

        Assert.All(sheet.Names.Values, n => Assert.Contains(n, names));
        // Text refers to sprites by number, so moving an entry would change the picture shown by
        // text already written.
        Assert.Equal("coin", sheet.Names[1]);
        Assert.Equal("gem", sheet.Names[2]);
        Assert.Equal("arrow", sheet.Names[3]);
        Assert.Equal("star", sheet.Names[4]);
        Assert.Equal("smile-green", sheet.Names[6]);
        Assert.Equal("smile-yellow", sheet.Names[7]);
        Assert.Equal("smile-red", sheet.Names[8]);
    }

    /// <summary>
    /// The word boundary stops a longer run of hex digits from matching by its first three or six:
    /// #abcd gives no match at all.
    /// </summary>
    [GeneratedRegex("#[0-9a-fA-F]{6}\\b|#[0-9a-fA-F]{3}\\b")]
    private static partial Regex HexColour();
}
