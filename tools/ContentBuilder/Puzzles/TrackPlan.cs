namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// How many boards of each size every chapter holds, and the order they are played in. Main chapters grow from mostly
/// 5 × 5 and 10 × 10 to mostly 15 × 15 and 20 × 20 (few 5 × 5 boards: there are only so many pictures that read at
/// that size, and the drawn letters are kept for when they run out); pro chapters from 20 × 20 to 30 × 30.
/// </summary>
public static class TrackPlan
{
    public const int MainChapterLevels = 105;
    public const int ProChapterLevels = 30;

    /// <summary>Per main chapter: (board size, count).</summary>
    public static readonly (int Size, int Count)[][] Main =
    [
        [(5, 20), (10, 60), (15, 25)],
        [(5, 10), (10, 50), (15, 35), (20, 10)],
        [(5, 4), (10, 36), (15, 40), (20, 25)],
        [(5, 2), (10, 23), (15, 40), (20, 40)],
        [(5, 1), (10, 14), (15, 35), (20, 55)],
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
    public static int PictureSize(int chapter) => chapter <= 2 ? 10 : 15;

    /// <summary>
    /// The play order of a chapter's slots: each size is spread over the whole chapter, smaller sizes a little earlier,
    /// so sizes mix and still grow. Returns, for each position, (size, index within that size's group).
    /// </summary>
    public static List<(int Size, int Index)> Order((int Size, int Count)[] chapter)
    {
        var slots = new List<(double Key, int Size, int Index)>();
        for (var s = 0; s < chapter.Length; s++)
        {
            var (size, count) = chapter[s];
            for (var i = 0; i < count; i++)
                slots.Add((0.8 * (i + 0.5) / count + 0.2 * s / Math.Max(1, chapter.Length - 1), size, i));
        }
        return slots.OrderBy(s => s.Key).ThenBy(s => s.Size).Select(s => (s.Size, s.Index)).ToList();
    }
}
