using System.Diagnostics;
using Korvane.ContentBuilder.Solver;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// Makes every level picture: drawn motifs for 5 × 5 and part of 10 × 10, Twemoji emoji for the rest, one puzzle per
/// picture-chapter piece. Each is repaired until line logic and probing solve it alone, rated, and checked once more by
/// the full solver before the level texts "LevelConfigs/Level", "Pro" and "Picture" and the "Levels" and "ProLevels"
/// atlases are written.
/// </summary>
public sealed class PuzzleStage : IStage
{
    private const int RenderPixels = 240;
    private static readonly int[] EmojiSizes = [10, 15, 20, 25, 30];

    public string Name => "puzzles";
    public int Order => 20;

    public void Run(BuildContext context, BuildState state)
    {
        var package = NpmPackage.Fetch(context, "@twemoji/svg", "15.0.0");
        var emoji = EmojiCatalog.Load(package);
        var clock = Stopwatch.StartNew();
        var pools = BuildPools(context, emoji);
        context.Log($"puzzles: {emoji.Count} emoji rasterised and repaired at {string.Join(", ", EmojiSizes)} in {clock.Elapsed.TotalSeconds:F1} s");

        var main = Chapters(context, pools, TrackPlan.Main, "main");
        PlaceTutorialLevel(main);
        var pro = Chapters(context, pools, TrackPlan.Pro, "pro");
        var pictures = PictureChapters(context, state, pools);

        clock.Restart();
        var all = main.Concat(pro).Concat(pictures).SelectMany(c => c).ToList();
        Verify(all);
        context.Log($"puzzles: uniqueness check of {all.Count} puzzles in {clock.Elapsed.TotalSeconds:F2} s on {Environment.ProcessorCount} cores");

        Write(context, state, Track.Main, "Level", "Levels", main);
        Write(context, state, Track.Pro, "Pro", "ProLevels", pro);
        Write(context, state, Track.Picture, "Picture", null, pictures);
        var sheets = Path.Combine(context.CacheDir, "contact-sheets");
        Directory.CreateDirectory(sheets);
        for (var c = 0; c < main.Count; c++) ContactSheet.Write(Path.Combine(sheets, $"main-{c + 1}.png"), main[c].Select(p => p.Picture).ToList());
        File.WriteAllLines(Path.Combine(sheets, "levels.txt"), Review(Track.Main, main).Concat(Review(Track.Pro, pro)).Concat(Review(Track.Picture, pictures)));
        ContactSheet.Write(Path.Combine(sheets, "pro.png"), pro.SelectMany(c => c).Select(p => p.Picture).ToList());
        ContactSheet.Write(Path.Combine(sheets, "picture.png"), pictures.SelectMany(c => c).Select(p => p.Picture).ToList());
        foreach (var track in new[] { Track.Main, Track.Pro, Track.Picture })
        {
            var levels = state.Puzzles.Where(p => p.Track == track).ToList();
            context.Log($"puzzles: {track} {levels.Count} levels, difficulty " +
                        string.Join(" ", Enumerable.Range(1, 5).Select(d => $"{d}:{levels.Count(l => l.Difficulty == d)}")));
        }
    }

    /// <summary>One line per level for the review folder: where it is, its size, rating, how it was solved and its motif.</summary>
    private static IEnumerable<string> Review(Track track, List<List<CheckedPuzzle>> chapters) =>
        chapters.SelectMany((levels, c) => levels.Select((p, i) =>
            $"{track} {c + 1}-{i + 1} {p.Picture.Size}x{p.Picture.Size} d{p.Difficulty} {p.Method} passes {p.Effort.LinePasses} " +
            $"probe fixes {p.Effort.ProbeFixes} flips {p.Flips} {p.Picture.Motif}"));

