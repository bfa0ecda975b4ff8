namespace Korvane.ContentBuilder.Puzzles;

/// <summary>A checked puzzle that may fill a level, with where it came from and how well it should read.</summary>
public sealed record Candidate(CheckedPuzzle Puzzle, int Source, double Quality);

/// <summary>
/// Hands out checked puzzles for the levels of one board size: drawn motifs first, then emoji best first. Never the
/// same emoji twice in the whole build (<paramref name="usedSources"/>), and never a picture nearly equal to one already
/// handed out at that size.
/// </summary>
public sealed class MotifPool(List<Candidate> candidates, HashSet<int> usedSources)
{
    private readonly List<bool[]> _given = new();
    private int _next;

    /// <summary>The next puzzle, or null when the pool is empty.</summary>
    public CheckedPuzzle? Take()
    {
        while (_next < candidates.Count)
        {
            var c = candidates[_next++];
            if (c.Source >= 0 && usedSources.Contains(c.Source)) continue;
            var cells = c.Puzzle.Picture.Cells;
            var limit = cells.Length * 0.06;
            if (_given.Any(g => Hamming(g, cells) <= limit)) continue;
            if (c.Source >= 0) usedSources.Add(c.Source);
            _given.Add(cells);
            return c.Puzzle;
        }
        return null;
    }

    /// <summary>
    /// How well an emoji picture should read as a puzzle: about half filled, crisp edges, few repairs, silhouette over
    /// outline, few faces, and colours that stand out on a white page (pale motifs such as chains, clouds and white
    /// balls read as a faint smudge once solved).
    /// </summary>
    public static double Quality(CheckedPuzzle puzzle, CellSample sample)
    {
        var p = puzzle.Picture;
        var painted = p.Painted ?? p.Cells;
        var paintedCount = Math.Max(1, painted.Count(c => c));
        var fuzzy = sample.Coverage.Count(c => c is > 0.2f and < 0.8f) / (double)Math.Max(1, p.Cells.Count(c => c));
        var pale = Enumerable.Range(0, painted.Length).Count(i => painted[i] && Luma(p.Colour[i]) > PaleLuma) / (double)paintedCount;
        return 1.0
               - Math.Abs(p.FillRatio - 0.5) * 0.8
               - fuzzy * 0.6
               - pale * 0.8
               - 0.4 * puzzle.Flips / Math.Max(1.0, PuzzleRepair.FlipBudget(p.Size))
               - (p.Outline ? 0.15 : 0)
               // there are a great many smileys; let them fill the gaps, not the chapters
               - (p.Motif.Contains("face", StringComparison.Ordinal) ? 0.25 : 0);
    }

    private const double PaleLuma = 205;

    private static double Luma(int rgb) => 0.299 * (rgb >> 16 & 255) + 0.587 * (rgb >> 8 & 255) + 0.114 * (rgb & 255);

    private static int Hamming(bool[] a, bool[] b)
    {
        var d = 0;
        for (var i = 0; i < a.Length; i++)
            if (a[i] != b[i]) d++;
        return d;
    }
}
