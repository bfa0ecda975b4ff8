using Korvane.Engine.Assets;
using Korvane.Engine.Host;

namespace Korvane.Engine.Text;

/// <summary>
/// The shipped fonts and the one glyph cache every label shares. Latin text uses Nunito; Chinese
/// falls back to Noto Sans CJK (simplified shapes first, or traditional ones when asked), each read only when the
/// first character Nunito lacks is laid out, though a set checks at once that their files are there.
/// </summary>
public sealed class TextServices
{
    public const string LatinRegular = "fonts/Nunito-Regular.ttf";
    public const string LatinBold = "fonts/Nunito-Bold.ttf";
    public const string ChineseSimplified = "fonts/NotoSansCJKsc-Subset.otf";
    public const string ChineseTraditional = "fonts/NotoSansCJKtc-Subset.otf";

    private readonly string _root;
    private readonly Dictionary<string, Font> _fonts = new();
    private FontSet? _regular;
    private FontSet? _bold;
    private bool _traditional;

    public TextServices(Resources resources) => _root = resources.Root;

    /// <summary>The glyphs drawn so far, on pages of 512 × 512 added as they fill (a screen's text fits one).</summary>
    public GlyphCache Glyphs { get; } = new();

    /// <summary>Prefer traditional Chinese glyph shapes (for traditional-Chinese players).</summary>
    public bool TraditionalChinese
    {
        get => _traditional;
        set
        {
            if (_traditional == value) return;
            _traditional = value;
            _regular = _bold = null;
            Changed++;
        }
    }

    /// <summary>Bumped when the font sets change, so labels lay themselves out again.</summary>
    public int Changed { get; private set; }

    public FontSet Regular => _regular ??= Set(LatinRegular);
    public FontSet Bold => _bold ??= Set(LatinBold);

    private FontSet Set(string latin)
    {
        string[] fallbacks = _traditional ? [ChineseTraditional, ChineseSimplified] : [ChineseSimplified, ChineseTraditional];
        var primary = Load(latin);
        foreach (var fallback in fallbacks) Locate(fallback);
        return new FontSet(primary, [.. fallbacks.Select(fallback => (Func<Font>)(() => Load(fallback)))]);
    }

    private Font Load(string relative)
    {
        if (!_fonts.TryGetValue(relative, out var font))
        {
            _fonts[relative] = font = Font.Load(Locate(relative));
            Log.Info($"[Text] font {relative} loaded");
        }
        return font;
    }

    /// <summary>The font file's path; FileNotFoundException naming it when it is not in the content folder.</summary>
    private string Locate(string relative)
    {
        var path = Path.Combine(_root, relative);
        if (!File.Exists(path)) throw new FileNotFoundException($"Font '{relative}' is missing from the content folder '{_root}'.", path);
        return path;
    }
}
