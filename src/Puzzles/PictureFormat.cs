using StbImageSharp;

namespace Korvane.Puzzles;

/// <summary>
/// A picture turned into a board: each cell averages the pixels it covers (laid over white, so transparency reads as
/// background), the darker cells are filled at a threshold that best splits the cells' brightness into two groups, and
/// each cell keeps its average colour for the reveal.
/// </summary>
internal static class PictureFormat
{
    // A small file can still claim an enormous picture; decoding one would take gigabytes.
    private const long MaxPixels = 40_000_000;

    public static bool IsPicture(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);

    public static Puzzle Read(byte[] bytes, string name, int boardWidth)
    {
        if (bytes.LongLength > PuzzleFile.MaxFileBytes) throw new PuzzleFormatException($"The picture is over {PuzzleFile.MaxFileBytes / 1024 / 1024} MB.");
        if (!IsPicture(bytes)) throw new PuzzleFormatException("The file is not a PNG or JPEG picture.");
        ImageResult image;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, false)) ?? throw new PuzzleFormatException("The picture's header cannot be read.");
            if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > MaxPixels)
                throw new PuzzleFormatException($"The picture is {info.Width} × {info.Height} pixels; pictures up to {MaxPixels / 1_000_000} million pixels are read.");
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not PuzzleFormatException)
        {
            throw new PuzzleFormatException($"The picture is damaged ({e.Message}).");
        }
        var (width, height) = BoardSize(image.Width, image.Height, boardWidth);
        var colors = new uint[width * height];
        var brightness = new double[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                (colors[y * width + x], brightness[y * width + x]) = Average(image, x * image.Width / width, Math.Max((x + 1) * image.Width / width, x * image.Width / width + 1),
                    y * image.Height / height, Math.Max((y + 1) * image.Height / height, y * image.Height / height + 1));
        var threshold = Threshold(brightness);
        var solution = brightness.Select(b => b < threshold).ToArray();
        if (!solution.Contains(true)) throw new PuzzleFormatException("The picture has no darker part to make a puzzle of.");
        return new Puzzle(name, Clues.FromGrid(solution, width, height), solution, colors);
    }

    /// <summary>The board for a picture: the chosen width (no wider than the picture), the height keeping the aspect, both within the picture limit.</summary>
    internal static (int Width, int Height) BoardSize(int pixelsWide, int pixelsHigh, int boardWidth)
    {
        var max = PuzzleFile.MaxPictureSide;
        var width = Math.Clamp(boardWidth, 1, Math.Min(max, pixelsWide));
        var height = (int)Math.Round((double)width * pixelsHigh / pixelsWide, MidpointRounding.AwayFromZero);
        if (height > max)
        {
            height = max;
            width = (int)Math.Round((double)max * pixelsWide / pixelsHigh, MidpointRounding.AwayFromZero);
        }
        return (Math.Clamp(width, 1, max), Math.Clamp(height, 1, Math.Min(max, pixelsHigh)));
    }

    private static (uint Color, double Brightness) Average(ImageResult image, int x0, int x1, int y0, int y1)
    {
        double r = 0, g = 0, b = 0;
        var data = image.Data;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 4;
                var a = data[i + 3] / 255.0;
                r += data[i] * a + 255 * (1 - a);
                g += data[i + 1] * a + 255 * (1 - a);
                b += data[i + 2] * a + 255 * (1 - a);
            }
        var n = (x1 - x0) * (y1 - y0);
        var (R, G, B) = ((uint)Math.Round(r / n), (uint)Math.Round(g / n), (uint)Math.Round(b / n));
        return (R << 24 | G << 16 | B << 8 | 0xFF, 0.2126 * R + 0.7152 * G + 0.0722 * B);
    }

    /// <summary>The brightness that splits the cells into two groups with the least spread inside each (Otsu's method); a flat picture splits at the middle grey.</summary>
    private static double Threshold(double[] brightness)
    {
        var sorted = brightness.Order().ToArray();
        if (sorted[^1] - sorted[0] < 32) return 128;
        var total = sorted.Sum();
        double below = 0, best = -1, threshold = 128;
        for (var i = 0; i < sorted.Length - 1; i++)
        {
            below += sorted[i];
            if (sorted[i] == sorted[i + 1]) continue;
            double n0 = i + 1, n1 = sorted.Length - n0;
            var m0 = below / n0;
            var m1 = (total - below) / n1;
            var between = n0 * n1 * (m0 - m1) * (m0 - m1);
            if (between > best) (best, threshold) = (between, (sorted[i] + sorted[i + 1]) / 2);
        }
        return threshold;
    }
}
