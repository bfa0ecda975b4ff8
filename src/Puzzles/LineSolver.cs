namespace Korvane.Puzzles;

/// <summary>
/// Complete logic for a single line: from its clues and the cells known so far it finds every cell that has the
/// same value in all placements of the runs that agree with the known cells. Dynamic programming over
/// "the first j runs fit in the first i cells" from both ends, so one call costs O(length × runs).
/// </summary>
public static class LineSolver
{
    /// <summary>
    /// Fixes every forced cell of <paramref name="cells"/> (values of <see cref="Cell"/>). Returns false when no
    /// placement agrees with the known cells; the cells are then left as they were.
    /// </summary>
    public static bool Solve(ReadOnlySpan<int> clues, Span<byte> cells)
    {
        var n = cells.Length;
        var k = clues.Length;
        var w = n + 2;
        Span<int> emptyBefore = stackalloc int[n + 1];
        Span<int> filledBefore = stackalloc int[n + 1];
        Span<bool> front = stackalloc bool[(k + 1) * w];
        Span<bool> back = stackalloc bool[(k + 1) * w];
        var fit = new Fit(clues, cells, emptyBefore, filledBefore, front, back);
        if (!fit.Any) return false;

        // A cell may be empty when some split j (runs before it, runs after it) fits around it.
        // A cell may be filled when some run covers it in a valid placement; ranges are marked with a difference array.
        Span<int> cover = stackalloc int[n + 1];
        for (var j = 0; j < k; j++)
        {
            var len = clues[j];
            for (var s = 0; s + len <= n; s++)
            {
                if (!fit.Places(j, s)) continue;
                cover[s]++;
                cover[s + len]--;
            }
        }

        var running = 0;
        for (var i = 0; i < n; i++)
        {
            running += cover[i];
            if (cells[i] != Cell.Unknown) continue;
            var canFill = running > 0;
            var canEmpty = false;
            for (var j = 0; j <= k && !canEmpty; j++) canEmpty = front[j * w + i] && back[j * w + i + 1];
            if (canFill && !canEmpty) cells[i] = Cell.Filled;
            else if (canEmpty && !canFill) cells[i] = Cell.Empty;
        }
        return true;
    }

    /// <summary>
    /// The first and last start of each run over all placements that agree with the known cells. False when there is
    /// no such placement.
    /// </summary>
    public static bool Starts(ReadOnlySpan<int> clues, ReadOnlySpan<byte> cells, Span<int> first, Span<int> last)
    {
        var n = cells.Length;
        var k = clues.Length;
        Span<int> emptyBefore = stackalloc int[n + 1];
        Span<int> filledBefore = stackalloc int[n + 1];
        Span<bool> front = stackalloc bool[(k + 1) * (n + 2)];
        Span<bool> back = stackalloc bool[(k + 1) * (n + 2)];
        var fit = new Fit(clues, cells, emptyBefore, filledBefore, front, back);
        if (!fit.Any) return false;
        for (var j = 0; j < k; j++)
        {
            first[j] = n;
            last[j] = -1;
            for (var s = 0; s + clues[j] <= n; s++)
            {
                if (!fit.Places(j, s)) continue;
                first[j] = Math.Min(first[j], s);
                last[j] = s;
            }
        }
        return true;
    }

    /// <summary>Which runs fit where: the prefix and suffix tables over one line and the known cells.</summary>
    private readonly ref struct Fit
    {
        private readonly ReadOnlySpan<int> _clues;
        private readonly ReadOnlySpan<byte> _cells;
        private readonly ReadOnlySpan<int> _emptyBefore;
        private readonly ReadOnlySpan<bool> _front;
        private readonly ReadOnlySpan<bool> _back;
        private readonly int _w;

        /// <summary>Some placement of all runs agrees with the known cells.</summary>
        public bool Any { get; }

        // front[j * w + i]: runs 0..j-1 fit in cells [0, i) with nothing filled after the last run.
        // back[j * w + i]: runs j..k-1 fit in cells [i, n) with nothing filled before the first of them.
        public Fit(ReadOnlySpan<int> clues, ReadOnlySpan<byte> cells, Span<int> emptyBefore, Span<int> filledBefore, Span<bool> front, Span<bool> back)
        {
            var n = cells.Length;
            var k = clues.Length;
            var w = n + 2;
            for (var i = 0; i < n; i++)
            {
                emptyBefore[i + 1] = emptyBefore[i] + (cells[i] == Cell.Empty ? 1 : 0);
                filledBefore[i + 1] = filledBefore[i] + (cells[i] == Cell.Filled ? 1 : 0);
            }
            for (var i = 0; i <= n; i++) front[i] = filledBefore[i] == 0;
            for (var j = 1; j <= k; j++)
            {
                var len = clues[j - 1];
                for (var i = 1; i <= n; i++)
                {
                    var ok = front[j * w + i - 1] && cells[i - 1] != Cell.Filled;
                    var s = i - len;
                    if (!ok && s >= 0 && emptyBefore[i] - emptyBefore[s] == 0)
                        ok = j == 1 ? front[s] : s >= 1 && cells[s - 1] != Cell.Filled && front[(j - 1) * w + s - 1];
                    front[j * w + i] = ok;
                }
            }
            _clues = clues;
            _cells = cells;
            _emptyBefore = emptyBefore;
            _front = front;
            _back = back;
            _w = w;
            Any = front[k * w + n];
            if (!Any) return;

            for (var i = 0; i <= n; i++) back[k * w + i] = filledBefore[n] - filledBefore[i] == 0;
            for (var j = k - 1; j >= 0; j--)
            {
                var len = clues[j];
                for (var i = n - 1; i >= 0; i--)
                {
                    var ok = back[j * w + i + 1] && cells[i] != Cell.Filled;
                    var e = i + len;
                    if (!ok && e <= n && emptyBefore[e] - emptyBefore[i] == 0)
                        ok = j == k - 1 ? back[k * w + e] : e < n && cells[e] != Cell.Filled && back[(j + 1) * w + e + 1];
                    back[j * w + i] = ok;
                }
            }
        }

        /// <summary>Run <paramref name="j"/> can start at cell <paramref name="s"/> in a placement that agrees with the known cells.</summary>
        public bool Places(int j, int s)
        {
            var n = _cells.Length;
            var k = _clues.Length;
            var e = s + _clues[j];
            if (_emptyBefore[e] - _emptyBefore[s] != 0) return false;
            var before = j == 0 ? _front[s] : s >= 1 && _cells[s - 1] != Cell.Filled && _front[j * _w + s - 1];
            if (!before) return false;
            return j == k - 1 ? _back[k * _w + e] : e < n && _cells[e] != Cell.Filled && _back[(j + 1) * _w + e + 1];
        }
    }
}
