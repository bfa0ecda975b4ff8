/*
 * Feeds small drawn or computed boards to Binariser and checks three results: which silhouettes
 * count as blobs, which cells a line drawing keeps, and which cells of an opaque image are filled.
 * Boards are flat arrays, row by row, and the image tests go through CellSample, which reduces
 * pixels to cells.
 */
using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class BinariserTests
{
    private static bool[] Cells(params string[] rows) => rows.SelectMany(r => r.Select(c => c == '#')).ToArray();

    /// <summary>
    /// The third shape encloses nothing, since its middle opens at the bottom; it must still be
    /// refused, so looking for closed holes is not enough.
    /// </summary>
    public static TheoryData<string, string[], bool> Silhouettes => new()
    {
        { "solid disc", ["..##..", ".####.", "######", "######", ".####.", "..##.."], true },
        { "ring", ["..##..", ".####.", "##..##", "##..##", ".####.", "..##.."], false },
        { "ring open at the bottom", [".###.", "#...#", "#.#.#", "#...#", ".#.#."], false },
    };

    /// <summary>
    /// The shape's name is passed as the message, so a failure says which silhouette it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Silhouettes))]
    public void A_blob_fills_its_spans_and_has_no_real_hole(string name, string[] rows, bool blob) =>
        Assert.True(Binariser.IsBlob(Cells(rows), rows.Length) == blob, name);

    [Fact]
    public void A_pinhole_does_not_stop_a_disc_being_a_blob()
    {
        // 20 × 20 disc whose zipper tab encloses one empty cell
        const int n = 20;
        var cells = new bool[n * n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                cells[y * n + x] = (x - 9.5) * (x - 9.5) + (y - 9.5) * (y - 9.5) <= 90;
        Assert.True(Binariser.IsBlob(cells, n));
        cells[9 * n + 9] = false;
        Assert.True(Binariser.IsBlob(cells, n));
        // Empties a block of 6 × 6, 36 cells, around the centre: too large to pass as a pinhole.
        for (var y = 7; y <= 12; y++)
            for (var x = 7; x <= 12; x++)
                cells[y * n + x] = false;
        Assert.False(Binariser.IsBlob(cells, n));
    }

    [Fact]
    public void A_drawing_in_lines_keeps_the_edge_and_the_darker_side_of_a_colour_boundary()
    {
        // a 10 × 10 square on a 12 × 12 board: light blue on the left, dark red on the right, one pixel per cell
        const int n = 12;
        var image = new RgbaImage(n, n);
        var shape = new bool[n * n];
        for (var i = 0; i < n * n; i++)
        {
            int x = i % n, y = i / n;
            // Leaves a margin one cell wide, untouched in the image and false in the shape.
            if (x is < 1 or > 10 || y is < 1 or > 10) continue;
            shape[i] = true;
            // The colours meet between columns 5 and 6, with the darker one from column 6 on.
            var rgb = x < 6 ? 0x90CAF9 : 0x8D3B2B;
            (image.Pixels[i * 4], image.Pixels[i * 4 + 1], image.Pixels[i * 4 + 2], image.Pixels[i * 4 + 3]) = ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
        }
        var sample = CellSample.From(image, n);
        var square = new BinaryPicture("square", n, shape, new float[n * n], sample.Colour);

        var lines = Binariser.LineArt(square, sample)!;

        for (var i = 0; i < n * n; i++)
        {
            int x = i % n, y = i / n;
            var edge = shape[i] && (x is 1 or 10 || y is 1 or 10);
            // The border ring has 36 cells and column 6 adds the 8 between top and bottom, 44 in
            // all. Column 5, the lighter side, must stay empty inside.
            Assert.True(lines.Cells[i] == (edge || shape[i] && x == 6), $"cell ({x}, {y})");
        }
        // the solved picture still shows the whole square in colour
        Assert.Equal(shape, lines.Painted);
    }

    [Theory]
    [InlineData(40, 220)] // a dark subject on a light field
    [InlineData(250, 60)] // a white lamb on dark grass: the subject is filled, not the field around it
    public void An_opaque_piece_fills_what_stands_out_from_its_border(byte subject, byte field)
    {
        // a plus inside a margin, 3 × 3 pixels per cell
        var plus = Cells(".....", "..#..", ".###.", "..#..", ".....");
        var image = new RgbaImage(15, 15);
        for (var i = 0; i < 225; i++)
        {
            // Integer division maps a pixel to its cell: pixel 112 is at row 7, column 7, so cell
            // row 2, column 2, index 2 * 5 + 2 = 12, the centre.
            var inPlus = plus[i / 15 / 3 * 5 + i % 15 / 3];
            image.Pixels[i * 4] = image.Pixels[i * 4 + 1] = image.Pixels[i * 4 + 2] = inPlus ? subject : field;
            // Full alpha everywhere, so transparency cannot tell the subject from the field.
            image.Pixels[i * 4 + 3] = 255;
        }

        var picture = Binariser.FromOpaque("plus", CellSample.From(image, 5));

        Assert.Equal(plus, picture.Cells);
        // The multiplication repeats the grey in all three channels: 40 is 0x28 and gives
        // 0x282828.
        Assert.Equal(subject * 0x010101, picture.Colour[12]);
    }
}
