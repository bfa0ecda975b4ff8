/*
 * Checks text layout with real fonts: alignment, wrapping, measuring, render scale, kerning,
 * colour spans, missing glyphs and reuse of a result. Expected values come from font metrics or
 * from Measure, so they follow the fonts instead of fixed numbers. Y grows upward and a
 * Top-aligned block hangs below 0, which LinesOf relies on to turn quad heights back into line
 * numbers.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;

namespace Korvane.Engine.Tests.Text;

public class TextLayoutTests
{
    private const float Size = 20f;
    private static readonly FontSet Fonts = ShippedFonts.Set;
    private static readonly TextStyle Style = new() { FontSize = Size };
    /// <summary>
    /// The metrics are fractions of the font size. Descent is signed and lies below the baseline,
    /// so subtracting it adds its depth to the height.
    /// </summary>
    private static readonly float LineHeight = (Fonts.Primary.Ascent - Fonts.Primary.Descent + Fonts.Primary.LineGap) * Size;
    /// <summary>
    /// Width of one Chinese character. Wrapping multiplies it by 2.5 to get lines that hold two
    /// characters but not three.
    /// </summary>
    private static readonly float CjkAdvance = ShippedFonts.ChineseSimplified.Advance(ShippedFonts.ChineseSimplified.GlyphIndex('开')) * Size;

    private static TextLayoutResult Build(string text, TextStyle style, float renderScale = 1f) =>
        TextLayout.Build(Fonts, new GlyphCache(), text, style, renderScale);

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 0.5f)]
    [InlineData(HorizontalAlignment.Right, 1f)]
    public void Horizontal_alignment_shifts_each_line_by_its_own_width(HorizontalAlignment alignment, float fraction)
    {
        const string text = "Hello there\nHi";
        var left = Build(text, Style).Quads.ToArray();
        var aligned = Build(text, Style with { HorizontalAlignment = alignment }).Quads.ToArray();
        var widths = text.Split('\n').Select(line => TextLayout.Measure(Fonts, line, Style).X).ToArray();

        Assert.Equal(left.Length, aligned.Length);
        for (var i = 0; i < left.Length; i++)
        {
            // The newline sits at index 11, so quads with TextIndex 0 to 10 belong to the first
            // line, and 12 and 13 to the second.
            var lineWidth = widths[left[i].TextIndex < text.IndexOf('\n') ? 0 : 1];
            // A float as third argument is an absolute tolerance, here one unit; an int there
            // would mean decimal places.
            Assert.Equal(left[i].Position.X - fraction * lineWidth, aligned[i].Position.X, 1f);
            Assert.Equal(left[i].Position.Y, aligned[i].Position.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(VerticalAlignment.Top, 0f)]
    [InlineData(VerticalAlignment.Middle, 0.5f)]
    [InlineData(VerticalAlignment.Bottom, 1f)]
    public void Vertical_alignment_anchors_the_block_top_middle_or_bottom(VerticalAlignment alignment, float fraction)
    {
        const string text = "Hg\n开始\nyes";
        var top = Build(text, Style);
        var aligned = Build(text, Style with { VerticalAlignment = alignment });

        Assert.Equal(3 * LineHeight, top.Size.Y, 0.01f);
        var topQuads = top.Quads.ToArray();
        // Position.Y is a quad's lower edge, and adding Size.Y gives the upper one. The block
        // spans 0 down to -Size.Y; the upper edge may rise half a unit above it and the lower edge
        // may sink half a unit below.
        Assert.All(topQuads, q => Assert.InRange(q.Position.Y + q.Size.Y, -top.Size.Y, 0.5f));
        Assert.All(topQuads, q => Assert.InRange(q.Position.Y, -top.Size.Y - 0.5f, 0f));
        var alignedQuads = aligned.Quads.ToArray();
        // Middle lifts each quad by half the block height and Bottom by all of it, so three lines
        // rise by 1.5 or 3 line heights.
        for (var i = 0; i < topQuads.Length; i++)
            Assert.Equal(topQuads[i].Position.Y + fraction * top.Size.Y, alignedQuads[i].Position.Y, 1f);
    }

    /// <summary>
    /// Expected lines hold drawn characters only, so "alpha beta" reads back as "alphabeta". Widths
    /// are measured to end at a telling place: "alpha beta gam" cuts into the third word, which
    /// must then move down whole. The extra unit in two rows keeps rounding from pushing out the
    /// last character that should fit.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping() => new()
    {
        // Latin wraps after spaces, never inside a word that fits a line
        { "alpha beta gamma", TextLayout.Measure(Fonts, "alpha beta gam", Style).X, ["alphabeta", "gamma"] },
        // Chinese wraps between any two characters
        { "开始游戏設置", 2.5f * CjkAdvance, ["开始", "游戏", "設置"] },
        // closing punctuation never starts a line: it takes the character before it along
        { "开始，游戏", 2.5f * CjkAdvance, ["开", "始，", "游戏"] },
        // a word wider than the line breaks between characters
        { "go aaaaaaaaaa", TextLayout.Measure(Fonts, "aaaa", Style).X + 1, ["go", "aaaa", "aaaa", "aa"] },
        // mixed: Latin words stay whole next to Chinese
        { "点击Start开始", TextLayout.Measure(Fonts, "点击Star", Style).X + 1, ["点击", "Start开", "始"] },
        // explicit newlines, including an empty line
        { "a\nb\n\nc", 1000f, ["a", "b", "", "c"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_wrap_at_the_wrap_width(string text, float wrapWidth, string[] expectedLines)
    {
        var style = Style with { WrapWidth = wrapWidth };
        var layout = Build(text, style);

        Assert.Equal(expectedLines, LinesOf(layout, text));
        Assert.Equal(expectedLines.Length, layout.LineCount);
        Assert.InRange(layout.Size.X, 0, wrapWidth);
        // An empty line takes full height: "a\nb\n\nc" has three drawn lines but is four line
        // heights tall.
        Assert.Equal(expectedLines.Length * LineHeight, layout.Size.Y, 0.01f);
    }

    public static TheoryData<string, TextStyle> MeasureCases() => new()
    {
        { "Start game", Style },
        { "", Style },
        { "开始游戏\n開始遊戲 and more words here", Style with { WrapWidth = 90, LineSpacing = 1.4f } },
        { "Centred text that wraps twice or more", Style with { WrapWidth = 70, HorizontalAlignment = HorizontalAlignment.Center } },
    };

    [Theory]
    [MemberData(nameof(MeasureCases))]
    public void Measure_matches_the_built_layout(string text, TextStyle style)
    {
        var layout = Build(text, style);
        var size = TextLayout.Measure(Fonts, text, style);

        // Compared without tolerance, so Measure has to break lines and add up widths just as
        // Build does.
        Assert.Equal(layout.Size, size);
        // Line spacing scales the last line too: three lines at 1.4 are 4.2 line heights tall.
        Assert.Equal(size.Y, layout.LineCount * LineHeight * style.LineSpacing, 0.01f);
    }

    [Fact]
    public void Render_scale_doubles_raster_pixels_but_not_layout_units()
    {
        const string text = "Puzzle 开始";
        var cache = new GlyphCache();
        var normal = TextLayout.Build(Fonts, cache, text, Style, 1f).Quads.ToArray();
        // Both builds share one cache, so glyphs rastered at scale 1 must not be handed out at
        // scale 2, or the source sizes below would not double.
        var sharp = TextLayout.Build(Fonts, cache, text, Style, 2f);

        Assert.Equal(TextLayout.Measure(Fonts, text, Style), sharp.Size);
        var quads = sharp.Quads.ToArray();
        Assert.Equal(normal.Length, quads.Length);
        for (var i = 0; i < quads.Length; i++)
        {
            Assert.Equal(normal[i].Position.X, quads[i].Position.X, 1f);
            Assert.Equal(normal[i].Position.Y, quads[i].Position.Y, 1f);
            Assert.Equal(normal[i].Size.X, quads[i].Size.X, 1f);
            // Source counts raster pixels while Position and Size count layout units. A source 10
            // pixels wide may become 18 to 22 wide.
            Assert.Equal(2 * normal[i].Source.Width, quads[i].Source.Width, 2f);
            Assert.Equal(2 * normal[i].Source.Height, quads[i].Source.Height, 2f);
        }
    }

    [Fact]
    public void Latin_pairs_are_kerned()
    {
        var pair = TextLayout.Measure(Fonts, "AV", Style).X;
        var apart = TextLayout.Measure(Fonts, "A", Style).X + TextLayout.Measure(Fonts, "V", Style).X;

        // Without kerning both widths would be equal; the half unit keeps a mere rounding
        // difference from passing.
        Assert.True(pair < apart - 0.5f, $"'AV' is {pair} wide, 'A' + 'V' {apart}");
    }

    [Fact]
    public void Colour_spans_colour_their_characters_and_the_rest_keeps_the_style_colour()
    {
        var style = Style with { Color = Color.Black };
        // A span is start, length and colour. Red covers indices 1 and 2, and the later Blue span
        // wins where they overlap at 2. The space at 3 has no quad, so five characters give four
        // colours.
        var layout = TextLayout.Build(Fonts, new GlyphCache(), "a开c d", style, 1f, [new ColorSpan(1, 2, Color.Red), new ColorSpan(2, 1, Color.Blue)]);

        Assert.Equal([Color.Black, Color.Red, Color.Blue, Color.Black], layout.Quads.ToArray().Select(q => q.Color));
    }

    [Fact]
    public void A_character_no_font_has_draws_the_notdef_box()
    {
        // U+E000 is a private use code point. Its box must keep index 1 and have a visible size,
        // so a missing character neither vanishes nor shifts its neighbours.
        var layout = Build("a\uE000b", Style);

        Assert.Equal([0, 1, 2], layout.Quads.ToArray().Select(q => q.TextIndex));
        Assert.True(layout.Quads[1].Size.X > 1 && layout.Quads[1].Size.Y > 1);
    }

    [Fact]
    public void Reusing_a_result_replaces_its_quads()
    {
        var cache = new GlyphCache();
        var result = TextLayout.Build(Fonts, cache, "long first text", Style, 1f);

        // Passing the earlier result back must return that same object with its old quads gone:
        // two quads for "ok", not two added to the first text's.
        Assert.Same(result, TextLayout.Build(Fonts, cache, "ok", Style, 1f, result));
        Assert.Equal(2, result.Quads.Length);
        Assert.Equal(TextLayout.Measure(Fonts, "ok", Style), result.Size);
    }

    /// <summary>The drawn characters of each line (spaces draw nothing), read back from quad heights under Top alignment.</summary>
    private static string[] LinesOf(TextLayoutResult layout, string text)
    {
        var lines = new string[layout.LineCount];
        Array.Fill(lines, "");
        foreach (var quad in layout.Quads)
        {
            var line = (int)(-(quad.Position.Y + quad.Size.Y / 2) / LineHeight);
            // TextIndex counts UTF-16 units, so a surrogate pair starting there is read as one
            // character. Characters are appended in quad order, which must therefore follow the
            // text.
            lines[line] += char.ConvertFromUtf32(char.ConvertToUtf32(text, quad.TextIndex));
        }
        return lines;
    }
}
