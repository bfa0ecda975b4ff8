/*
 * Writes puzzles through PuzzleExport and reads them back with PuzzleFile, in a temporary data
 * folder for each test case. One test covers a shelved puzzle and a level built from picture text;
 * the other covers how titles become file names and what a repeated export does.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Tests.Archive;
using Korvane.Nonogram;
using Korvane.Puzzles;

namespace Korvane.Game.Tests.Shelf;

/// <summary>Exports to the text format: what is written reads back the same, and only into the exports folder.</summary>
public sealed class PuzzleExportTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Assert.Equal compares the clue and solution arrays by their elements; colours are not
    /// compared.
    /// </summary>
    private static void AssertSame(Puzzle expected, Puzzle actual)
    {
        Assert.Equal(expected.Title, actual.Title);
        Assert.Equal(expected.Clues.Rows, actual.Clues.Rows);
        Assert.Equal(expected.Clues.Cols, actual.Clues.Cols);
        Assert.Equal(expected.Solution, actual.Solution);
    }

    [Fact]
    public void A_shelf_puzzle_and_a_level_read_back_from_their_files_as_they_were()
    {
        var shelf = new ModShelf();
        var (boat, check) = ShelfFixtures.Checked(ShelfFixtures.Boat);
        var shelved = shelf.Add(boat, check, out _).ToPuzzle();
        var level = PuzzleExport.FromPictureText("Normal level 7", ["TT.TT", "T...T", "TTTTT", ".T.T.", "TT..T"]);

        foreach (var puzzle in new[] { shelved, level })
        {
            var path = PuzzleExport.Write(new DataFolder(_data.Path), puzzle);
            Assert.Equal(_data[Path.Combine(PuzzleExport.Folder, puzzle.Title + ".txt")], path);
            AssertSame(puzzle, PuzzleFile.Read(path));
        }
        // The top row TT.TT has runs 2 and 2. The second column reads T.TTT from the top, so its
        // clue is 1, 3; a bottom-up reading would give 3, 1.
        Assert.Equal([2, 2], level.Clues.Rows[0]);
        Assert.Equal([1, 3], level.Clues.Cols[1]);
    }

    /// <summary>
    /// In these cases separators and punctuation become single spaces with the ends trimmed, a
    /// title with nothing left becomes "puzzle", and names Windows reserves for devices get an
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("../../outside", "outside")]
    [InlineData("/etc/passwd", "etc passwd")]
    [InlineData("C:\\Windows\\win.ini", "C Windows win ini")]
    [InlineData("..", "puzzle")]
    [InlineData("", "puzzle")]
    [InlineData("Cat: the \"big\" one?", "Cat the big one")]
    [InlineData("nul", "nul_")]
    [InlineData("COM1", "COM1_")]
    public void A_title_names_a_file_inside_the_exports_folder_and_nothing_else(string title, string name)
    {
        Assert.Equal(name, PuzzleExport.FileName(title));
        var data = new DataFolder(_data.Path);
        var puzzle = new Puzzle(title, Clues.FromGrid([true], 1, 1), [true]);
        var first = PuzzleExport.Write(data, puzzle);
        var second = PuzzleExport.Write(data, puzzle);
        // The full listing shows that nothing else was written; " (2)" comes first because a space
        // sorts before a dot.
        Assert.Equal([$"exports/{name} (2).txt", $"exports/{name}.txt"], _data.Files());
        Assert.Equal(_data[$"exports/{name} (2).txt"], second);
        // Read after the second export, so it also shows that the first file was not overwritten
        // with anything different.
        Assert.Equal(PuzzleFile.WriteText(puzzle), File.ReadAllText(first));
    }
}
