using Korvane.Engine.Rendering;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Activity;

/// <summary>The finish reveal's picture: a picture of one pixel per cell as it is, a larger one scaled whole to the board.</summary>
public sealed class FinishRevealTests
{
    /// <summary>A 180 × 180 texture whose pixel (x, y) holds x and y, and the 90 × 90 region at (45, 45) of it.</summary>
    private static Sprite Piece()
    {
        var pixels = new byte[180 * 180 * 4];
        for (var y = 0; y < 180; y++)
            for (var x = 0; x < 180; x++)
            {
                var i = (y * 180 + x) * 4;
                pixels[i] = (byte)x;
                pixels[i + 1] = (byte)y;
                pixels[i + 3] = 255;
            }
        return new Sprite(new Texture(180, 180, pixels), new RectInt(45, 45, 90, 90), System.Numerics.Vector2.Zero);
    }

    [Theory]
    [InlineData(90, 90)]
    [InlineData(10, 90)]
    [InlineData(15, 90)]
    [InlineData(7, 91)]
    [InlineData(200, 200)]
    public void ThePieceIsScaledToWholePixelsPerCellAndKeepsItsCorners(int n, int side)
    {
        var texture = GameManager.ScaleToBoard(Piece(), n, n);
        Assert.Equal(side, texture.Width);
        Assert.Equal(side, texture.Height);
        Assert.Equal(0, texture.Width % n);
        (byte X, byte Y) At(int x, int y) => (texture.Pixels[(y * side + x) * 4], texture.Pixels[(y * side + x) * 4 + 1]);
        Assert.Equal(((byte)45, (byte)45), At(0, 0));
        Assert.Equal(((byte)134, (byte)134), At(side - 1, side - 1));
        Assert.Equal(((byte)134, (byte)45), At(side - 1, 0));
    }
}