    /// <summary>Rasterises and repairs every emoji at every size in parallel; the pools are then filled in a fixed order.</summary>
    private static Dictionary<int, MotifPool> BuildPools(BuildContext context, List<Emoji> emoji)
    {
        var found = new Candidate?[emoji.Count, EmojiSizes.Length];
        var errors = new string?[emoji.Count];
        Parallel.For(0, emoji.Count, i =>
        {
            RgbaImage image;
            try
            {
                image = EmojiRasteriser.Render(emoji[i].SvgPath, RenderPixels);
            }
            catch (InvalidDataException e)
            {
                errors[i] = e.Message;
                return;
            }
            for (var s = 0; s < EmojiSizes.Length; s++)
            {
                var sample = CellSample.From(image, EmojiSizes[s]);
                var picture = Binariser.FromEmoji(emoji[i].Name, sample);
                var puzzle = picture is null ? null : PuzzleRepair.Repair(picture, PuzzleRepair.FlipBudget(EmojiSizes[s]));
                if (puzzle is null || !Allowed(puzzle)) continue;
                var quality = MotifPool.Quality(puzzle, sample) - (puzzle.Method == SolveMethod.Probing && EmojiSizes[s] <= 15 ? 0.3 : 0);
                found[i, s] = new Candidate(puzzle, i, quality);
            }
        });
        foreach (var error in errors.Where(e => e is not null)) context.Log($"puzzles: skipped an emoji: {error}");
        context.Log("puzzles: usable emoji per size: " + string.Join(", ",
            EmojiSizes.Select((size, s) => $"{size}: {Enumerable.Range(0, emoji.Count).Count(i => found[i, s] is not null)}")));

        var used = new HashSet<int>();
        var pools = new Dictionary<int, MotifPool>();
        foreach (var size in new[] { 5, 10 })
        {
            var drawn = new List<Candidate>();
            foreach (var motif in HandMotifs.ForSize(size))
            {
                var puzzle = PuzzleRepair.Repair(motif, 0);
                if (puzzle is null || !Allowed(puzzle)) context.Log($"puzzles: drawn {size}x{size} motif '{motif.Motif}' needs more than line logic; left out");
                else drawn.Add(new Candidate(puzzle, -1, 2));
            }
            pools[size] = new MotifPool(drawn.Concat(Emoji(size)).ToList(), used);
        }
        foreach (var size in EmojiSizes.Skip(1)) pools[size] = new MotifPool(Emoji(size).ToList(), used);
        return pools;

        IEnumerable<Candidate> Emoji(int size)
        {
            var s = Array.IndexOf(EmojiSizes, size);
            if (s < 0) return [];
            return Enumerable.Range(0, emoji.Count).Select(i => found[i, s]).OfType<Candidate>()
                .OrderByDescending(c => c.Quality).ThenBy(c => c.Source);
        }
    }

    /// <summary>Boards up to 10 × 10 are for beginners: line logic must solve them.</summary>
    private static bool Allowed(CheckedPuzzle puzzle) => puzzle.Picture.Size > 10 || puzzle.Method == SolveMethod.LineLogic;

    /// <summary>
    /// Fills a track's chapters: for each size, the best puzzles the track needs are dealt out over its chapters in
    /// turn (so no chapter gets only the leftovers); within a chapter each size runs easiest first, and the sizes are
    /// laid out in play order.
    /// </summary>
    private static List<List<CheckedPuzzle>> Chapters(BuildContext context, Dictionary<int, MotifPool> pools, (int Size, int Count)[][] plans, string track)
    {
        var groups = plans.Select(_ => new Dictionary<int, List<CheckedPuzzle>>()).ToList();
        foreach (var size in plans.SelectMany(p => p).Select(p => p.Size).Distinct().Order())
        {
            var quota = plans.Select(p => p.Where(s => s.Size == size).Sum(s => s.Count)).ToArray();
            for (var c = 0; c < plans.Length; c++) groups[c][size] = new List<CheckedPuzzle>();
            for (var k = 0; k < quota.Sum(); k++)
            {
                var chapter = Enumerable.Range(0, plans.Length).Where(c => groups[c][size].Count < quota[c])
                    .OrderByDescending(c => (quota[c] - groups[c][size].Count) / (double)quota[c]).ThenBy(c => c).First();
                groups[chapter][size].Add(Take(context, pools, size, $"{track} {chapter + 1}"));
            }
        }
        return plans.Select((plan, c) =>
        {
            var sorted = groups[c].ToDictionary(g => g.Key, g => g.Value.OrderBy(p => p.Difficulty).ThenBy(p => p.Effort.LinePasses).ToList());
            return TrackPlan.Order(plan).Select(slot => sorted[slot.Size][slot.Index]).ToList();
        }).ToList();
    }

    /// <summary>The next puzzle of a size; when that size has run out, of the next larger size that has one.</summary>
    private static CheckedPuzzle Take(BuildContext context, Dictionary<int, MotifPool> pools, int size, string where)
    {
        foreach (var s in pools.Keys.Where(k => k >= size).Order())
        {
            var puzzle = pools[s].Take();
            if (puzzle is null) continue;
            if (s != size) context.Log($"puzzles: {where}: no {size}x{size} puzzle left, using {s}x{s} '{puzzle.Picture.Motif}'");
            return puzzle;
        }
        throw new InvalidOperationException($"Ran out of puzzles of size {size} or larger for {where}.");
    }

