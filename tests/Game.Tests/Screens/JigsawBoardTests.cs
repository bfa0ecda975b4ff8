using Korvane.Engine.Rendering;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>The jigsaw board's geometry and the hexagonal piece images.</summary>
public sealed class JigsawBoardTests
{
    [Fact]
    public void EveryCellsPieceCentreMapsBackToThatCell()
    {
        for (var cell = 0; cell < 105; cell++)
        {
            var centre = JigsawBoard.GetChipItemPos(cell) + JigsawBoard.HalfContentSize;
            Assert.Equal(cell, JigsawBoard.GetChipPosId(centre.X, centre.Y));
        }
    }

    [Theory]
    [InlineData(40, 13, 0)]
    [InlineData(38.9f, 500, -1)]
    [InlineData(985.1f, 500, -1)]
    [InlineData(500, 11.9f, -1)]
    [InlineData(500, 1012.1f, -1)]
    // second column band (a div 88 odd) with b − 50 above 900
    [InlineData(130, 1000, -1)]
    [InlineData(130, 900, 18)]
    public void PointsOfThePictureFindTheirCell(float x, float y, int cell) => Assert.Equal(cell, JigsawBoard.GetChipPosId(x, y));

    [Fact]
    public void PiecesAreDrawnRowByRowFromTheTop()
    {
        var keys = Enumerable.Range(0, 105).Select(JigsawBoard.SortKey).ToList();
        Assert.Equal(105, keys.Distinct().Count());
        // a cell is drawn after every cell whose middle lies higher on the board
        for (var a = 0; a < 105; a++)
            for (var b = 0; b < 105; b++)
                if (JigsawBoard.GetChipItemPos(a).Y > JigsawBoard.GetChipItemPos(b).Y) Assert.True(keys[a] < keys[b], $"cell {a} above {b}");
    }

    [Fact]
    public void AShapedPieceKeepsItsHexagonAndDropsItsNeighboursCorners()
    {
        var picture = new Texture(300, 200);
        for (var i = 0; i < picture.Pixels.Length; i += 4)
            (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2], picture.Pixels[i + 3]) = ((byte)(i / 4 % 300), (byte)(i / 4 / 300), 7, 255);
        var piece = Sprite.FromLowerLeft(picture, 40, 30, 116, 100, System.Numerics.Vector2.Zero, "5");

        var shaped = JigsawPieceArt.Shaped(piece)!;

        Assert.Same(shaped, JigsawPieceArt.Shaped(piece));
        Assert.Equal((116, 100), (shaped.Rect.Width, shaped.Rect.Height));
        byte[] Pixel(int u, int v)
        {
            var at = ((shaped.Rect.Y + v) * shaped.Texture.Width + shaped.Rect.X + u) * 4;
            return shaped.Texture.Pixels[at..(at + 4)];
        }
        // the middle is the picture's pixel at the same place, fully opaque
        var top = 200 - 30 - 100;
        Assert.Equal(new byte[] { 40 + 58, (byte)(top + 50), 7, 255 }, Pixel(58, 50));
        // the corners belong to the neighbours: transparent; the middle of each edge is inside
        foreach (var (u, v) in new[] { (0, 0), (115, 0), (0, 99), (115, 99), (10, 5) }) Assert.Equal(0, Pixel(u, v)[3]);
        foreach (var (u, v) in new[] { (1, 50), (114, 50), (58, 0), (58, 99) }) Assert.True(Pixel(u, v)[3] >= 128, $"({u}, {v}) is inside");
    }
}
