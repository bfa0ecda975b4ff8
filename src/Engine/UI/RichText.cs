using System.Globalization;
using Korvane.Engine.Math;
using Korvane.Engine.Text;

namespace Korvane.Engine.UI;

/// <summary>Text with its markup taken out: what to lay out, and the coloured and resized runs of it.</summary>
public sealed record RichTextRuns(string Text, IReadOnlyList<ColorSpan> Colors, IReadOnlyList<SizeSpan> Sizes);

/// <summary>
/// Reads the markup of interface texts: <c>&lt;color=red&gt;…&lt;/color&gt;</c> (a colour name or #RRGGBB[AA], quotes
/// allowed) and <c>&lt;size=34&gt;…&lt;/size&gt;</c> (interface units). Tags nest; a tag left open runs to the end of the
/// text, a closing tag with nothing open is dropped. Anything else in angle brackets — an unknown tag, a colour
/// or size that does not parse — stays in the text as written, so a stray "&lt;" never loses characters.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
    };

    /// <summary>Whether the text could hold markup at all (cheap test before <see cref="Parse"/>).</summary>
    public static bool MayHaveTags(string text) => text.Contains('<');

    public static RichTextRuns Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!MayHaveTags(text)) return new RichTextRuns(text, [], []);
        var plain = new System.Text.StringBuilder(text.Length);
        var colors = new List<ColorSpan>();
        var sizes = new List<SizeSpan>();
        var openColors = new Stack<int>();
        var openSizes = new Stack<int>();
        for (var i = 0; i < text.Length;)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                plain.Append(text[i++]);
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (!Apply(tag, plain.Length, colors, sizes, openColors, openSizes))
            {
                plain.Append(text[i++]);
                continue;
            }
            i = close + 1;
        }
        // spans still open run to the end; their slot was reserved when they opened, so nesting order is kept
        foreach (var slot in openColors) colors[slot] = colors[slot] with { Length = plain.Length - colors[slot].Start };
        foreach (var slot in openSizes) sizes[slot] = sizes[slot] with { Length = plain.Length - sizes[slot].Start };
        return new RichTextRuns(plain.ToString(), colors, sizes);
    }

    private static bool Apply(ReadOnlySpan<char> tag, int at, List<ColorSpan> colors, List<SizeSpan> sizes, Stack<int> openColors, Stack<int> openSizes)
    {
        // a closing tag without its opening one is markup all the same: it is dropped
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (openColors.TryPop(out var c)) colors[c] = colors[c] with { Length = at - colors[c].Start };
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (openSizes.TryPop(out var s)) sizes[s] = sizes[s] with { Length = at - sizes[s].Start };
            return true;
        }
        if (Value(tag, "color") is { } colorText && ParseColor(colorText, out var color))
        {
            openColors.Push(colors.Count);
            colors.Add(new ColorSpan(at, 0, color));
            return true;
        }
        if (Value(tag, "size") is { } sizeText && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && float.IsFinite(size) && size > 0)
        {
            openSizes.Push(sizes.Count);
            sizes.Add(new SizeSpan(at, 0, size));
            return true;
        }
        return false;
    }

    /// <summary>The value of a "name=value" tag, without quotes; null when the tag is another one.</summary>
    private static string? Value(ReadOnlySpan<char> tag, string name)
    {
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=') return null;
        var value = tag[(name.Length + 1)..].Trim();
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0]) value = value[1..^1];
        return value.ToString();
    }

    private static bool ParseColor(string text, out Color color)
    {
        if (text.StartsWith('#')) return Color.TryParseHex(text, out color);
        return Named.TryGetValue(text, out color);
    }
}