    /// <summary>
    /// The tutorial plays level 54 of chapter 1: put the drawn 10 × 10 house there (fetched from a later chapter in
    /// exchange for a 10 × 10 of chapter 1, so every chapter keeps its sizes), or else chapter 1's easiest 10 × 10.
    /// </summary>
    private static void PlaceTutorialLevel(List<List<CheckedPuzzle>> main)
    {
        const int slot = 53;
        var first = main[0];
        static bool IsHouse(CheckedPuzzle p) => p.Picture.Motif == "house" && p.Picture.Size == 10 && p.Method == SolveMethod.LineLogic;
        var friendly = first.FindIndex(IsHouse);
        var holder = main.FindIndex(c => c.Exists(IsHouse));
        if (friendly < 0 && holder > 0)
        {
            var there = main[holder].FindIndex(IsHouse);
            var here = first.FindLastIndex(p => p.Picture.Size == 10);
            if (here >= 0)
            {
                (first[here], main[holder][there]) = (main[holder][there], first[here]);
                friendly = here;
            }
        }
        if (friendly < 0)
        {
            friendly = first.Select((p, i) => (p, i)).Where(e => e.p.Picture.Size == 10 && e.p.Method == SolveMethod.LineLogic)
                .OrderBy(e => e.p.Difficulty).Select(e => e.i).DefaultIfEmpty(-1).First();
        }
        if (friendly < 0) throw new InvalidOperationException("Chapter 1 has no 10x10 puzzle that line logic solves for the tutorial level 54.");
        (first[slot], first[friendly]) = (first[friendly], first[slot]);
    }

    /// <summary>One puzzle per piece of each picture chapter, or six chapters of ten emoji puzzles when there are none.</summary>
    private static List<List<CheckedPuzzle>> PictureChapters(BuildContext context, BuildState state, Dictionary<int, MotifPool> pools)
    {
        if (state.PictureChapters.Count == 0)
        {
            context.Log("puzzles: no picture chapters from the scene stage; picture levels fall back to 6 chapters of 10 emoji puzzles");
            return Enumerable.Range(1, 6)
                .Select(c => Enumerable.Range(0, 10).Select(_ => Take(context, pools, TrackPlan.PictureSize(c), $"picture {c}")).ToList())
                .ToList();
        }
        var chapters = new List<List<CheckedPuzzle>>();
        foreach (var chapter in state.PictureChapters.OrderBy(c => c.Chapter))
        {
            var size = TrackPlan.PictureSize(chapter.Chapter);
            var pieces = chapter.Pieces.OrderBy(p => p.Level).ToList();
            var made = new CheckedPuzzle?[pieces.Count];
            Parallel.For(0, pieces.Count, i =>
            {
                var picture = Binariser.FromOpaque($"{chapter.Title} piece {pieces[i].Level}", CellSample.From(pieces[i].Image, size));
                made[i] = PuzzleRepair.Repair(picture, PuzzleRepair.FlipBudget(size))
                          ?? PuzzleRepair.Repair(picture, 3 * PuzzleRepair.FlipBudget(size));
            });
            chapters.Add(made.Select((p, i) => p ?? Fallback(i)).ToList());

            CheckedPuzzle Fallback(int i)
            {
                context.Log($"puzzles: picture chapter {chapter.Chapter} piece {pieces[i].Level} makes no unique puzzle; using an emoji instead");
                return Take(context, pools, size, $"picture {chapter.Chapter}");
            }
        }
        return chapters;
    }

    /// <summary>Solves every puzzle again from its clues alone, with search, in parallel: each must be unique without guessing.</summary>
    private static void Verify(List<CheckedPuzzle> puzzles)
    {
        var failures = new string?[puzzles.Count];
        Parallel.For(0, puzzles.Count, i =>
        {
            var p = puzzles[i].Picture;
            var result = NonogramSolver.Solve(Clues.FromGrid(p.Cells, p.Size, p.Size));
            if (!result.IsUnique || result.Method == SolveMethod.Search || !result.Solution!.SequenceEqual(p.Cells))
                failures[i] = $"'{p.Motif}' ({p.Size}x{p.Size}): {result.Solutions} solution(s) by {result.Method}";
        });
        var failed = failures.OfType<string>().ToList();
        if (failed.Count > 0) throw new InvalidOperationException("Puzzles that are not unique without guessing: " + string.Join("; ", failed));
    }

    private static void Write(BuildContext context, BuildState state, Track track, string text, string? atlasName, List<List<CheckedPuzzle>> chapters)
    {
        var atlas = atlasName is null ? null : new AtlasWriter(atlasName, pixelsPerUnit: 100, pointFilter: true);
        var path = 0;
        for (var c = 0; c < chapters.Count; c++)
            for (var i = 0; i < chapters[c].Count; i++)
            {
                var p = chapters[c][i];
                path++;
                atlas?.Add(path.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelPicture.From(p.Picture));
                state.Puzzles.Add(new PuzzleLevel(track, c + 1, i + 1, p.Picture.Size, path, p.Difficulty, p.Picture.Motif));
            }
        File.WriteAllText(context.Output($"LevelConfigs/{text}.txt"),
            LevelText.Format(chapters.SelectMany(c => c).Select(p => (p.Picture.Cells, p.Picture.Size))));
        atlas?.Write(context);
    }
}
