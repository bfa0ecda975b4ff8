/*
 * Tests how an image file becomes a puzzle: decoding, choosing the board size and sampling filled
 * cells and colours. Pixels draws one small image that the tests encode in memory as PNG or JPEG
 * and hand to PuzzleFile.FromPicture or, through a temporary file, to PuzzleFile.Read. The size
 * rule of PictureFormat.BoardSize is checked separately with plain numbers.
 */
using StbImageWriteSharp;

namespace Korvane.Puzzles.Tests;

public class PictureTests
{
    /// <summary>An 8 × 4 picture: a dark red bar over the left half of the top two rows on white, the rest transparent (white in a JPEG, which has no transparency).</summary>
    private static byte[] Pixels(bool jpeg = false)
    {
        var data = new byte[8 * 4 * 4];
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 8; x++)
            {
                // Four bytes per pixel, stored row by row: pixel x = 3, y = 1 starts at (8 + 3) *
                // 4 = 44.
                var i = (y * 8 + x) * 4;
                // The transparent pixels have black colour values with alpha 0, so a reader that
                // ignored alpha would fill those cells.
                byte[] rgba = y < 2 && x < 4 ? [150, 10, 10, 255] : y < 2 || jpeg ? [255, 255, 255, 255] : [0, 0, 0, 0];
                rgba.CopyTo(data, i);
            }
        return data;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_becomes_a_board_of_the_chosen_width_keeping_its_colours(bool jpeg)
    {
        using var file = new MemoryStream();
        var writer = new ImageWriter();
        if (jpeg) writer.WriteJpg(Pixels(jpeg), 8, 4, ColorComponents.RedGreenBlueAlpha, file, 100);
        else writer.WritePng(Pixels(), 8, 4, ColorComponents.RedGreenBlueAlpha, file);

        // At width 4 each cell covers 2 × 2 pixels, so the 4 × 2 pixel bar becomes the first two
        // cells of the top row.
        var puzzle = PuzzleFile.FromPicture(file.ToArray(), "bar", 4);

        Assert.Equal((4, 2), (puzzle.Clues.Width, puzzle.Clues.Height));
        Assert.Equal([true, true, false, false, false, false, false, false], puzzle.Solution!);
        Assert.Equal([[2], []], puzzle.Clues.Rows);
        // Colours are packed with red in the highest byte and green in the next. The ranges around
        // 150 and 10 leave room for the losses of JPEG.
        var red = puzzle.Colors![0];
        Assert.InRange(red >> 24, 130u, 170u);
        Assert.InRange(red >> 16 & 0xFF, 0u, 40u);
        if (!jpeg) Assert.Equal(0xFFFFFFFFu, puzzle.Colors[7]); // transparency reads as the white background
    }

    /// <summary>
    /// In the second row width 20 would need height 80, which is capped at 50; the width then
    /// becomes 50 * 100 / 400 = 12.5, rounded to 13.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 20, 20, 10)]
    [InlineData(100, 400, 20, 13, 50)] // too tall at the chosen width: the height caps and the width follows
    [InlineData(6, 3, 40, 6, 3)] // never more cells than pixels
    [InlineData(300, 300, 80, 50, 50)]
    public void The_board_keeps_the_aspect_within_the_limit(int pixelsWide, int pixelsHigh, int chosen, int width, int height) =>
        Assert.Equal((width, height), PictureFormat.BoardSize(pixelsWide, pixelsHigh, chosen));

    [Fact]
    public void Read_opens_a_picture_file_by_its_content_at_the_chosen_width()
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(Pixels(), 8, 4, ColorComponents.RedGreenBlueAlpha, file);
        // The extension .dat says nothing about the format, so Read has to recognise the picture
        // from its bytes.
        var path = Path.Combine(Path.GetTempPath(), $"bar-{Guid.NewGuid():N}.dat");
        File.WriteAllBytes(path, file.ToArray());
        try
        {
            // The chosen width equals the pixel width, so each pixel becomes one cell.
            var puzzle = PuzzleFile.Read(path, pictureWidth: 8);
            Assert.Equal((8, 4), (puzzle.Clues.Width, puzzle.Clues.Height));
            Assert.Equal([[4], [4], [], []], puzzle.Clues.Rows);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_damaged_picture_is_refused()
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(Pixels(), 8, 4, ColorComponents.RedGreenBlueAlpha, file);
        // A PNG signature and header chunk take 8 + 25 = 33 bytes, so the first 40 still look like
        // a PNG but hold no usable image data.
        var bytes = file.ToArray()[..40];

        Assert.Throws<PuzzleFormatException>(() => PuzzleFile.FromPicture(bytes, "cut", 4));
    }
}
