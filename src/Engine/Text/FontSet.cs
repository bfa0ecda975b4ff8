namespace Korvane.Engine.Text;

/// <summary>A glyph chosen for a code point: the font that draws it and its glyph index there (0 = .notdef).</summary>
public readonly record struct ResolvedGlyph(Font Font, int Glyph);

/// <summary>
/// A fallback chain of fonts, primary first (e.g. the Latin interface font, then a Chinese font).
/// Each code point is drawn by the first font that has a glyph for it; a code point no font has
/// is drawn with the primary font's .notdef box. Line metrics come from the primary font.
/// A fallback given by its loader is loaded when the first code point the fonts before it lack is resolved,
/// so text the primary font covers never pays for it.
/// </summary>
public sealed class FontSet
{
    private readonly Font?[] _fonts;
    private readonly Func<Font>?[] _loaders;
    private readonly Dictionary<int, ResolvedGlyph> _resolved = new();

    public FontSet(params Font[] fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        if (fonts.Length == 0) throw new ArgumentException("A font set needs at least one font.", nameof(fonts));
        if (Array.IndexOf(fonts, null) >= 0) throw new ArgumentException("A font set cannot hold a null font.", nameof(fonts));
        _fonts = (Font[])fonts.Clone();
        _loaders = new Func<Font>?[fonts.Length];
    }

    /// <summary>The primary font, then fallbacks each loaded by its loader when first needed.</summary>
    public FontSet(Font primary, params Func<Font>[] fallbacks)
    {
        ArgumentNullException.ThrowIfNull(primary);
        ArgumentNullException.ThrowIfNull(fallbacks);
        if (Array.IndexOf(fallbacks, null) >= 0) throw new ArgumentException("A font set cannot hold a null font loader.", nameof(fallbacks));
        _fonts = new Font?[fallbacks.Length + 1];
        _fonts[0] = primary;
        _loaders = [null, .. fallbacks];
    }

    public Font Primary => _fonts[0]!;

    /// <summary>The fonts loaded so far, in their order in the chain.</summary>
    public IEnumerable<Font> Loaded => _fonts.OfType<Font>();

    public ResolvedGlyph Resolve(int codepoint)
    {
        if (_resolved.TryGetValue(codepoint, out var found)) return found;
        found = new ResolvedGlyph(Primary, 0);
        for (var i = 0; i < _fonts.Length; i++)
        {
            var font = _fonts[i] ??= _loaders[i]!();
            var glyph = font.GlyphIndex(codepoint);
            if (glyph == 0) continue;
            found = new ResolvedGlyph(font, glyph);
            break;
        }
        _resolved[codepoint] = found;
        return found;
    }
}
