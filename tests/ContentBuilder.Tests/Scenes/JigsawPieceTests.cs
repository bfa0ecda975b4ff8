using Korvane.ContentBuilder.Scenes;
using Korvane.ContentBuilder.Tables;
using Korvane.Engine.Rendering;

namespace Korvane.ContentBuilder.Tests.Scenes;

/// <summary>The 105 pieces cut from each jigsaw picture can be told apart, so a player can place them by looking.</summary>
public sealed class JigsawPieceTests
{
    public static TheoryData<int> MainChapters() => new(Enumerable.Range(1, LevelPlan.MainChapters));

    // Pieces are compared as 12 x 10 grids of 10-pixel block colours; two plain stretches of sky or grass differ by
    // 2 or 3 levels on average, a motif in one of them by well over 6.
    [Theory]
    [MemberData(nameof(MainChapters))]
    public void No_two_pieces_of_a_jigsaw_look_alike(int chapter)
    {
        var picture = ShippedContent.Resources.LoadTexture($"Jigsaw/Jigsaw{chapter}");
        var pieces = Enumerable.Range(0, 105).Select(i => Blocks(picture, i)).ToList();
        for (var a = 0; a < pieces.Count; a++)
            for (var b = 0; b < a; b++)
            {
                var difference = pieces[a].Zip(pieces[b], (x, y) => Math.Abs(x - y)).Average();
                Assert.True(difference > 6, $"pieces {a} and {b} of chapter {chapter} differ by only {difference:F1}");
            }
    }

    // 10-cell columns start at x = 19 + 174 g and rows at y = 12; 9-cell columns at x = 106 + 174 g, rows from y = 62.
    [Theory]
    [InlineData(0, 19, 12)]
    [InlineData(9, 19, 912)]
    [InlineData(10, 106, 62)]
    [InlineData(18, 106, 862)]
    [InlineData(19, 193, 12)]
    [InlineData(56, 454, 862)]
    [InlineData(104, 889, 912)]
    public void Pieces_are_cut_where_the_board_expects_them(int cell, int x, int y) =>
        Assert.Equal((x, y), ContactSheet.JigsawCell(cell));

    private static double[] Blocks(Texture picture, int cell)
    {
        var (left, bottom) = ContactSheet.JigsawCell(cell);
        var top = picture.Height - bottom - 100; // cells count from the bottom, rows of the texture from the top
        var blocks = new double[12 * 10 * 3];
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 116; x++)
            {
                var at = ((top + y) * picture.Width + left + x) * 4;
                var block = (y / 10 * 12 + Math.Min(11, x / 10)) * 3;
                for (var c = 0; c < 3; c++) blocks[block + c] += picture.Pixels[at + c] / 100.0;
            }
        return blocks;
    }
}
