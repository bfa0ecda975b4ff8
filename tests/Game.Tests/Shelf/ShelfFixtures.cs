using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Puzzles;

namespace Korvane.Game.Tests.Shelf;

/// <summary>Small puzzles for the shelf's tests, as files and as checked puzzles.</summary>
public static class ShelfFixtures
{
    /// <summary>A boat, 5 wide and 4 tall: one picture fits.</summary>
    public const string Boat = "title Little boat\nwidth 5\nheight 4\nrows\n1\n3\n5\n3\ncolumns\n1\n3\n4\n3\n1\n";

    /// <summary>A mast with two yards, 3 wide and 5 tall: one picture fits.</summary>
    public const string Mast = "title Mast\nwidth 3\nheight 5\nrows\n1\n3\n1\n1\n3\ncolumns\n1,1\n5\n1,1\n";

    /// <summary>A house, 15 wide and 10 tall.</summary>
    public static readonly string[] House =
    [
        ".......T.......",
        "......TTT......",
        ".....TTTTT.....",
        "....TTTTTTT....",
        "...TTTTTTTTT...",
        "..TTTTTTTTTTT..",
        "..TT..TTT..TT..",
        "..TT..TTT..TT..",
        "..TTTTTTTTTTT..",
        "TTTTTTTTTTTTTTT",
    ];

    /// <summary>A rocket, 10 wide and 15 tall.</summary>
    public static readonly string[] Rocket =
    [
        "....TT....",
        "...TTTT...",
        "..TTTTTT..",
        "..TT..TT..",
        "..TT..TT..",
        "..TTTTTT..",
        "..TTTTTT..",
        ".TTTTTTTT.",
        "TTTTTTTTTT",
        "..TTTTTT..",
        "..TT..TT..",
        ".TTT..TTT.",
        "TTTT..TTTT",
        "T..T..T..T",
        "TTTTTTTTTT",
    ];

    /// <summary>Two crossed pairs: two pictures fit.</summary>
    public const string Pairs = "title Pairs\nwidth 2\nheight 2\nrows\n1\n1\ncolumns\n1\n1\n";

    /// <summary>The row clues fill 12 cells and the column clues 10.</summary>
    public const string Broken = "width 5\nheight 4\nrows\n1\n3\n5\n3\ncolumns\n1\n2\n4\n2\n1\n";

    public static (Puzzle Puzzle, PuzzleCheck Check) Checked(string text, string name = "fixture")
    {
        var puzzle = PuzzleFile.Parse(text, name);
        return (puzzle, NonogramSolver.Check(puzzle.Clues));
    }

    /// <summary>
    /// A board record of a board of that size (one array per column, from the bottom up) with these cells marked, by
    /// column and row from the top left.
    /// </summary>
    public static JArray Record(int width, int height, params (int Column, int Row, TypeCheck Mark)[] marks)
    {
        var columns = new JArray();
        for (var x = 0; x < width; x++)
        {
            var column = new JArray();
            for (var y = 0; y < height; y++) column.Add((int)TypeCheck.None);
            columns.Add(column);
        }
        foreach (var (c, r, mark) in marks) ((JArray)columns[c])[height - 1 - r] = (int)mark;
        return columns;
    }
}
