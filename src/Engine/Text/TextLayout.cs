using System.Numerics;
using System.Text;
using Korvane.Engine.Math;

namespace Korvane.Engine.Text;

/// <summary>
/// Lays text out into glyph quads. Positions are in reference units (1 unit = 1 reference pixel at render scale 1),
/// y up, around an origin that the alignments anchor: Left/Center/Right put it at the start, middle or end of each
/// line, Top/Middle/Bottom at the top, middle or bottom of the block. Glyphs are rasterized at
/// round(font size × render scale) pixels, so the layout itself does not depend on the render scale.
/// <see cref="SizeSpan"/>s give runs of the text their own font size; a line is as tall as its largest glyphs.
/// </summary>
public static class TextLayout
{
    [ThreadStatic] private static List<Item>? t_items;
    [ThreadStatic] private static List<Line>? t_lines;

    public static TextLayoutResult Build(FontSet fonts, GlyphCache cache, string text, TextStyle style, float renderScale, TextLayoutResult? reuse = null) =>
        Build(fonts, cache, text, style, renderScale, [], reuse);

    /// <summary>Lays out <paramref name="text"/>, colouring the characters each span covers; pass <paramref name="reuse"/> to fill an earlier result.</summary>
    public static TextLayoutResult Build(FontSet fonts, GlyphCache cache, string text, TextStyle style, float renderScale,
        IReadOnlyList<ColorSpan> spans, TextLayoutResult? reuse = null) =>
        Build(fonts, cache, text, style, renderScale, spans, [], reuse);

    /// <summary>Lays out <paramref name="text"/> with coloured runs and runs of their own font size.</summary>
    public static TextLayoutResult Build(FontSet fonts, GlyphCache cache, string text, TextStyle style, float renderScale,
        IReadOnlyList<ColorSpan> spans, IReadOnlyList<SizeSpan> sizes, TextLayoutResult? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(spans);
        ArgumentNullException.ThrowIfNull(sizes);
        if (!float.IsFinite(renderScale) || renderScale <= 0) throw new ArgumentOutOfRangeException(nameof(renderScale), $"Render scale must be positive, got {renderScale}.");

        var result = reuse ?? new TextLayoutResult();
        var (items, lines) = Scratch();
        var size = Arrange(fonts, text, style, sizes, items, lines);
        result.Size = size;
        result.LineCount = lines.Count;
        result.QuadList.Clear();

        var primary = fonts.Primary;
        var top = style.VerticalAlignment switch
        {
            VerticalAlignment.Middle => size.Y / 2,
            VerticalAlignment.Bottom => size.Y,
            _ => 0f,
        };

        var lineTop = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var lineHeight = LineHeight(primary, style, line.Size);
            var halfLeading = (lineHeight - (primary.Ascent - primary.Descent) * line.Size) / 2;
            var baseline = Snap(top - lineTop - halfLeading - primary.Ascent * line.Size, renderScale);
            lineTop += lineHeight;
            var start = style.HorizontalAlignment switch
            {
                HorizontalAlignment.Center => -line.Width / 2,
                HorizontalAlignment.Right => -line.Width,
                _ => 0f,
            };
            for (var i = line.First; i < line.First + line.Count; i++)
            {
                var item = items[i];
                var pixelSize = GlyphCache.PixelSizeFor(item.FontSize, renderScale);
                var rasterPerUnit = pixelSize / item.FontSize;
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
    public static Vector2 Measure(FontSet fonts, string text, TextStyle style) => Measure(fonts, text, style, []);

    /// <summary>Size of the text with runs of their own font size, without rasterizing anything.</summary>
    public static Vector2 Measure(FontSet fonts, string text, TextStyle style, IReadOnlyList<SizeSpan> sizes)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        var (items, lines) = Scratch();
        return Arrange(fonts, text, style, sizes, items, lines);
    }

    /// <summary>Breaks text into lines of glyphs with pen positions relative to each line's start; returns the block size.</summary>
    private static Vector2 Arrange(FontSet fonts, string text, TextStyle style, IReadOnlyList<SizeSpan> sizes, List<Item> items, List<Line> lines)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(style);
        if (!float.IsFinite(style.FontSize) || style.FontSize <= 0) throw new ArgumentOutOfRangeException(nameof(style), $"Font size must be positive, got {style.FontSize}.");
        if (!float.IsFinite(style.LineSpacing) || style.LineSpacing <= 0) throw new ArgumentOutOfRangeException(nameof(style), $"Line spacing must be positive, got {style.LineSpacing}.");

        items.Clear();
        lines.Clear();
        var breaker = new LineBuilder(items, lines, style.WrapWidth ?? float.PositiveInfinity, style.FontSize);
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
            var fontSize = SizeAt(index, style.FontSize, sizes);
            breaker.Add(codepoint, index, font, glyph, font.Advance(glyph) * fontSize, fontSize);
        }
        breaker.EndLine();

        var width = 0f;
        var height = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.Width);
            height += LineHeight(fonts.Primary, style, line.Size);
        }
        return new Vector2(width, height);
    }

    private static float LineHeight(Font primary, TextStyle style, float fontSize) =>
        (primary.Ascent - primary.Descent + primary.LineGap) * fontSize * style.LineSpacing;

    private static float SizeAt(int index, float size, IReadOnlyList<SizeSpan> sizes)
    {
        for (var s = 0; s < sizes.Count; s++)
            if (sizes[s].Contains(index))
            {
                var run = sizes[s].Size;
                if (float.IsFinite(run) && run > 0) size = run;
            }
        return size;
    }

    private static float Snap(float units, float renderScale) => MathF.Round(units * renderScale) / renderScale;

    private static Color ColorAt(int index, Color color, IReadOnlyList<ColorSpan> spans)
    {
        for (var s = 0; s < spans.Count; s++)
            if (spans[s].Contains(index)) color = spans[s].Color;
        return color;
    }

    private static (List<Item>, List<Line>) Scratch() => (t_items ??= new List<Item>(), t_lines ??= new List<Line>());

    /// <summary>A placed glyph; <see cref="X"/> is the pen position from the start of its line.</summary>
    private record struct Item(int TextIndex, Font Font, int Glyph, float X, float Advance, bool IsSpace, float FontSize);

    /// <summary>A line of items; <see cref="Size"/> is its largest font size (the text's own size when it is empty).</summary>
    private readonly record struct Line(int First, int Count, float Width, float Size);

    /// <summary>Greedy line filling: appends glyphs and, past the wrap width, ends the line at its last break opportunity.</summary>
    private struct LineBuilder(List<Item> items, List<Line> lines, float wrapWidth, float defaultSize)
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
            items.Add(new Item(textIndex, font, glyph, x, advance, isSpace, fontSize));
            _pen = x + advance;
            _previous = codepoint;
        }

        public void EndLine()
        {
            lines.Add(new Line(_lineStart, items.Count - _lineStart, VisibleWidth(_lineStart, items.Count), LargestSize(_lineStart, items.Count)));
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
            lines.Add(new Line(_lineStart, next - _lineStart, VisibleWidth(_lineStart, next), LargestSize(_lineStart, next)));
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

        private readonly float LargestSize(int first, int end)
        {
            if (first == end) return defaultSize;
            var size = 0f;
            for (var i = first; i < end; i++) size = MathF.Max(size, items[i].FontSize);
            return size;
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
