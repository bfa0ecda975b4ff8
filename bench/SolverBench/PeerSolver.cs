using System.Diagnostics;
using Korvane.Puzzles;

namespace Korvane.Bench;

/// <summary>
/// The plain way to solve a nonogram, for comparison: each line solved by memoised recursion over where the next
/// block may start, every row and column swept again until a sweep changes nothing, then a depth-first guess on the
/// first open cell. No dirty lines, no probing. Counts solutions up to two.
/// </summary>
internal static class PeerSolver
{
    /// <summary>Solutions found (0, 1 or 2) and whether the search finished within <paramref name="nodeLimit"/> guesses and <paramref name="timeLimit"/>.</summary>
    public static (int Solutions, bool Complete) Solve(Clues clues, int nodeLimit, TimeSpan timeLimit)
    {
        var cells = new byte[clues.Width * clues.Height];
        var found = 0;
        var nodes = nodeLimit;
        var deadline = Stopwatch.GetTimestamp() + (long)(timeLimit.TotalSeconds * Stopwatch.Frequency);
        var complete = Propagate(clues, cells) ? Search(clues, cells, ref found, ref nodes, deadline) : true;
        return (found, complete || found >= 2);
    }

    private static bool Search(Clues clues, byte[] cells, ref int found, ref int nodes, long deadline)
    {
        var open = Array.IndexOf(cells, Cell.Unknown);
        if (open < 0)
        {
            found++;
            return true;
        }
        foreach (var value in new[] { Cell.Filled, Cell.Empty })
        {
            if (--nodes < 0 || Stopwatch.GetTimestamp() > deadline) return false;
            var next = (byte[])cells.Clone();
            next[open] = value;
            if (Propagate(clues, next) && !Search(clues, next, ref found, ref nodes, deadline)) return false;
            if (found >= 2) return true;
        }
        return true;
    }

    private static bool Propagate(Clues clues, byte[] cells)
    {
        var (w, h) = (clues.Width, clues.Height);
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var r = 0; r < h; r++)
            {
                var line = new byte[w];
                Array.Copy(cells, r * w, line, 0, w);
                if (!SolveLine(clues.Rows[r], line)) return false;
                for (var c = 0; c < w; c++)
                    if (line[c] != cells[r * w + c]) (cells[r * w + c], changed) = (line[c], true);
            }
            for (var c = 0; c < w; c++)
            {
                var line = new byte[h];
                for (var r = 0; r < h; r++) line[r] = cells[r * w + c];
                if (!SolveLine(clues.Cols[c], line)) return false;
                for (var r = 0; r < h; r++)
                    if (line[r] != cells[r * w + c]) (cells[r * w + c], changed) = (line[r], true);
            }
        }
        return true;
    }

    /// <summary>Every cell that is the same in all placements agreeing with the known cells; false when none agrees.</summary>
    internal static bool SolveLine(int[] clue, byte[] line)
    {
        var n = line.Length;
        var memo = new sbyte[(clue.Length + 1) * (n + 2)];
        if (!Fits(clue, line, 0, 0, memo)) return false;
        var canFill = new bool[n];
        var canEmpty = new bool[n];
        Mark(clue, line, 0, 0, memo, new bool[memo.Length], canFill, canEmpty);
        for (var i = 0; i < n; i++)
            if (line[i] == Cell.Unknown && canFill[i] != canEmpty[i]) line[i] = canFill[i] ? Cell.Filled : Cell.Empty;
        return true;
    }

    // Blocks j.. fit in the cells from pos on, the cell before pos being empty or the line's start.
    private static bool Fits(int[] clue, byte[] line, int j, int pos, sbyte[] memo)
    {
        var key = j * (line.Length + 2) + pos;
        if (memo[key] != 0) return memo[key] > 0;
        var ok = false;
        if (j == clue.Length) ok = !line.AsSpan(Math.Min(pos, line.Length)).Contains(Cell.Filled);
        else
            for (var s = pos; s + clue[j] <= line.Length && !ok; s++)
            {
                if (CanStart(clue[j], line, s)) ok = Fits(clue, line, j + 1, s + clue[j] + 1, memo);
                if (line[s] == Cell.Filled) break;
            }
        memo[key] = (sbyte)(ok ? 1 : -1);
        return ok;
    }

    private static void Mark(int[] clue, byte[] line, int j, int pos, sbyte[] memo, bool[] seen, bool[] canFill, bool[] canEmpty)
    {
        var key = j * (line.Length + 2) + pos;
        if (seen[key]) return;
        seen[key] = true;
        var n = line.Length;
        if (j == clue.Length)
        {
            for (var i = pos; i < n; i++) canEmpty[i] = true;
            return;
        }
        for (var s = pos; s + clue[j] <= n; s++)
        {
            if (CanStart(clue[j], line, s) && Fits(clue, line, j + 1, s + clue[j] + 1, memo))
            {
                for (var i = pos; i < s; i++) canEmpty[i] = true;
                for (var i = s; i < s + clue[j]; i++) canFill[i] = true;
                if (s + clue[j] < n) canEmpty[s + clue[j]] = true;
                Mark(clue, line, j + 1, s + clue[j] + 1, memo, seen, canFill, canEmpty);
            }
            if (line[s] == Cell.Filled) break;
        }
    }

    private static bool CanStart(int length, byte[] line, int s) =>
        !line.AsSpan(s, length).Contains(Cell.Empty) && (s + length == line.Length || line[s + length] != Cell.Filled);
}
