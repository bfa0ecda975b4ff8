using Korvane.Engine.Rendering;

namespace Korvane.Engine.Text;

/// <summary>
/// A rasterized glyph in a <see cref="GlyphPage"/>. <see cref="OffsetX"/>/<see cref="OffsetY"/> place the
/// bitmap's top-left corner relative to the pen on the baseline, in pixels with y pointing down.
/// Glyphs without ink (spaces) have no page and an empty rectangle.
/// </summary>
public sealed class GlyphEntry
{
    internal GlyphEntry(GlyphPage? page, RectInt source, int offsetX, int offsetY, int pixelSize)
    {
        Page = page;
        Source = source;
        OffsetX = offsetX;
        OffsetY = offsetY;
        PixelSize = pixelSize;
    }

    public GlyphPage? Page { get; }

    /// <summary>Pixel rectangle in the page, origin top-left.</summary>
    public RectInt Source { get; }

    public int OffsetX { get; }
    public int OffsetY { get; }

    /// <summary>Pixels per em the glyph was rendered at.</summary>
    public int PixelSize { get; }
}
