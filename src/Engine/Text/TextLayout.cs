using System.Numerics;
using System.Text;
using Korvane.Engine.Math;

namespace Korvane.Engine.Text;

/// <summary>
/// Lays text out into glyph quads. Positions are in reference units (1 unit = 1 reference pixel at render scale 1),
/// y up, around an origin that the alignments anchor: Left/Center/Right put it at the start, middle or end of each
/// line, Top/Middle/Bottom at the top, middle or bottom of the block. Glyphs are rasterized at
/// round(font size × render scale) pixels, so the layout itself does not depend on the render scale.
/// </summary>
public static class TextLayout
{
    [ThreadStatic] private static List<Item>? t_items;
    [ThreadStatic] private static List<Line>? t_lines;

    public static TextLayoutResult Build(FontSet fonts, GlyphCache cache, string text, TextStyle style, float renderScale, TextLayoutResult? reuse = null) =>
        Build(fonts, cache, text, style, renderScale, [], reuse);

    /// <summary>Lays out <paramref name="text"/>, colouring the characters each span covers; pass <paramref name="reuse"/> to fill an earlier result.</summary>
    public static TextLayoutResult Build(FontSet fonts, GlyphCache cache, string text, TextStyle style, float renderScale,
        IReadOnlyList<ColorSpan> spans, TextLayoutResult? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(spans);
        if (!float.IsFinite(renderScale) || renderScale <= 0) throw new ArgumentOutOfRangeException(nameof(renderScale), $"Render scale must be positive, got {renderScale}.");

        var result = reuse ?? new TextLayoutResult();
        var (items, lines) = Scratch();
        var size = Arrange(fonts, text, style, items, lines);
        result.Size = size;
        result.LineCount = lines.Count;
        result.QuadList.Clear();

        var fontSize = style.FontSize;
        var pixelSize = GlyphCache.PixelSizeFor(fontSize, renderScale);
        var rasterPerUnit = pixelSize / fontSize;
        var primary = fonts.Primary;
        var lineHeight = LineHeight(primary, style);
        var halfLeading = (lineHeight - (primary.Ascent - primary.Descent) * fontSize) / 2;
        var top = style.VerticalAlignment switch
        {
            VerticalAlignment.Middle => size.Y / 2,
            VerticalAlignment.Bottom => size.Y,
            _ => 0f,
        };

        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var start = style.HorizontalAlignment switch
            {
                HorizontalAlignment.Center => -line.Width / 2,
                HorizontalAlignment.Right => -line.Width,
                _ => 0f,
            };
            var baseline = Snap(top - l * lineHeight - halfLeading - primary.Ascent * fontSize, renderScale);
            for (var i = line.First; i < line.First + line.Count; i++)
            {
                var item = items[i];
                var glyph = cache.Get(item.Font, item.Glyph, pixelSize);
                if (glyph.Page == null) continue;
                var width = glyph.Source.Width / rasterPerUnit;
                var height = glyph.Source.Height / rasterPerUnit;
                var x = Snap(start + item.X, renderScale) + glyph.OffsetX / rasterPerUnit;
                var y = baseline - glyph.OffsetY / rasterPerUnit - height;
                result.QuadList.Add(new GlyphQuad(glyph.Page.Texture, glyph.Source, new Vector2(x, y), new Vector2(width, height),
                    ColorAt(item.TextIndex, style.Color, spans), item.TextIndex));
            }
        }
        return result;
    }

    /// <summary>Size <see cref="Build(FontSet, GlyphCache, string, TextStyle, float, TextLayoutResult?)"/> would give, without rasterizing anything.</summary>
    public static Vector2 Measure(FontSet fonts, string text, TextStyle style)
    {
        var (items, lines) = Scratch();
        return Arrange(fonts, text, style, items, lines);
    }

    /// <summary>Breaks text into lines of glyphs with pen positions relative to each line's start; returns the block size.</summary>
    private static Vector2 Arrange(FontSet fonts, string text, TextStyle style, List<Item> items, List<Line> lines)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(style);
        if (!float.IsFinite(style.FontSize) || style.FontSize <= 0) throw new ArgumentOutOfRangeException(nameof(style), $"Font size must be positive, got {style.FontSize}.");
        if (!float.IsFinite(style.LineSpacing) || style.LineSpacing <= 0) throw new ArgumentOutOfRangeException(nameof(style), $"Line spacing must be positive, got {style.LineSpacing}.");

        items.Clear();
        lines.Clear();
        var breaker = new LineBuilder(items, lines, style.WrapWidth ?? float.PositiveInfinity);
        var fontSize = style.FontSize;
        text ??= "";
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var consumed);
            var index = i;
            i += consumed;
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                breaker.EndLine();
                continue;
            }
            if (codepoint == '\t') codepoint = ' ';
            else if (codepoint < 0x20 || codepoint == 0x7F) continue; // other control characters take no room

            var (font, glyph) = fonts.Resolve(codepoint);
            breaker.Add(codepoint, index, font, glyph, font.Advance(glyph) * fontSize, fontSize);
        }
        breaker.EndLine();

        var width = 0f;
        foreach (var line in lines) width = MathF.Max(width, line.Width);
        return new Vector2(width, lines.Count * LineHeight(fonts.Primary, style));
    }

    private static float LineHeight(Font primary, TextStyle style) =>
        (primary.Ascent - primary.Descent + primary.LineGap) * style.FontSize * style.LineSpacing;

    private static float Snap(float units, float renderScale) => MathF.Round(units * renderScale) / renderScale;

    private static Color ColorAt(int index, Color color, IReadOnlyList<ColorSpan> spans)
    {
        for (var s = 0; s < spans.Count; s++)
            if (spans[s].Contains(index)) color = spans[s].Color;
        return color;
    }

    private static (List<Item>, List<Line>) Scratch() => (t_items ??= new List<Item>(), t_lines ??= new List<Line>());

    /// <summary>A placed glyph; <see cref="X"/> is the pen position from the start of its line.</summary>
    private record struct Item(int TextIndex, Font Font, int Glyph, float X, float Advance, bool IsSpace);

    private readonly record struct Line(int First, int Count, float Width);

    /// <summary>Greedy line filling: appends glyphs and, past the wrap width, ends the line at its last break opportunity.</summary>
    private struct LineBuilder(List<Item> items, List<Line> lines, float wrapWidth)
    {
        private int _lineStart;
        private int _breakAt = -1;     // item that would start the next line if this one wraps
        private int _previous = -1;    // code point of the last glyph on this line
        private float _pen;

        public void Add(int codepoint, int textIndex, Font font, int glyph, float advance, float fontSize)
        {
            var isSpace = LineBreaking.IsSpace(codepoint);
            if (items.Count > _lineStart && LineBreaking.CanBreakBetween(_previous, codepoint)) _breakAt = items.Count;

            var x = _pen + Kerning(font, glyph, fontSize);
            if (!isSpace && items.Count > _lineStart && x + advance > wrapWidth)
            {
                if (_breakAt > _lineStart) WrapBefore(_breakAt);
                if (items.Count > _lineStart && _pen + advance > wrapWidth) WrapBefore(items.Count); // a word wider than the line
                x = _pen + Kerning(font, glyph, fontSize);
            }
            items.Add(new Item(textIndex, font, glyph, x, advance, isSpace));
            _pen = x + advance;
            _previous = codepoint;
        }

        public void EndLine()
        {
            lines.Add(new Line(_lineStart, items.Count - _lineStart, VisibleWidth(_lineStart, items.Count)));
            _lineStart = items.Count;
            _breakAt = -1;
            _previous = -1;
            _pen = 0;
        }

        private readonly float Kerning(Font font, int glyph, float fontSize)
        {
            if (items.Count == _lineStart) return 0;
            var last = items[^1];
            return last.Font == font ? last.Font.Kerning(last.Glyph, glyph) * fontSize : 0;
        }

        /// <summary>Ends the line before item <paramref name="next"/>, moving the items from there onto a new line.</summary>
        private void WrapBefore(int next)
        {
            lines.Add(new Line(_lineStart, next - _lineStart, VisibleWidth(_lineStart, next)));
            var shift = next < items.Count ? items[next].X : _pen;
            for (var i = next; i < items.Count; i++)
            {
                var moved = items[i];
                moved.X -= shift;
                items[i] = moved;
            }
            _pen -= shift;
            _lineStart = next;
            _breakAt = -1;
        }

        /// <summary>Width up to the end of the last glyph that is not a space.</summary>
        private readonly float VisibleWidth(int first, int end)
        {
            for (var i = end - 1; i >= first; i--)
                if (!items[i].IsSpace) return items[i].X + items[i].Advance;
            return 0;
        }
    }
}
