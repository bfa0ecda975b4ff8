using System.Numerics;

namespace Korvane.Engine.Rendering;

/// <summary>
/// The smaller copies of pictures the renderer sends to the GPU when the canvas is drawn smaller than its size: at
/// level n a picture goes at 1/2ⁿ of its width and height, each pixel of the copy the mean of a block of 2ⁿ × 2ⁿ,
/// for as long as a pixel of the copy still covers no more than one output pixel. The logical size stays the
/// picture's: only the GPU's copy is smaller.
/// </summary>
internal static class TextureReduction
{
    public const int MaxLevel = 2;

    /// <summary>
    /// The level for a canvas drawn at <paramref name="scale"/> output pixels per canvas pixel: the largest n with
    /// scale × 2ⁿ ≤ 1, so that a copy is never drawn larger than the full picture was (at 0.5 a half-size copy maps
    /// one to one; above it only the full size does).
    /// </summary>
    public static int Level(float scale)
    {
        var level = 0;
        while (level < MaxLevel && scale * (2 << level) <= 1f) level++;
        return level;
    }

    /// <summary>
    /// The level <paramref name="texture"/> goes at when the canvas allows <paramref name="canvasLevel"/>. Point-filtered
    /// pictures keep every pixel (each is a cell of a board), alpha-only ones are rasterised at the output's size
    /// already, and a packed texture goes only as small as the gap between its pictures keeps blocks from straddling two.
    /// </summary>
    public static int For(Texture texture, int canvasLevel)
    {
        if (canvasLevel == 0 || texture.PointFilter || texture.IsAlphaOnly) return 0;
        if (texture.PackingGap is not { } gap) return canvasLevel;
        var level = 0;
        while (level < canvasLevel && gap >= 2 << level) level++;
        return level;
    }

    /// <summary>
    /// How far a copy may be drawn larger than its pixels: a button that swells as it is pressed or a window that pops
    /// in a tenth or a fifth past its size, not a picture shown at twice the size of its pixels.
    /// </summary>
    public const float MaxMagnification = 1.25f;

    /// <summary>Output pixels a texture pixel covers along a side <paramref name="output"/> long that shows <paramref name="texels"/> of them.</summary>
    public static float Magnification(float output, float texels) => texels == 0 ? 0 : output / MathF.Abs(texels);

    /// <summary>The level at which a pixel of the copy covers at most <see cref="MaxMagnification"/> output pixels when one of the picture covers <paramref name="magnification"/>.</summary>
    public static int DrawnLevel(float magnification)
    {
        var level = 0;
        while (level < MaxLevel && magnification * (2 << level) <= MaxMagnification) level++;
        return level;
    }

    /// <summary>A side of the copy: odd sizes round up, the last block holding the pixels that are left.</summary>
    public static int Size(int size, int level) => (size + (1 << level) - 1) >> level;

    /// <summary>
    /// Texture coordinates of the picture as coordinates of its copy, whose last pixel reaches past the picture's edge
    /// when a side is not a multiple of the block.
    /// </summary>
    public static Vector4 Uv(Texture texture, int level, Vector4 uv)
    {
        var sx = texture.Width / (float)(Size(texture.Width, level) << level);
        var sy = texture.Height / (float)(Size(texture.Height, level) << level);
        return new Vector4(uv.X * sx, uv.Y * sy, uv.Z * sx, uv.W * sy);
    }

    /// <summary>
    /// Rows <paramref name="top"/> … top + rows − 1 of the copy of a straight-alpha RGBA picture, into
    /// <paramref name="copy"/> as RGBA. A pixel's alpha is the mean of its block's and its colour the mean weighted by
    /// alpha, so the clear pixels round a picture do not darken its edge; a block of clear pixels keeps their mean colour.
    /// </summary>
    public static void Reduce(ReadOnlySpan<byte> rgba, int width, int height, int level, int top, int rows, Span<byte> copy)
    {
        var block = 1 << level;
        var copyWidth = Size(width, level);
        for (var row = 0; row < rows; row++)
        {
            var y0 = (top + row) * block;
            var y1 = System.Math.Min(y0 + block, height);
            for (var column = 0; column < copyWidth; column++)
            {
                var x0 = column * block;
                var x1 = System.Math.Min(x0 + block, width);
                int a = 0, r = 0, g = 0, b = 0, pr = 0, pg = 0, pb = 0;
                for (var y = y0; y < y1; y++)
                    for (int x = x0, i = (y * width + x0) * 4; x < x1; x++, i += 4)
                    {
                        int pa = rgba[i + 3];
                        a += pa;
                        r += rgba[i] * pa;
                        g += rgba[i + 1] * pa;
                        b += rgba[i + 2] * pa;
                        pr += rgba[i];
                        pg += rgba[i + 1];
                        pb += rgba[i + 2];
                    }
                var count = (y1 - y0) * (x1 - x0);
                var weight = a == 0 ? count : a;
                if (a == 0) (r, g, b) = (pr, pg, pb);
                var o = (row * copyWidth + column) * 4;
                copy[o] = (byte)((r + weight / 2) / weight);
                copy[o + 1] = (byte)((g + weight / 2) / weight);
                copy[o + 2] = (byte)((b + weight / 2) / weight);
                copy[o + 3] = (byte)((a + count / 2) / count);
            }
        }
    }
}
