using System.Globalization;
using Korvane.ContentBuilder.Solver;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// What the builder prints about every chapter of every track, so the curve and the variety can be read without
/// opening the game: sizes and difficulties in play order, the share that line logic alone solves, the cells the first
/// pass over every line settles, clue numbers per line, stray single cells, and the nearest pair of solutions in the
/// whole build.
/// </summary>
public static class ChapterReport
{
    public sealed record Chapter(Track Track, int Number, IReadOnlyList<CheckedPuzzle> Levels);

    public static IEnumerable<string> Lines(IReadOnlyList<Chapter> chapters)
    {
        var all = chapters.SelectMany(c => c.Levels.Select((p, i) => (Chapter: c, Index: i, Puzzle: p,
            Bits: Likeness.Footprint(p.Picture.Cells, p.Picture.Size)))).ToList();
        var nearest = new (double Distance, int Other)[all.Count];
        Array.Fill(nearest, (2.0, -1));
        Parallel.For(0, all.Count, a =>
        {
            for (var b = 0; b < all.Count; b++)
            {
                if (a == b) continue;
                var d = Likeness.Distance(all[a].Bits, all[b].Bits);
                if (d < nearest[a].Distance) nearest[a] = (d, b);
            }
        });
        var k = 0;
        foreach (var chapter in chapters)
        {
            var levels = chapter.Levels;
            var first = k;
            k += levels.Count;
            var pair = Enumerable.Range(first, levels.Count).MinBy(i => nearest[i].Distance);
            var other = nearest[pair].Other;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{chapter.Track} {chapter.Number}: {levels.Count} levels; line logic alone {Share(levels.Count(p => p.Method == SolveMethod.LineLogic), levels.Count)}; " +
                $"first pass settles {levels.Average(p => FirstPassShare(p.Picture)):P0} of cells; clue numbers per line {levels.Average(p => CluesPerLine(p.Picture)):F2}; " +
                $"stray single cells at most {levels.Max(p => StrayCells(p.Picture))}; faces {levels.Count(p => Concepts.IsFace(p.Picture.Motif))}; " +
                $"nearest pair {nearest[pair].Distance:P1}: '{all[pair].Puzzle.Picture.Motif}' ({Where(all[pair])}) and '{(other < 0 ? "-" : all[other].Puzzle.Picture.Motif)}' ({(other < 0 ? "-" : Where(all[other]))})");
            yield return "  sizes      " + string.Join(" ", levels.Select(p => p.Picture.Size));
            yield return "  difficulty " + string.Concat(levels.Select(p => p.Difficulty));
        }
    }

    private static string Where((Chapter Chapter, int Index, CheckedPuzzle Puzzle, ulong[] Bits) level) =>
        $"{level.Chapter.Track} {level.Chapter.Number}-{level.Index + 1}";

    private static string Share(int count, int total) => $"{count}/{total}";

    /// <summary>Clue numbers of all rows and columns over the number of lines.</summary>
    public static double CluesPerLine(BinaryPicture picture)
    {
        var clues = Clues.FromGrid(picture.Cells, picture.Size, picture.Size);
        return (clues.Rows.Sum(r => r.Length) + clues.Cols.Sum(c => c.Length)) / (2.0 * picture.Size);
    }

    /// <summary>Filled cells with no filled neighbour, diagonals included: the specks a repair leaves.</summary>
    public static int StrayCells(BinaryPicture picture)
    {
        var n = picture.Size;
        var stray = 0;
        for (var i = 0; i < n * n; i++)
        {
            if (!picture.Cells[i]) continue;
            int x = i % n, y = i / n;
            var alone = true;
            for (var dy = -1; dy <= 1 && alone; dy++)
                for (var dx = -1; dx <= 1 && alone; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < n && ny < n && picture.Cells[ny * n + nx]) alone = false;
                }
            if (alone) stray++;
        }
        return stray;
    }

    /// <summary>
    /// Pieces of at most <paramref name="maxCells"/> filled cells (diagonal neighbours joined): the crumbs of a drawing
    /// that fell apart on its way to the board, which read as noise, not as a picture.
    /// </summary>
    public static int SmallPieces(BinaryPicture picture, int maxCells = 3)
    {
        var n = picture.Size;
        var seen = new bool[n * n];
        var stack = new Stack<int>();
        var small = 0;
        for (var start = 0; start < n * n; start++)
        {
            if (!picture.Cells[start] || seen[start]) continue;
            seen[start] = true;
            stack.Push(start);
            var size = 0;
            while (stack.Count > 0)
            {
                size++;
                foreach (var m in Binariser.Around(stack.Pop(), n))
                {
                    if (!picture.Cells[m] || seen[m]) continue;
                    seen[m] = true;
                    stack.Push(m);
                }
            }
            if (size <= maxCells) small++;
        }
        return small;
    }

    /// <summary>Share of the cells that solving every row and every column once, each from the empty board, settles.</summary>
    public static double FirstPassShare(BinaryPicture picture)
    {
        var n = picture.Size;
        var clues = Clues.FromGrid(picture.Cells, n, n);
        var settled = new bool[n * n];
        var line = new byte[n];
        for (var r = 0; r < n; r++)
        {
            Array.Clear(line);
            LineSolver.Solve(clues.Rows[r], line);
            for (var x = 0; x < n; x++) settled[r * n + x] |= line[x] != Cell.Unknown;
        }
        for (var c = 0; c < n; c++)
        {
            Array.Clear(line);
            LineSolver.Solve(clues.Cols[c], line);
            for (var y = 0; y < n; y++) settled[y * n + c] |= line[y] != Cell.Unknown;
        }
        return settled.Count(s => s) / (double)(n * n);
    }
}
