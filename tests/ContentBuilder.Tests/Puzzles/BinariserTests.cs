using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class BinariserTests
{
    private static bool[] Cells(params string[] rows) => rows.SelectMany(r => r.Select(c => c == '#')).ToArray();

    public static TheoryData<string, string[], bool> Silhouettes => new()
    {
        { "solid disc", ["..##..", ".####.", "######", "######", ".####.", "..##.."], true },
        { "ring", ["..##..", ".####.", "##..##", "##..##", ".####.", "..##.."], false },
        { "ring open at the bottom", [".###.", "#...#", "#.#.#", "#...#", ".#.#."], false },
    };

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
        for (var y = 7; y <= 12; y++)
            for (var x = 7; x <= 12; x++)
                cells[y * n + x] = false;
        Assert.False(Binariser.IsBlob(cells, n));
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
            var inPlus = plus[i / 15 / 3 * 5 + i % 15 / 3];
            image.Pixels[i * 4] = image.Pixels[i * 4 + 1] = image.Pixels[i * 4 + 2] = inPlus ? subject : field;
            image.Pixels[i * 4 + 3] = 255;
        }

        var picture = Binariser.FromOpaque("plus", CellSample.From(image, 5));

        Assert.Equal(plus, picture.Cells);
        Assert.Equal(subject * 0x010101, picture.Colour[12]);
    }
}
