/*
 * Tests that FontSet picks the right font for a character and that the shipped fonts hold drawable
 * glyphs. Resolve returns a font together with a glyph index, where index 0 means that nothing was
 * found. The drawing test passes resolved glyphs on to a GlyphCache and adds up the coverage it
 * rendered.
 */
using Korvane.Engine.Text;

namespace Korvane.Engine.Tests.Text;

public class FontSetTests
{
    [Theory]
    [InlineData("A", false)]
    [InlineData("é", false)]
    [InlineData("7", false)]
    [InlineData("开", true)]
    [InlineData("開", true)]
    [InlineData("，", true)]
    [InlineData("「", true)]
    public void Each_character_comes_from_the_first_font_that_has_it(string character, bool fromChinese)
    {
        var resolved = ShippedFonts.Set.Resolve(char.ConvertToUtf32(character, 0));

        Assert.Same(fromChinese ? ShippedFonts.ChineseSimplified : ShippedFonts.Latin, resolved.Font);
        Assert.NotEqual(0, resolved.Glyph);
    }

    [Theory]
    [InlineData(0xE000)]  // private use
    [InlineData(0x1F600)] // emoji
    public void A_character_no_font_has_falls_back_to_the_primary_notdef(int codepoint)
    {
        // Callers get a result even for unknown characters: glyph 0 of the first font in the set.
        Assert.Equal(new ResolvedGlyph(ShippedFonts.Latin, 0), ShippedFonts.Set.Resolve(codepoint));
    }

    public static TheoryData<string, string> ShippedText() => new()
    {
        { "Nunito-Regular.ttf", "Start Game 0123 äöüéñ" },
        { "Nunito-Bold.ttf", "Start Game 0123 äöüéñ" },
        { "NotoSansCJKsc-Subset.otf", "开始游戏 開始遊戲，。「」！" },
        { "NotoSansCJKtc-Subset.otf", "开始游戏 開始遊戲，。「」！" },
    };

    [Theory]
    [MemberData(nameof(ShippedText))]
    public void Shipped_fonts_draw_real_glyphs(string file, string text)
    {
        // A set with a single font keeps a fallback from hiding a glyph that is missing in this
        // file.
        var set = new FontSet(ShippedFonts.Load(file));
        var cache = new GlyphCache();

        foreach (var rune in text.EnumerateRunes())
        {
            // A space has no ink, so the coverage check below would fail for it.
            if (rune.Value == ' ') continue;
            var resolved = set.Resolve(rune.Value);
            Assert.True(resolved.Glyph != 0, $"{file} has no glyph for '{rune}'");
            var entry = cache.Get(resolved.Font, resolved.Glyph, 24);
            Assert.True(Coverage(entry) > 0, $"{file} draws '{rune}' empty");
        }
    }

    private static long Coverage(GlyphEntry entry)
    {
        // An entry without a page has nothing drawn and counts as zero coverage.
        if (entry.Page == null) return 0;
        long sum = 0;
        var r = entry.Source;
        for (var y = r.Y; y < r.Y + r.Height; y++)
            for (var x = r.X; x < r.X + r.Width; x++)
                sum += entry.Page.CoverageAt(x, y);
        return sum;
    }
}
