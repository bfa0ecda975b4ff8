/*
 * Lays pictures out on one bitmap, left to right and then down, and saves it once all are drawn.
 * Fill does all the painting, straight into the pixel bytes, so later calls cover earlier ones:
 * background, white tiles, then cells.
 */
namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// A review sheet of level pictures: for each level its colour picture over its black-and-white puzzle, enlarged, in
/// rows of ten. Written to the build cache for a person to look at; not content.
/// </summary>
public static class ContactSheet
{
    private const int Tile = 120;
    private const int Columns = 10;

    public static void Write(string path, IReadOnlyList<BinaryPicture> pictures)
    {
        // Rounds up so that a part-filled last row gets its space: 11 pictures give (11 + 9) / 10
        // = 2 rows.
        var rows = (pictures.Count + Columns - 1) / Columns;
        var sheet = new RgbaImage(Columns * (Tile + 8) + 8, rows * (2 * Tile + 14) + 8);
        Fill(sheet, 0, 0, sheet.Width, sheet.Height, 0xE8E4DC);
        for (var k = 0; k < pictures.Count; k++)
        {
            var p = pictures[k];
            int x0 = 8 + k % Columns * (Tile + 8), y0 = 8 + k / Columns * (2 * Tile + 14);
            var colour = LevelPicture.From(p);
            // Whole pixels per cell: size 10 gives 12 and fills the tile, while size 25 gives 4,
            // covers 100 of 120 pixels and leaves white at the right and bottom.
            var scale = Tile / p.Size;
            Fill(sheet, x0, y0, Tile, Tile, 0xFFFFFF);
            Fill(sheet, x0, y0 + Tile + 2, Tile, Tile, 0xFFFFFF);
            for (var i = 0; i < p.Cells.Length; i++)
            {
                int cx = x0 + i % p.Size * scale, cy = y0 + i / p.Size * scale;
                // Only alpha 0 leaves the tile white; a partly transparent pixel is painted
                // opaque, without blending.
                if (colour.Pixels[i * 4 + 3] != 0)
                    Fill(sheet, cx, cy, scale, scale, colour.Pixels[i * 4] << 16 | colour.Pixels[i * 4 + 1] << 8 | colour.Pixels[i * 4 + 2]);
                if (p.Cells[i]) Fill(sheet, cx, cy + Tile + 2, scale, scale, 0x263238);
            }
        }
        sheet.Save(path);
    }

    private static void Fill(RgbaImage image, int x, int y, int w, int h, int rgb)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                var o = (j * image.Width + i) * 4;
                image.Pixels[o] = (byte)(rgb >> 16);
                image.Pixels[o + 1] = (byte)(rgb >> 8);
                image.Pixels[o + 2] = (byte)rgb;
                image.Pixels[o + 3] = 255;
            }
    }
}
