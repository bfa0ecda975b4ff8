namespace Korvane.Puzzles;

/// <summary>
/// The clue numbers of a nonogram: for each row (top to bottom) its runs from left to right, and for each
/// column (left to right) its runs from top to bottom. A line without filled cells has no clue.
/// </summary>
public sealed class Clues
{
    public Clues(int[][] rows, int[][] cols)
    {
        Rows = rows;
        Cols = cols;
        foreach (var line in rows.Concat(cols))
            if (line.Any(n => n <= 0)) throw new ArgumentException("Clue numbers must be positive.");
    }

    public int[][] Rows { get; }
    public int[][] Cols { get; }
    public int Height => Rows.Length;
    public int Width => Cols.Length;

    /// <summary>The clues of a picture given row-major (true = filled).</summary>
    public static Clues FromGrid(bool[] cells, int width, int height)
    {
        if (cells.Length != width * height) throw new ArgumentException("Cell count does not match the size.", nameof(cells));
        var rows = new int[height][];
        for (var r = 0; r < height; r++) rows[r] = Runs(i => cells[r * width + i], width);
        var cols = new int[width][];
        for (var c = 0; c < width; c++) cols[c] = Runs(i => cells[i * width + c], height);
        return new Clues(rows, cols);
    }

    /// <summary>Whether <paramref name="picture"/> (row-major, true = filled) has exactly these clues.</summary>
    public bool Fit(bool[] picture)
    {
        if (picture.Length != Width * Height) return false;
        var own = FromGrid(picture, Width, Height);
        return own.Rows.Zip(Rows).Concat(own.Cols.Zip(Cols)).All(p => p.First.SequenceEqual(p.Second));
    }

    private static int[] Runs(Func<int, bool> filled, int length)
    {
        var runs = new List<int>();
        var run = 0;
        for (var i = 0; i < length; i++)
        {
            if (filled(i)) run++;
            else if (run > 0)
            {
                runs.Add(run);
                run = 0;
            }
        }
        if (run > 0) runs.Add(run);
        return runs.ToArray();
    }
}
