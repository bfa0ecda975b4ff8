namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// A picture sampled down to n × n cells by area averaging: per cell the covered fraction (mean alpha, 0–1) and the
/// mean colour of what covers it (alpha-weighted, 0xRRGGBB). Cells are row-major, top row first.
/// </summary>
public sealed class CellSample
{
    private CellSample(int size, float[] coverage, int[] colour)
    {
        Size = size;
        Coverage = coverage;
        Colour = colour;
    }

    public int Size { get; }
    public float[] Coverage { get; }
    public int[] Colour { get; }

    /// <summary>Area-averages <paramref name="image"/> (straight alpha, any size) onto a <paramref name="size"/>² grid.</summary>
    public static CellSample From(RgbaImage image, int size)
    {
        if (size < 1 || image.Width < 1 || image.Height < 1) throw new ArgumentException("Nothing to sample.");
        var coverage = new float[size * size];
        var colour = new int[size * size];
        var px = image.Pixels;
        double cellW = (double)image.Width / size, cellH = (double)image.Height / size;
        for (var cy = 0; cy < size; cy++)
            for (var cx = 0; cx < size; cx++)
            {
                double x0 = cx * cellW, x1 = x0 + cellW, y0 = cy * cellH, y1 = y0 + cellH;
                double area = 0, alpha = 0, r = 0, g = 0, b = 0;
                for (var y = (int)y0; y < Math.Min(image.Height, (int)Math.Ceiling(y1)); y++)
                {
                    var wy = Math.Min(y + 1, y1) - Math.Max(y, y0);
                    for (var x = (int)x0; x < Math.Min(image.Width, (int)Math.Ceiling(x1)); x++)
                    {
                        var w = wy * (Math.Min(x + 1, x1) - Math.Max(x, x0));
                        var i = (y * image.Width + x) * 4;
                        var a = w * px[i + 3] / 255.0;
                        area += w;
                        alpha += a;
                        r += a * px[i];
                        g += a * px[i + 1];
                        b += a * px[i + 2];
                    }
                }
                var cell = cy * size + cx;
                coverage[cell] = (float)(alpha / area);
                colour[cell] = alpha <= 0 ? 0 : Pack(r / alpha, g / alpha, b / alpha);
            }
        return new CellSample(size, coverage, colour);
    }

    private static int Pack(double r, double g, double b) =>
        (int)Math.Round(r) << 16 | (int)Math.Round(g) << 8 | (int)Math.Round(b);
}
