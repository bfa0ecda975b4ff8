namespace Korvane.ContentBuilder.Tables;

/// <summary>One level as the tables need it: board size, difficulty 1–5, 1-based picture position, and for a picture level its piece centre.</summary>
public sealed record PlannedLevel(int Size, int Difficulty, int Path, (int X, int Y)? Pos = null);

/// <summary>A chapter of one track: its number, title (picture chapters) and levels in play order.</summary>
public sealed record PlannedChapter(int Number, string Title, IReadOnlyList<PlannedLevel> Levels);

/// <summary>
/// The chapters of the three tracks, taken from the puzzles and picture chapters that earlier stages made. A track
/// that no stage filled (a partial build) gets a placeholder plan of the shipped shape, which the log reports:
/// 5 main chapters of 105 levels, 4 pro chapters of 30, 6 picture chapters of 10.
/// </summary>
public sealed class LevelPlan
{
    public const int MainChapterLevels = 105, ProChapterLevels = 30, MaxPictureLevels = 10;

    /// <summary>Chapters of the shipped main and pro tracks (the placeholder plan's shape; the scene stage paints one jigsaw picture per main chapter).</summary>
    public const int MainChapters = 5, ProChapters = 4;
    private const int FrameHalfWidth = 480, FrameHalfHeight = 372, PieceHalf = 45;

    /// <summary>Titles of the placeholder picture chapters.</summary>
    public static readonly IReadOnlyList<string> PlaceholderPictureTitles =
        ["Spring Garden", "Seaside Holiday", "Autumn Woods", "Snowy Village", "Starry Night", "Cozy Home"];

    public required IReadOnlyList<PlannedChapter> Main { get; init; }
    public required IReadOnlyList<PlannedChapter> Pro { get; init; }
    public required IReadOnlyList<PlannedChapter> Picture { get; init; }

    public static LevelPlan From(BuildState state, BuildContext context)
    {
        var plan = new LevelPlan
        {
            Main = TrackOf(state, ContentBuilder.Track.Main, context) ?? Placeholder(MainChapters, MainChapterLevels, MainLevel),
            Pro = TrackOf(state, ContentBuilder.Track.Pro, context) ?? Placeholder(ProChapters, ProChapterLevels, ProLevel),
            Picture = PictureTrack(state, context),
        };
        plan.Validate();
        return plan;
    }

    private static List<PlannedChapter>? TrackOf(BuildState state, Track track, BuildContext context)
    {
        var puzzles = state.Puzzles.Where(p => p.Track == track).ToList();
        if (puzzles.Count == 0)
        {
            context.Log($"tables: no {track} puzzles in this build; writing a placeholder {track} level plan");
            return null;
        }
        return puzzles.GroupBy(p => p.Chapter).OrderBy(g => g.Key)
            .Select(g => new PlannedChapter(g.Key, "", g.OrderBy(p => p.IndexInChapter).Select(p => new PlannedLevel(p.Size, p.Difficulty, p.Path)).ToList()))
            .ToList();
    }

    private static List<PlannedChapter> PictureTrack(BuildState state, BuildContext context)
    {
        var levels = TrackOf(state, ContentBuilder.Track.Picture, context);
        if (levels is null && state.PictureChapters.Count == 0)
        {
            return PlaceholderPictureTitles.Select((title, c) => new PlannedChapter(c + 1, title,
                Enumerable.Range(0, MaxPictureLevels).Select(i => PictureLevel(c, i)).ToList())).ToList();
        }
        if (levels is null)
            throw new InvalidOperationException("Picture puzzles and picture chapters must come together: the build has only one of them.");
        if (state.PictureChapters.Count == 0)
        {
            // a build without the scene stage: the puzzle stage's own picture puzzles on the placeholder chapters
            context.Log("tables: no picture chapters in this build; picture puzzles get placeholder titles and piece places");
            return levels.Select((chapter, c) => chapter with
            {
                Title = PlaceholderPictureTitles[c % PlaceholderPictureTitles.Count],
                Levels = chapter.Levels.Select((level, i) => level with { Pos = PictureLevel(c, i).Pos }).ToList(),
            }).ToList();
        }
        var plans = state.PictureChapters.ToDictionary(p => p.Chapter);
        return levels.Select(chapter =>
        {
            if (!plans.TryGetValue(chapter.Number, out var picture))
                throw new InvalidOperationException($"Picture chapter {chapter.Number} has puzzles but no picture.");
            var pieces = picture.Pieces.OrderBy(p => p.Level).ToList();
            if (pieces.Count != chapter.Levels.Count)
                throw new InvalidOperationException($"Picture chapter {chapter.Number} has {pieces.Count} pieces but {chapter.Levels.Count} puzzles.");
            return chapter with
            {
                Title = picture.Title,
                Levels = chapter.Levels.Select((level, i) => level with { Pos = (pieces[i].PosX, pieces[i].PosY) }).ToList(),
            };
        }).ToList();
    }

