using Korvane.Engine.Rendering;

namespace Korvane.Engine.Text;

/// <summary>
/// One atlas texture of rasterized glyphs: white RGB with the glyph coverage in alpha.
/// The texture is marked changed whenever glyphs are added, so the renderer re-uploads it.
/// </summary>
public sealed class GlyphPage
{
    private readonly ShelfPacker _packer;

    internal GlyphPage(int width, int height, int index)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
        Texture = new Texture(width, height, pixels, $"glyphs-{index}");
        _packer = new ShelfPacker(width, height);
    }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public Texture Texture { get; }

    internal bool TryAllocate(int width, int height, out RectInt rect) => _packer.TryAllocate(width, height, out rect);

    /// <summary>Copies one-byte-a-pixel coverage into the alpha channel of <paramref name="rect"/>.</summary>
    internal void WriteCoverage(RectInt rect, ReadOnlySpan<byte> coverage)
    {
        var pixels = Texture.Pixels;
        for (var row = 0; row < rect.Height; row++)
        {
            var source = coverage.Slice(row * rect.Width, rect.Width);
            var target = ((rect.Y + row) * Width + rect.X) * 4 + 3;
            for (var column = 0; column < source.Length; column++) pixels[target + column * 4] = source[column];
        }
        Texture.MarkChanged();
    }
}
