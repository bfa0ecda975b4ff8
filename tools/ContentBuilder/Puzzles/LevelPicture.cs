namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// The colour picture of a level, one pixel per cell: the motif's colour on filled cells (on the whole silhouette for an
/// outline puzzle), transparent elsewhere.
/// </summary>
public static class LevelPicture
{
    public static RgbaImage From(BinaryPicture picture)
    {
        var n = picture.Size;
        var image = new RgbaImage(n, n);
        for (var i = 0; i < n * n; i++)
        {
            if (!picture.Cells[i] && picture.Painted?[i] != true) continue;
            var rgb = picture.Colour[i] != 0 ? picture.Colour[i] : NeighbourColour(picture, i);
            image.Pixels[i * 4] = (byte)(rgb >> 16);
            image.Pixels[i * 4 + 1] = (byte)(rgb >> 8);
            image.Pixels[i * 4 + 2] = (byte)rgb;
            image.Pixels[i * 4 + 3] = 255;
        }
        return image;
    }

    /// <summary>A cell filled by a repair where the motif had no colour takes the colour of a coloured neighbour (dark grey if none).</summary>
    private static int NeighbourColour(BinaryPicture picture, int cell)
    {
        var n = picture.Size;
        int x = cell % n, y = cell / n;
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= n || ny >= n) continue;
                var c = picture.Colour[ny * n + nx];
                if (c != 0) return c;
            }
        return 0x455A64;
    }
}
