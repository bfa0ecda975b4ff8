using Korvane.Engine.Rendering;

namespace Korvane.Engine.Text;

/// <summary>
/// Rasterizes glyphs on demand at integer pixel sizes and packs them into <see cref="GlyphPage"/>s,
/// opening a new page when the current ones are full. Entries are cached by (font, glyph, pixel size);
/// keying by glyph rather than code point lets every character a font lacks share one .notdef box.
/// </summary>
public sealed class GlyphCache
{
    /// <summary>
    /// Side of a page: a screen's text in the default window takes a quarter of one, the fullest screen at 1080 × 1920
    /// nearly all of it; a page is as many bytes here and four times that on the GPU.
    /// </summary>
    public const int DefaultPageSize = 512;

    /// <summary>Largest pixel size rendered; bigger text is drawn from glyphs of this size, scaled up.</summary>
    public const int MaxPixelSize = 512;

    private readonly Dictionary<Key, GlyphEntry> _entries = new();
    private readonly List<GlyphPage> _pages = new();
    private byte[] _coverage = new byte[64 * 64];

    public GlyphCache(int pageWidth = DefaultPageSize, int pageHeight = DefaultPageSize)
    {
        if (pageWidth < 16 || pageHeight < 16) throw new ArgumentOutOfRangeException(nameof(pageWidth), $"Glyph pages must be at least 16 x 16, got {pageWidth} x {pageHeight}.");
        PageWidth = pageWidth;
        PageHeight = pageHeight;
    }

    public int PageWidth { get; }
    public int PageHeight { get; }

    /// <summary>Pages in creation order; the renderer uploads each page's texture.</summary>
    public IReadOnlyList<GlyphPage> Pages => _pages;

    /// <summary>Number of cached glyphs.</summary>
    public int Count => _entries.Count;

    /// <summary>Pixel size glyphs are rendered at for text of <paramref name="size"/> reference pixels at <paramref name="renderScale"/>.</summary>
    public static int PixelSizeFor(float size, float renderScale) =>
        (int)System.Math.Clamp(MathF.Round(size * renderScale, MidpointRounding.AwayFromZero), 1, MaxPixelSize);

    /// <summary>The cached glyph, rasterizing it first if needed.</summary>
    public GlyphEntry Get(Font font, int glyph, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (pixelSize < 1 || pixelSize > MaxPixelSize) throw new ArgumentOutOfRangeException(nameof(pixelSize), $"Pixel size {pixelSize} is outside 1 … {MaxPixelSize}.");
        var key = new Key(font, glyph, pixelSize);
        if (_entries.TryGetValue(key, out var entry)) return entry;
        entry = Rasterize(font, glyph, pixelSize);
        _entries.Add(key, entry);
        return entry;
    }

    private GlyphEntry Rasterize(Font font, int glyph, int pixelSize)
    {
        var (x0, y0, x1, y1) = font.BitmapBox(glyph, pixelSize);
        int width = x1 - x0, height = y1 - y0;
        if (width <= 0 || height <= 0) return new GlyphEntry(null, default, 0, 0, pixelSize);

        if (_coverage.Length < width * height) _coverage = new byte[width * height];
        var coverage = _coverage.AsSpan(0, width * height);
        coverage.Clear();
        font.Rasterize(glyph, pixelSize, coverage, width, height);

        var (page, rect) = Allocate(width, height);
        page.WriteCoverage(rect, coverage);
        return new GlyphEntry(page, rect, x0, y0, pixelSize);
    }

    private (GlyphPage Page, RectInt Rect) Allocate(int width, int height)
    {
        foreach (var page in _pages)
            if (page.TryAllocate(width, height, out var rect)) return (page, rect);

        // a glyph too large for the configured page size gets a page of its own
        var pad = 2 * ShelfPacker.Padding;
        var fresh = new GlyphPage(System.Math.Max(PageWidth, width + pad), System.Math.Max(PageHeight, height + pad), _pages.Count);
        _pages.Add(fresh);
        if (!fresh.TryAllocate(width, height, out var placed)) throw new InvalidOperationException($"A {width} x {height} glyph did not fit an empty page.");
        return (fresh, placed);
    }

    private readonly record struct Key(Font Font, int Glyph, int PixelSize);
}
