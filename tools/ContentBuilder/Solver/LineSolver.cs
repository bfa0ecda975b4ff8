namespace Korvane.ContentBuilder.Solver;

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
        Span<int> emptyBefore = stackalloc int[n + 1];
        Span<int> filledBefore = stackalloc int[n + 1];
        for (var i = 0; i < n; i++)
        {
            emptyBefore[i + 1] = emptyBefore[i] + (cells[i] == Cell.Empty ? 1 : 0);
            filledBefore[i + 1] = filledBefore[i] + (cells[i] == Cell.Filled ? 1 : 0);
        }

        var w = n + 2;
        // front[j * w + i]: runs 0..j-1 fit in cells [0, i) with nothing filled after the last run.
        // back[j * w + i]: runs j..k-1 fit in cells [i, n) with nothing filled before the first of them.
        Span<bool> front = stackalloc bool[(k + 1) * w];
        Span<bool> back = stackalloc bool[(k + 1) * w];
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
        if (!front[k * w + n]) return false;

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

        // A cell may be empty when some split j (runs before it, runs after it) fits around it.
        // A cell may be filled when some run covers it in a valid placement; ranges are marked with a difference array.
        Span<int> cover = stackalloc int[n + 1];
        for (var j = 0; j < k; j++)
        {
            var len = clues[j];
            for (var s = 0; s + len <= n; s++)
            {
                var e = s + len;
                if (emptyBefore[e] - emptyBefore[s] != 0) continue;
                var before = j == 0 ? front[s] : s >= 1 && cells[s - 1] != Cell.Filled && front[j * w + s - 1];
                if (!before) continue;
                var after = j == k - 1 ? back[k * w + e] : e < n && cells[e] != Cell.Filled && back[(j + 1) * w + e + 1];
                if (!after) continue;
                cover[s]++;
                cover[e]--;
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
}