    private static List<PlannedChapter> Placeholder(int chapters, int levels, Func<int, int, int, PlannedLevel> level)
    {
        var path = 0;
        return Enumerable.Range(0, chapters)
            .Select(c => new PlannedChapter(c + 1, "", Enumerable.Range(0, levels).Select(i => level(c, i, ++path)).ToList()))
            .ToList();
    }

    // Main boards grow from 5 × 5 in chapter 1 to 20 × 20 in chapter 5, four sizes mixed inside each chapter.
    private static PlannedLevel MainLevel(int chapter, int index, int path)
    {
        var size = 5 + 3 * chapter + index * 7 % 4;
        return new PlannedLevel(size, Math.Clamp(1 + (size - 5) * 4 / 15 + index % 2, 1, 5), path);
    }

    private static PlannedLevel ProLevel(int chapter, int index, int path) =>
        new(Math.Min(30, 20 + 3 * chapter + index % 4), 3 + index % 3, path);

    // Ten pieces in two rows of five across the 960 × 744 frame, measured from its centre.
    private static PlannedLevel PictureLevel(int chapter, int index) =>
        new(10 + index % 3 * 5, 2 + index % 3, chapter * MaxPictureLevels + index + 1, (-360 + index % 5 * 180, index < 5 ? 150 : -150));

    private void Validate()
    {
        CheckTrack("main", Main, n => n == MainChapterLevels);
        CheckTrack("pro", Pro, n => n == ProChapterLevels);
        CheckTrack("picture", Picture, n => n is >= 1 and <= MaxPictureLevels);
        foreach (var chapter in Picture)
        {
            if (string.IsNullOrWhiteSpace(chapter.Title)) throw new InvalidOperationException($"Picture chapter {chapter.Number} has no title.");
            for (var i = 0; i < chapter.Levels.Count; i++)
            {
                var pos = chapter.Levels[i].Pos;
                if (pos is not var (x, y) || Math.Abs(x) > FrameHalfWidth - PieceHalf || Math.Abs(y) > FrameHalfHeight - PieceHalf)
                    throw new InvalidOperationException($"Picture chapter {chapter.Number} level {i + 1}: piece centre {pos} leaves the 960 × 744 frame.");
            }
        }
    }

    private static void CheckTrack(string name, IReadOnlyList<PlannedChapter> chapters, Func<int, bool> levelCountFits)
    {
        for (var i = 0; i < chapters.Count; i++)
        {
            var chapter = chapters[i];
            if (chapter.Number != i + 1) throw new InvalidOperationException($"The {name} chapters must be numbered 1, 2, 3 … without gaps; found {chapter.Number} at place {i + 1}.");
            if (!levelCountFits(chapter.Levels.Count)) throw new InvalidOperationException($"The {name} chapter {chapter.Number} has {chapter.Levels.Count} levels.");
            var bad = chapter.Levels.FirstOrDefault(l => l.Difficulty is < 1 or > 5 || l.Size < 1 || l.Path < 1);
            if (bad is not null) throw new InvalidOperationException($"The {name} chapter {chapter.Number} has a level out of range: {bad}.");
        }
        var paths = chapters.SelectMany(c => c.Levels).GroupBy(l => l.Path).FirstOrDefault(g => g.Count() > 1);
        if (paths is not null) throw new InvalidOperationException($"Two {name} levels use the picture at position {paths.Key}.");
    }
}
