using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class ChapterReportTests
{
    private static BinaryPicture Picture(params string[] rows)
    {
        var n = rows.Length;
        var cells = string.Concat(rows).Select(c => c == '#').ToArray();
        return new BinaryPicture("test", n, cells, new float[n * n], new int[n * n]);
    }

    [Fact]
    public void Counts_clue_numbers_per_line_and_stray_cells()
    {
        var board = Picture("#.#", "...", "#.#");

        // rows: 2, 0, 2 numbers; columns: 2, 0, 2
        Assert.Equal(8 / 6.0, ChapterReport.CluesPerLine(board), 6);
        Assert.Equal(4, ChapterReport.StrayCells(board));
        Assert.Equal(0, ChapterReport.StrayCells(Picture("##.", "..#", "...")));
    }

    [Theory]
    [InlineData(new[] { "#....", ".....", "..##.", ".....", "....#" }, 3)] // a speck, a pair, a speck
    [InlineData(new[] { "#....", ".#...", "..#..", "...#.", "....#" }, 0)] // a diagonal line is one piece
    [InlineData(new[] { "##...", "##...", ".....", "...#.", "..##." }, 1)] // a square of four is no crumb; an L of three is
    public void Counts_the_crumbs_of_three_cells_or_fewer(string[] rows, int crumbs) =>
        Assert.Equal(crumbs, ChapterReport.SmallPieces(Picture(rows)));

    [Fact]
    public void The_first_pass_settles_full_and_empty_lines_but_not_a_lone_cell()
    {
        Assert.Equal(1.0, ChapterReport.FirstPassShare(Picture("###", "...", "###")));
        // a single cell in the middle: its row and column each hold a 1 that could sit anywhere; the empty lines settle
        Assert.Equal(8 / 9.0, ChapterReport.FirstPassShare(Picture("...", ".#.", "...")), 6);
    }
}
