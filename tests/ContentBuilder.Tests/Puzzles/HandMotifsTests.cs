/*
 * Checks the hand-drawn motifs in two ways. The built-in set for a board size is tested for shape
 * and uniqueness, and small drawings written in the tests go through the parser to pin down its
 * text format and the messages it gives for bad input.
 */
using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class HandMotifsTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void The_drawn_motifs_of_the_tool_are_square_and_distinct(int size)
    {
        var motifs = HandMotifs.ForSize(size);
        Assert.NotEmpty(motifs);
        Assert.All(motifs, m => Assert.Equal(size * size, m.Cells.Length));
        Assert.Equal(motifs.Count, motifs.Select(m => m.Motif).Distinct().Count());
        // The cells are joined into text because arrays compare by reference, so Distinct on the
        // arrays themselves would find no two equal drawings.
        Assert.Equal(motifs.Count, motifs.Select(m => string.Concat(m.Cells.Select(c => c ? '#' : '.'))).Distinct().Count());
    }

    [Fact]
    public void A_motif_keeps_its_colours_and_scores_its_cells_as_certain()
    {
        var motif = HandMotifs.Parse("test", "# a comment\n= dot\n..\n.r\n", 2).Single();
        Assert.Equal("dot", motif.Motif);
        // Cells run row by row from the first text row, so the r in the second row lands at index
        // 1 * 2 + 1 = 3.
        Assert.Equal([false, false, false, true], motif.Cells);
        Assert.Equal(0xE53935, motif.Colour[3]);
        Assert.Equal([0f, 0f, 0f, 1f], motif.Score);
    }

    [Theory]
    [InlineData("= wide\n...\n..\n", "'wide' is not 2 rows")]
    [InlineData("= short\n..\n", "'short' is not 2 rows")]
    [InlineData("= odd\n.q\n..\n", "'odd' uses an unknown colour 'q'")]
    [InlineData("..\n= late\n..\n..\n", "before the first")]
    public void Bad_drawings_are_errors_that_name_the_motif(string text, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => HandMotifs.Parse("test", text, 2));
        Assert.Contains(message, error.Message);
    }
}
