using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>
/// The game's icon, drawn in code: a solved 5 × 5 nonogram of a heart in berry ink on a cream tile with rounded
/// corners. The window shows it, and the Linux desktop entry of a published build uses it as a PNG.
/// </summary>
public static class AppIcon
{
    private static readonly string[] Heart = [".T.T.", "TTTTT", "TTTTT", ".TTT.", "..T.."];

    public static Texture Create(int size = 256)
    {
        var tile = ShapeTextures.RoundedRect(size, size, size * 0.2f);
        var px = tile.Pixels;
        var margin = size * 0.16f;
        var cell = (size - 2 * margin) / 5;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                var colour = UiArt.Cream;
                int cx = (int)MathF.Floor((x + 0.5f - margin) / cell), cy = (int)MathF.Floor((y + 0.5f - margin) / cell);
                if (cx is >= 0 and < 5 && cy is >= 0 and < 5)
                {
                    // a thin gap between cells, as on the board
                    var gap = cell * 0.08f;
                    float fx = x + 0.5f - margin - cx * cell, fy = y + 0.5f - margin - cy * cell;
                    var inside = fx > gap && fx < cell - gap && fy > gap && fy < cell - gap;
                    colour = !inside ? UiArt.Lavender : Heart[cy][cx] == 'T' ? UiArt.Berry : UiArt.Paper;
                }
                px[i] = ToByte(colour.R);
                px[i + 1] = ToByte(colour.G);
                px[i + 2] = ToByte(colour.B);
            }
        tile.MarkChanged();
        return tile;
    }

    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
