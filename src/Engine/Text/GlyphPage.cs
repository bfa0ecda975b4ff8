using Korvane.Engine.Rendering;

namespace Korvane.Engine.Text;

/// <summary>
/// One atlas texture of rasterized glyphs: an alpha-only texture of the glyph coverage, white where it shows.
/// The texture is marked changed whenever glyphs are added, so the renderer re-uploads it.
/// </summary>
public sealed class GlyphPage
{
    private readonly ShelfPacker _packer;

    internal GlyphPage(int width, int height, int index)
    {
        Texture = Texture.AlphaOnly(width, height, name: $"glyphs-{index}");
        _packer = new ShelfPacker(width, height);
    }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public Texture Texture { get; }

    internal bool TryAllocate(int width, int height, out RectInt rect) => _packer.TryAllocate(width, height, out rect);

    /// <summary>The coverage (0 … 255) of the page at pixel (<paramref name="x"/>, <paramref name="y"/>), rows top to bottom.</summary>
    public byte CoverageAt(int x, int y) => Texture.Pixels[y * Width + x];

    /// <summary>Copies one-byte-a-pixel coverage into <paramref name="rect"/>.</summary>
    internal void WriteCoverage(RectInt rect, ReadOnlySpan<byte> coverage)
    {
        var pixels = Texture.Pixels.AsSpan();
        for (var row = 0; row < rect.Height; row++)
            coverage.Slice(row * rect.Width, rect.Width).CopyTo(pixels.Slice((rect.Y + row) * Width + rect.X));
        Texture.MarkChanged();
    }
}
