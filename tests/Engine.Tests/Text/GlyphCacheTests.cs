/*
 * Tests GlyphCache, which draws glyphs into shared texture pages and returns an entry with the
 * page and the rectangle used. One test checks the lookup key, one fills small pages until they
 * overflow, and one asks for glyphs that may exceed a page. Together they hold the cache to its
 * layout rules: a free pixel around each glyph, no ink outside the rectangles, and a new page when
 * the room runs out.
 */
using Korvane.Engine.Rendering;
using Korvane.Engine.Text;

namespace Korvane.Engine.Tests.Text;

public class GlyphCacheTests
{
    [Fact]
    public void Same_font_glyph_and_size_give_the_same_entry()
    {
        var cache = new GlyphCache();
        var font = ShippedFonts.Latin;
        var a = font.GlyphIndex('a');

        var first = cache.Get(font, a, 20);

        Assert.Same(first, cache.Get(font, a, 20));
        // Font, glyph and pixel size all belong to the key, so three different requests leave
        // three entries, and the repeated one adds none.
        Assert.NotSame(first, cache.Get(font, a, 21));
        Assert.NotSame(first, cache.Get(ShippedFonts.LatinBold, ShippedFonts.LatinBold.GlyphIndex('a'), 20));
        Assert.Equal(3, cache.Count);
    }

    [Fact]
    public void Many_glyphs_pack_without_overlap_across_pages()
    {
        // Pages of 128 by 128 are far too small for the texts below, which forces a second page.
        var cache = new GlyphCache(128, 128);
        var entries = new List<GlyphEntry>();
        var versions = new Dictionary<Texture, int>();
        foreach (var (text, size) in new[] { ("开始游戏開始遊戲设置退出难度关卡提示撤销重做完成", 22), ("AbcdefgWijklmnopqrstuvwxyz0123456789", 13), ("QjW@", 40) })
            foreach (var rune in text.EnumerateRunes())
            {
                var resolved = ShippedFonts.Set.Resolve(rune.Value);
                entries.Add(cache.Get(resolved.Font, resolved.Glyph, size));
            }

        Assert.True(cache.Pages.Count >= 2, $"expected an overflow onto a second page, got {cache.Pages.Count}");
        foreach (var page in cache.Pages)
        {
            // Repeated characters such as 开 return the same entry twice; without Distinct a
            // rectangle would be compared with itself and reported as an overlap.
            var onPage = entries.Where(e => e.Page == page).Select(e => e.Source).Distinct().ToList();
            Assert.NotEmpty(onPage);
            Assert.True(page.Texture.Version > 0, "page texture was never marked changed");
            foreach (var r in onPage)
                Assert.True(r.X >= 1 && r.Y >= 1 && r.X + r.Width < page.Width && r.Y + r.Height < page.Height, $"{r} touches the edge of the page");
            // Growing one of the two rectangles is enough to demand a free pixel between them: one
            // at X = 1 with width 10 grows to cover 0 to 11, so its neighbour may start at 12 at
            // the earliest and column 11 stays empty.
            for (var i = 0; i < onPage.Count; i++)
                for (var j = i + 1; j < onPage.Count; j++)
                    Assert.False(Overlap(Grow(onPage[i]), onPage[j]), $"{onPage[i]} and {onPage[j]} are closer than one pixel");
            AssertInkOnlyInside(page, onPage);
        }
    }

    [Theory]
    [InlineData(32, 100)]
    [InlineData(GlyphCache.DefaultPageSize, GlyphCache.MaxPixelSize)]
    public void The_largest_glyphs_are_drawn_whole_on_a_page_of_their_own_when_a_page_is_too_small(int pageSize, int pixelSize)
    {
        var cache = new GlyphCache(pageSize, pageSize);
        // Occupies the first page, so the page count at the end tells whether the big glyph shared
        // it or got another.
        cache.Get(ShippedFonts.Latin, ShippedFonts.Latin.GlyphIndex('a'), 12);
        var font = ShippedFonts.ChineseSimplified;
        var glyph = font.GlyphIndex('戏');
        var (x0, y0, x1, y1) = font.BitmapBox(glyph, pixelSize);

        var big = cache.Get(font, glyph, pixelSize);

        Assert.NotNull(big.Page);
        Assert.Equal((x1 - x0, y1 - y0), (big.Source.Width, big.Source.Height));
        Assert.True(big.Page.Width >= big.Source.X + big.Source.Width + 1 && big.Page.Height >= big.Source.Y + big.Source.Height + 1, $"{big.Source} leaves its {big.Page.Width} x {big.Page.Height} page");
        // The 2 stands for the free pixel on either side: a page of 32 takes glyphs of at most 30
        // by 30.
        var fits = x1 - x0 + 2 <= pageSize && y1 - y0 + 2 <= pageSize;
        Assert.Equal(fits ? 1 : 2, cache.Pages.Count);
    }

    private static RectInt Grow(RectInt r) => new(r.X - 1, r.Y - 1, r.Width + 2, r.Height + 2);

    /// <summary>
    /// Right and bottom ends are exclusive, so rectangles that only touch do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(RectInt a, RectInt b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Coverage is non-zero only inside glyph rectangles, and every rectangle holds some.</summary>
    private static void AssertInkOnlyInside(GlyphPage page, List<RectInt> rects)
    {
        Assert.True(page.Texture.IsAlphaOnly);
        // One flag per pixel, row by row; the last loop turns index p back into x = p % width and
        // y = p / width.
        var inside = new bool[page.Width * page.Height];
        foreach (var r in rects)
        {
            var ink = 0;
            for (var y = r.Y; y < r.Y + r.Height; y++)
                for (var x = r.X; x < r.X + r.Width; x++)
                {
                    inside[y * page.Width + x] = true;
                    ink += page.CoverageAt(x, y);
                }
            Assert.True(ink > 0, $"{r} holds no coverage");
        }
        for (var p = 0; p < inside.Length; p++)
            if (!inside[p]) Assert.True(page.CoverageAt(p % page.Width, p / page.Width) == 0, $"pixel {p} has coverage outside every glyph");
    }
}
