/*
 * Checks where AtlasPacker.Pack puts rectangles and how AtlasLoader.Blit copies a picture onto a
 * page. Layouts lists sizes in a short text form that Parse expands, and the main theory tests
 * spacing between pictures and to the page edges. Other tests cover oversized pictures, repeatable
 * results and the pixels written around a picture.
 */
using Engine.Art;

namespace Engine.Tests.Art;

public class AtlasPackerTests
{
    /// <summary>
    /// Padding counts at the page edges too. Two 30-pixel squares side by side need 2 + 30 + 2 + 30
    /// + 2 = 66 pixels, more than 64, so the nine squares get a page each. A 62-pixel square with
    /// padding 1 needs exactly 64, so it just fits.
    /// </summary>
    public static TheoryData<string, int, int> Layouts => new()
    {
        // sizes as "WxH*count", page size, padding
        { "10x10*1", 64, 2 },
        { "30x30*9", 64, 2 },                 // spills over several pages
        { "1x1*200", 32, 2 },
        { "60x4*3,4x60*3,17x23*20", 128, 2 },
        { "62x62*2", 64, 1 },                  // exactly fills a page with its padding
        { "200x50*1,10x10*5", 64, 2 },         // too wide: a page of its own
        { "40x40*6,7x90*4,33x5*11,64x64*2", 128, 0 },
        { "13x7*40,29x31*12,3x50*8", 100, 3 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Placements_keep_their_padding_to_each_other_and_the_page_edges(string sizeList, int pageSize, int padding)
    {
        var sizes = Parse(sizeList);
        var layout = AtlasPacker.Pack(sizes, pageSize, padding);

        Assert.Equal(sizes.Count, layout.Placements.Count);
        for (int i = 0; i < sizes.Count; i++)
        {
            var p = layout.Placements[i];
            // Placements come back in input order, so index i is the same picture in both lists,
            // and its size must be kept without rotation.
            Assert.Equal(sizes[i], (p.Rect.Width, p.Rect.Height));
            var (pw, ph) = layout.PageSizes[p.Page];
            Assert.True(p.Rect.X >= padding && p.Rect.Y >= padding, $"{i} {p} too close to the top-left edge");
            // Measured against the page's reported size, not pageSize, because an oversized
            // picture gets a larger page.
            Assert.True(p.Rect.Right + padding <= pw && p.Rect.Bottom + padding <= ph, $"{i} {p} outside its {pw}x{ph} page");
            for (int j = i + 1; j < sizes.Count; j++)
            {
                var q = layout.Placements[j];
                if (q.Page != p.Page) continue;
                // Growing one rectangle by the padding turns the distance check into an overlap
                // check: if the grown one reaches into the other, the gap is too small. Growing
                // both would demand twice the padding.
                var grown = new PixelRect(p.Rect.X - padding, p.Rect.Y - padding, p.Rect.Width + 2 * padding, p.Rect.Height + 2 * padding);
                Assert.False(grown.Overlaps(q.Rect), $"{i} {p} and {j} {q} closer than {padding} px");
            }
        }
    }

    [Fact]
    public void Only_oversized_pictures_make_pages_larger_than_the_page_size()
    {
        var layout = AtlasPacker.Pack(new[] { (300, 20), (20, 20), (20, 20) }, 64, 2);

        var big = layout.Placements[0];
        // The picture's 300 pixels plus 2 of padding on either side.
        Assert.Equal(304, layout.PageSizes[big.Page].Width);
        foreach (var (w, h) in layout.PageSizes.Where((_, i) => i != big.Page)) Assert.True(w <= 64 && h <= 64);
    }

    [Fact]
    public void Same_input_gives_the_same_layout()
    {
        // Many equal sizes, 40 of one kind, so ties between pictures must also be settled the same
        // way in both runs.
        var sizes = Parse("13x7*40,29x31*12,3x50*8");
        var a = AtlasPacker.Pack(sizes, 100, 2);
        var b = AtlasPacker.Pack(sizes, 100, 2);
        Assert.Equal(a.Placements, b.Placements);
        Assert.Equal(a.PageSizes, b.PageSizes);
    }

    [Fact]
    public void Edges_are_extruded_into_the_padding_and_no_further()
    {
        var page = new AtlasPage(8, 8, new byte[8 * 8 * 4]);
        // 2x2 picture: each pixel's red channel tells which one it is.
        var pixels = new byte[] { 10, 0, 0, 255, 20, 0, 0, 255, 30, 0, 0, 255, 40, 0, 0, 255 };
        // The picture covers columns and rows 3 to 4. With one pixel of extrusion, the written
        // area grows to 2 to 5.
        AtlasLoader.Blit(page, new PixelRect(3, 3, 2, 2), pixels, extrude: 1);

        byte Red(int x, int y) => page.Pixels[(y * 8 + x) * 4];
        Assert.Equal(10, Red(3, 3));
        Assert.Equal(40, Red(4, 4));
        Assert.Equal(10, Red(2, 2));   // corner copies the corner pixel
        Assert.Equal(20, Red(4, 2));   // above the top row
        Assert.Equal(30, Red(2, 4));   // left of the bottom row
        Assert.Equal(40, Red(5, 5));
        Assert.Equal(0, Red(1, 3));    // two pixels out stays empty
        Assert.Equal(0, Red(6, 4));
        // Alpha of the pixel two rows above the picture, which must stay fully transparent.
        Assert.Equal(0, page.Pixels[(1 * 8 + 3) * 4 + 3]);
    }

    /// <summary>
    /// Expands "60x4*3,4x60*3" into three (60, 4) entries followed by three (4, 60). The order is
    /// kept because placements are matched to sizes by index. The count is required, even for a
    /// single picture.
    /// </summary>
    private static List<(int, int)> Parse(string sizeList)
    {
        var result = new List<(int, int)>();
        foreach (var part in sizeList.Split(','))
        {
            var countSplit = part.Split('*');
            var wh = countSplit[0].Split('x');
            for (int i = 0; i < int.Parse(countSplit[1]); i++) result.Add((int.Parse(wh[0]), int.Parse(wh[1])));
        }
        return result;
    }
}
