/*
 * Checks that a Chinese font is loaded only when a character needs it, that it really draws, and
 * that switching the script replaces it.
 */
using Korvane.Engine.Assets;
using Korvane.Engine.Text;

namespace Korvane.Engine.Tests.Text;

public class TextServicesTests
{
    private static readonly TextStyle Style = new() { FontSize = 24 };

    [Theory]
    [InlineData(false, "NotoSansCJKsc-Subset.otf", "NotoSansCJKtc-Subset.otf")]
    [InlineData(true, "NotoSansCJKtc-Subset.otf", "NotoSansCJKsc-Subset.otf")]
    public void A_Chinese_font_is_read_at_the_first_character_Nunito_lacks_and_draws_it(bool traditional, string chinese, string other)
    {
        var text = new TextServices(new Resources(ShippedFonts.Content)) { TraditionalChinese = traditional };
        var fonts = text.Regular;

        TextLayout.Build(fonts, text.Glyphs, "Start Game 0123 äöüéñ ×…", Style, 1f);
        // Digits, accented letters, × and … all come from the first font, so laying them out must
        // not load a second one.
        Assert.Equal(["Nunito-Regular.ttf"], fonts.Loaded.Select(f => f.Name));

        var quad = Assert.Single(TextLayout.Build(fonts, text.Glyphs, "戏", Style, 1f).Quads.ToArray());
        Assert.Equal(["Nunito-Regular.ttf", chinese], fonts.Loaded.Select(f => f.Name));
        var page = text.Glyphs.Pages.Single(p => p.Texture == quad.Texture);
        var ink = 0;
        for (var y = quad.Source.Y; y < quad.Source.Y + quad.Source.Height; y++)
            for (var x = quad.Source.X; x < quad.Source.X + quad.Source.Width; x++)
                ink += page.CoverageAt(x, y);
        // The sum must exceed 5100, the coverage of 20 fully inked pixels, so a blank glyph with a
        // valid quad fails.
        Assert.True(ink > 255 * 20, $"'戏' drew only {ink} coverage");
        // Regular and bold must share one Chinese Font object.
        Assert.Same(fonts.Loaded.Last(), text.Bold.Resolve('戏').Font);

        var changed = text.Changed;
        text.TraditionalChinese = !traditional;
        // One switch raises the counter by exactly one.
        Assert.Equal(changed + 1, text.Changed);
        Assert.Equal(other, text.Regular.Resolve('戏').Font.Name);
    }
}
