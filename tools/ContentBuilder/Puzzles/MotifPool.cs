namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// A checked puzzle that may fill a level: where it came from (a source number, −1 for a drawn motif), the thing it
/// shows, and how well it should read.
/// </summary>
public sealed record Candidate(CheckedPuzzle Puzzle, int Source, double Quality, string? Concept = null)
{
    public string Thing => Concepts.Of(Concept ?? Puzzle.Picture.Motif);
}

/// <summary>
/// Hands out checked puzzles for the levels of one board size, best first, to whichever chapter asks with its own
/// test (a thing it already holds, a technique it does not want). Never the same source twice in the whole build
/// (<paramref name="usedSources"/>), and never a solution that lies near one already handed out at any size
/// (<paramref name="likeness"/>).
/// </summary>
public sealed class MotifPool(List<Candidate> candidates, HashSet<int> usedSources, LikenessIndex likeness)
{
    private readonly List<Candidate> _left = [.. candidates];

    /// <summary>The best puzzle left that <paramref name="fits"/>, or null when there is none.</summary>
    public Candidate? Take(Func<Candidate, bool>? fits = null)
    {
        for (var i = 0; i < _left.Count; i++)
        {
            var c = _left[i];
            var cells = c.Puzzle.Picture.Cells;
            if (c.Source >= 0 && usedSources.Contains(c.Source) || !likeness.IsFarFromAll(cells, c.Puzzle.Picture.Size))
            {
                _left.RemoveAt(i--);
                continue;
            }
            if (fits is not null && !fits(c)) continue;
            _left.RemoveAt(i);
            if (c.Source >= 0) usedSources.Add(c.Source);
            likeness.Add(cells, c.Puzzle.Picture.Size, c.Puzzle.Picture.Motif);
            return c;
        }
        return null;
    }

    public int Count => _left.Count;

    /// <summary>The puzzles not handed out yet, best first.</summary>
    public IReadOnlyList<Candidate> Candidates => _left;

    /// <summary>
    /// How well an emoji picture should read as a puzzle: about half filled, crisp edges, few repairs, silhouette over
    /// outline, and colours that stand out on a white page (pale motifs such as chains, clouds and white balls read as a
    /// faint smudge once solved).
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
               - (p.Outline ? 0.15 : 0);
    }

    private const double PaleLuma = 205;

    private static double Luma(int rgb) => 0.299 * (rgb >> 16 & 255) + 0.587 * (rgb >> 8 & 255) + 0.114 * (rgb & 255);
}
