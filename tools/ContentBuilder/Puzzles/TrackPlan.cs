namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// How many boards of each size every chapter holds, and the order they are played in. Main chapters grow from mostly
/// 5 × 5, 10 × 10 and 15 × 15 to mostly 15 × 15 and 20 × 20 (few small boards: only drawn motifs read at those sizes);
/// pro chapters from 20 × 20 to 30 × 30.
/// </summary>
public static class TrackPlan
{
    public const int MainChapterLevels = 105;
    public const int ProChapterLevels = 30;

    /// <summary>Per main chapter: (board size, count).</summary>
    public static readonly (int Size, int Count)[][] Main =
    [
        [(5, 6), (10, 33), (15, 66)],
        [(5, 4), (10, 18), (15, 50), (20, 33)],
        [(5, 4), (10, 11), (15, 45), (20, 45)],
        [(5, 4), (10, 7), (15, 39), (20, 55)],
        [(5, 4), (10, 5), (15, 33), (20, 63)],
    ];

    /// <summary>Per pro chapter: (board size, count).</summary>
    public static readonly (int Size, int Count)[][] Pro =
    [
        [(20, 15), (25, 15)],
        [(20, 8), (25, 14), (30, 8)],
        [(25, 15), (30, 15)],
        [(25, 8), (30, 22)],
    ];

    /// <summary>Board size of the levels of a picture chapter (1-based).</summary>
    public static int PictureSize(int chapter) => chapter <= 2 ? 15 : 20;

    /// <summary>
    /// The play order of a chapter's slots. The k-th size (smallest first) spreads evenly over [k, k + 1.4), so a chapter
    /// opens with a run of its smallest boards, each size mixes only with the next one up, and no level is ever more
    /// than one size step from the one before. Returns, for each position, (size, index within that size's group).
    /// </summary>
    public static List<(int Size, int Index)> Order((int Size, int Count)[] chapter)
    {
        var slots = new List<(double Key, int Size, int Index)>();
        var sizes = chapter.OrderBy(s => s.Size).ToArray();
        for (var s = 0; s < sizes.Length; s++)
        {
            var (size, count) = sizes[s];
            for (var i = 0; i < count; i++)
                slots.Add((s + 1.4 * (i + 0.5) / count, size, i));
        }
        return slots.OrderBy(s => s.Key).ThenBy(s => s.Size).Select(s => (s.Size, s.Index)).ToList();
    }
}
