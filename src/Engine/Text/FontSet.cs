namespace Korvane.Engine.Text;

/// <summary>A glyph chosen for a code point: the font that draws it and its glyph index there (0 = .notdef).</summary>
public readonly record struct ResolvedGlyph(Font Font, int Glyph);

/// <summary>
/// A fallback chain of fonts, primary first (e.g. the Latin interface font, then a Chinese font).
/// Each code point is drawn by the first font that has a glyph for it; a code point no font has
/// is drawn with the primary font's .notdef box. Line metrics come from the primary font.
/// </summary>
public sealed class FontSet
{
    private readonly Font[] _fonts;
    private readonly Dictionary<int, ResolvedGlyph> _resolved = new();

    public FontSet(params Font[] fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        if (fonts.Length == 0) throw new ArgumentException("A font set needs at least one font.", nameof(fonts));
        if (Array.IndexOf(fonts, null) >= 0) throw new ArgumentException("A font set cannot hold a null font.", nameof(fonts));
        _fonts = (Font[])fonts.Clone();
    }

    public Font Primary => _fonts[0];

    public IReadOnlyList<Font> Fonts => _fonts;

    public ResolvedGlyph Resolve(int codepoint)
    {
        if (_resolved.TryGetValue(codepoint, out var found)) return found;
        found = new ResolvedGlyph(Primary, 0);
        foreach (var font in _fonts)
        {
            var glyph = font.GlyphIndex(codepoint);
            if (glyph == 0) continue;
            found = new ResolvedGlyph(font, glyph);
            break;
        }
        _resolved[codepoint] = found;
        return found;
    }
}
