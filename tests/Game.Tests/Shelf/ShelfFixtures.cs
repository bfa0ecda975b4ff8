using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Puzzles;

namespace Korvane.Game.Tests.Shelf;

/// <summary>Small puzzles for the shelf's tests, as files and as checked puzzles.</summary>
public static class ShelfFixtures
{
    /// <summary>A boat, 5 wide and 4 tall: one picture fits.</summary>
    public const string Boat = "title Little boat\nwidth 5\nheight 4\nrows\n1\n3\n5\n3\ncolumns\n1\n3\n4\n3\n1\n";

    /// <summary>Two crossed pairs: two pictures fit.</summary>
    public const string Pairs = "title Pairs\nwidth 2\nheight 2\nrows\n1\n1\ncolumns\n1\n1\n";

    /// <summary>The row clues fill 12 cells and the column clues 10.</summary>
    public const string Broken = "width 5\nheight 4\nrows\n1\n3\n5\n3\ncolumns\n1\n2\n4\n2\n1\n";

    public static (Puzzle Puzzle, PuzzleCheck Check) Checked(string text, string name = "fixture")
    {
        var puzzle = PuzzleFile.Parse(text, name);
        return (puzzle, NonogramSolver.Check(puzzle.Clues));
    }

    /// <summary>A board record of a puzzle's board (one array per column, from the bottom up) with these cells marked.</summary>
    public static JArray Record(int side, params (int Column, int Row, TypeCheck Mark)[] marks)
    {
        var columns = new JArray();
        for (var x = 0; x < side; x++)
        {
            var column = new JArray();
            for (var y = 0; y < side; y++) column.Add((int)TypeCheck.None);
            columns.Add(column);
        }
        foreach (var (c, r, mark) in marks) ((JArray)columns[c])[side - 1 - r] = (int)mark;
        return columns;
    }
}
