namespace Korvane.Puzzles;

/// <summary>
/// The working state of one solve: propagation, probing and search over a row-major cell array. Past
/// <paramref name="workLimit"/> (line solves weighed by line length × blocks + 1, what one costs) probing stops
/// early (what it fixed stays proved) and the search gives up.
/// </summary>
internal sealed class Board(Clues clues, long workLimit = long.MaxValue)
{
    private readonly int _width = clues.Width;
    private readonly int _height = clues.Height;
    private readonly byte[] _line = new byte[Math.Max(clues.Width, clues.Height)];

    public int LinePasses { get; private set; }
    public int LineSolves { get; private set; }
    public int Probes { get; private set; }
    public int ProbeFixes { get; private set; }
    public int Guesses { get; private set; }

    /// <summary>The line whose clue broke the last propagation that failed.</summary>
    public (bool IsRow, int Line) Contradiction { get; private set; }

    /// <summary>The solve has used up its work.</summary>
    public bool Spent => _work > workLimit;

    private long _work;

    public static bool IsSolved(byte[] cells) => Array.IndexOf(cells, Cell.Unknown) < 0;

    /// <summary>Runs line logic until nothing changes. False on a contradiction.</summary>
    public bool Propagate(byte[] cells, bool countPasses = false, int changedCell = -1)
    {
        var rowDirty = new bool[_height];
        var colDirty = new bool[_width];
        if (changedCell < 0)
        {
            Array.Fill(rowDirty, true);
            Array.Fill(colDirty, true);
        }
        else
        {
            rowDirty[changedCell / _width] = true;
            colDirty[changedCell % _width] = true;
        }
        var any = true;
        while (any)
        {
            any = false;
            if (countPasses) LinePasses++;
            for (var r = 0; r < _height; r++)
            {
                if (!rowDirty[r]) continue;
                rowDirty[r] = false;
                var line = cells.AsSpan(r * _width, _width);
                line.CopyTo(_line);
                LineSolves++;
                _work += _width * (clues.Rows[r].Length + 1);
                if (!LineSolver.Solve(clues.Rows[r], line))
                {
                    Contradiction = (true, r);
                    return false;
                }
                for (var c = 0; c < _width; c++)
                    if (line[c] != _line[c]) colDirty[c] = any = true;
            }
            for (var c = 0; c < _width; c++)
            {
                if (!colDirty[c]) continue;
                colDirty[c] = false;
                var line = _line.AsSpan(0, _height);
                for (var r = 0; r < _height; r++) line[r] = cells[r * _width + c];
                LineSolves++;
                _work += _height * (clues.Cols[c].Length + 1);
                if (!LineSolver.Solve(clues.Cols[c], line))
                {
                    Contradiction = (false, c);
                    return false;
                }
                for (var r = 0; r < _height; r++)
                {
                    if (line[r] == cells[r * _width + c]) continue;
                    cells[r * _width + c] = line[r];
                    rowDirty[r] = any = true;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Tries every open cell both ways with propagation; a value that leads to a contradiction fixes the other one.
    /// Sweeps until a whole sweep fixes nothing, or just once with <paramref name="once"/>. False when the board itself
    /// is contradictory.
    /// </summary>
    public bool Probe(byte[] cells, bool once = false)
    {
        var trial = new byte[cells.Length];
        var progress = true;
        while (progress)
        {
            progress = false;
            for (var i = 0; i < cells.Length; i++)
            {
                if (Spent) return true;
                if (cells[i] != Cell.Unknown) continue;
                foreach (var value in (ReadOnlySpan<byte>)[Cell.Filled, Cell.Empty])
                {
                    cells.CopyTo(trial, 0);
                    trial[i] = value;
                    Probes++;
                    if (Propagate(trial, changedCell: i)) continue;
                    ProbeFixes++;
                    cells[i] = value == Cell.Filled ? Cell.Empty : Cell.Filled;
                    if (!Propagate(cells, changedCell: i)) return false;
                    progress = true;
                    break;
                }
                if (IsSolved(cells)) return true;
            }
            if (once) break;
        }
        return true;
    }

    /// <summary>Depth-first search with propagation; collects up to two solutions. False when the node budget or the work ran out.</summary>
    public bool Search(byte[] cells, List<byte[]> found, ref int nodes)
    {
        var open = Array.IndexOf(cells, Cell.Unknown);
        if (open < 0)
        {
            found.Add((byte[])cells.Clone());
            return true;
        }
        foreach (var value in (ReadOnlySpan<byte>)[Cell.Filled, Cell.Empty])
        {
            if (--nodes < 0 || Spent) return false;
            Guesses++;
            var next = (byte[])cells.Clone();
            next[open] = value;
            if (Propagate(next, changedCell: open) && Probe(next, once: true) && !Search(next, found, ref nodes)) return false;
            if (found.Count >= 2) return true;
        }
        return true;
    }
}
