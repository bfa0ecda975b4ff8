/*
 * Round-trips square pictures through the level text format and checks that malformed text is
 * reported with the 1-based position of the bad picture. Rows are separated by 'o' and pictures by
 * '|'.
 */
using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class LevelTextTests
{
    [Fact]
    public void Pictures_are_written_top_row_first_and_read_back()
    {
        // Row by row these nine cells read TFF, TTF, TTT. The one-cell picture shows that a single
        // row gets no row separator.
        bool[] l = [true, false, false, true, true, false, true, true, true];
        bool[] dot = [true];

        var text = LevelText.Format([(l, 3), (dot, 1)]);

        Assert.Equal("TFFoTTFoTTT|T", text);
        var back = LevelText.Parse(text);
        Assert.Equal([(3, l), (1, dot)], back.Select(p => (p.Size, p.Cells)));
    }

    [Theory]
    [InlineData("TToTTT", 1)] // a short row
    [InlineData("TFoFT|TXoFF", 2)] // a letter that is neither T nor F
    [InlineData("TFoFT|", 2)] // a trailing separator leaves an empty picture
    public void A_malformed_picture_is_reported_by_its_position(string text, int position)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelText.Parse(text));
        Assert.Contains($"Level picture {position} ", error.Message);
    }
}
