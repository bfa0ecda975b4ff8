using System.Diagnostics;
using Korvane.Puzzles;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// Makes every level picture: drawn motifs for 5 × 5 and 10 × 10, Game Icons silhouettes and Twemoji emoji for larger
/// boards, one puzzle per picture-chapter piece. Each is repaired until line logic and probing solve it alone, rated,
/// and checked once more by the full solver before the level texts "LevelConfigs/Level", "Pro" and "Picture" and the
/// "Levels" and "ProLevels" atlases are written. No two solutions of the build lie near each other at any sizes, and no
/// chapter shows the same thing twice.
/// </summary>
public sealed class PuzzleStage : IStage
{
    private const int RenderPixels = 240;
    private static readonly int[] SourceSizes = [15, 20, 25, 30];

    /// <summary>Source numbers of the icons start here; emoji count from 0.</summary>
    private const int IconSources = 100_000;

    /// <summary>A large board may keep this many specks (filled cells alone) from its picture or its repair.</summary>
    private const int MaxStrayCells = 3;

    /// <summary>A large board may keep this many crumbs (pieces of three cells or fewer), specks included.</summary>
    private const int MaxSmallPieces = 3;

    /// <summary>The smallest pro board.</summary>
    private const int ProSizes = 20;

    /// <summary>The puzzles on offer by board size: plain drawings for the main line, and the detailed ones pro boards prefer.</summary>
    private sealed class Pools
    {
        public Dictionary<int, MotifPool> Plain { get; } = new();
        public Dictionary<int, MotifPool> Pro { get; } = new();
    }

    /// <summary>Colour distance at which a pro board parts a feature from the body, and the coverage an icon's pro cell needs.</summary>
    private const float ProFeatureDistance = 45f, StrictCoverage = 0.9f;

    /// <summary>How much a clue number per line counts against a picture's quality when pro boards are ranked.</summary>
    private const double ProDensityWeight = 2.0;

    /// <summary>Clue numbers per line a pro board aims for.</summary>
    private const double ProCluesPerLine = 3.0;

    public string Name => "puzzles";
    public int Order => 20;

    public void Run(BuildContext context, BuildState state)
    {
        var emoji = EmojiCatalog.Load(NpmPackage.Fetch(context, "@twemoji/svg", "15.0.0"))
            .Concat(EmojiCatalog.LoadFluent(NpmPackage.Fetch(context, "@iconify-json/fluent-emoji-flat", "1.2.6"))).ToList();
        var icons = GameIcons.Sets.SelectMany(set => GameIcons.Load(NpmPackage.Fetch(context, set.Package, set.Version), set, context.Log)).ToList();
        var clock = Stopwatch.StartNew();
        var likeness = new LikenessIndex();
        var pools = BuildPools(context, emoji, icons, likeness);
        context.Log($"puzzles: {emoji.Count} emoji and {icons.Count} icons rasterised and repaired at {string.Join(", ", SourceSizes)} in {clock.Elapsed.TotalSeconds:F1} s");

        var pictures = PictureChapters(context, state, pools, likeness);
        var pro = Chapters(context, pools.Pro, TrackPlan.Pro, "pro", (_, _) => ProRule);
        var main = Chapters(context, pools.Plain, TrackPlan.Main, "main", MainRule);
        PlaceTutorialLevel(main);

        clock.Restart();
        var all = main.Concat(pro).Concat(pictures).SelectMany(c => c).ToList();
        Verify(all);
        context.Log($"puzzles: uniqueness check of {all.Count} puzzles in {clock.Elapsed.TotalSeconds:F2} s on {Environment.ProcessorCount} cores");

        Write(context, state, Track.Main, "Level", "Levels", main);
        Write(context, state, Track.Pro, "Pro", "ProLevels", pro);
        Write(context, state, Track.Picture, "Picture", null, pictures);
        var report = Report(Track.Main, main).Concat(Report(Track.Pro, pro)).Concat(Report(Track.Picture, pictures)).ToList();
        foreach (var line in ChapterReport.Lines(report)) context.Log(line);

        var sheets = Path.Combine(context.CacheDir, "contact-sheets");
        if (Directory.Exists(sheets)) Directory.Delete(sheets, recursive: true);
        Directory.CreateDirectory(sheets);
        foreach (var chapter in report)
            ContactSheet.Write(Path.Combine(sheets, $"{chapter.Track.ToString().ToLowerInvariant()}-{chapter.Number}.png"), chapter.Levels.Select(p => p.Picture).ToList());
        File.WriteAllLines(Path.Combine(sheets, "levels.txt"), Review(Track.Main, main).Concat(Review(Track.Pro, pro)).Concat(Review(Track.Picture, pictures)));
        foreach (var track in new[] { Track.Main, Track.Pro, Track.Picture })
        {
            var levels = state.Puzzles.Where(p => p.Track == track).ToList();
            context.Log($"puzzles: {track} {levels.Count} levels, difficulty " +
                        string.Join(" ", Enumerable.Range(1, 5).Select(d => $"{d}:{levels.Count(l => l.Difficulty == d)}")));
        }
    }

    private static List<ChapterReport.Chapter> Report(Track track, List<List<CheckedPuzzle>> chapters) =>
        chapters.Select((levels, c) => new ChapterReport.Chapter(track, c + 1, levels)).ToList();

    /// <summary>One line per level for the review folder: where it is, its size, rating, how it was solved and its motif.</summary>
    private static IEnumerable<string> Review(Track track, List<List<CheckedPuzzle>> chapters) =>
        chapters.SelectMany((levels, c) => levels.Select((p, i) =>
            $"{track} {c + 1}-{i + 1} {p.Picture.Size}x{p.Picture.Size} d{p.Difficulty} {p.Method} passes {p.Effort.LinePasses} " +
            $"probe fixes {p.Effort.ProbeFixes} flips {p.Flips} clues/line {ChapterReport.CluesPerLine(p.Picture):F2} {p.Picture.Motif}"));

    /// <summary>The hardest rating a board may have when it is played among the next size up, whose easiest boards are rated 2.</summary>
    private const int MixedDifficulty = 3;

    /// <summary>
    /// Chapter 1 takes only puzzles that line logic solves; a size that shares its run with the next size up (all but a
    /// chapter's largest) takes none rated above <see cref="MixedDifficulty"/>, so the curve climbs without a bump.
    /// </summary>
    private static Func<Candidate, bool>? MainRule(int chapter, int size)
    {
        var mixed = size < TrackPlan.Main[chapter].Max(s => s.Size);
        if (chapter > 0 && !mixed) return null;
        return c => (chapter > 0 || c.Puzzle.Method == SolveMethod.LineLogic) && (!mixed || c.Puzzle.Difficulty <= MixedDifficulty);
    }

    private static bool ProRule(Candidate c) => ChapterReport.CluesPerLine(c.Puzzle.Picture) >= ProCluesPerLine;

    /// <summary>
    /// Rasterises and repairs every emoji and icon at every size in parallel; the pools are then filled in a fixed
    /// order: drawn motifs for the small boards, and for the larger ones icons and emoji together, best first.
    /// </summary>
    private static Pools BuildPools(BuildContext context, List<Emoji> emoji, List<GameIcon> icons, LikenessIndex likeness)
    {
        var sources = emoji.Count + icons.Count;
        var found = new Candidate?[sources, SourceSizes.Length];
        var detailed = new Candidate?[sources, SourceSizes.Length];
        var lined = new Candidate?[sources, SourceSizes.Length];
        var errors = new string?[sources];
        Parallel.For(0, sources, i =>
        {
            var icon = i >= emoji.Count ? icons[i - emoji.Count] : null;
            RgbaImage image;
            try
            {
                image = icon is not null ? GameIcons.Render(icon, RenderPixels)
                    : emoji[i].SvgText is { } text ? EmojiRasteriser.RenderText(text, RenderPixels, emoji[i].SvgPath)
                    : EmojiRasteriser.Render(emoji[i].SvgPath, RenderPixels);
            }
            catch (InvalidDataException e)
            {
                errors[i] = e.Message;
                return;
            }
            for (var s = 0; s < SourceSizes.Length; s++)
            {
                var size = SourceSizes[s];
                if (icon is not null && size < icon.MinSize) continue;
                var sample = CellSample.From(image, size);
                var name = icon?.Name ?? emoji[i].Name;
                var picture = icon is null ? Binariser.FromEmoji(name, sample) : Binariser.FromSilhouette(name, sample);
                var source = icon is null ? i : IconSources + i - emoji.Count;
                // the Fluent emoji go only to the pro boards, in their detailed form
                var proOnly = icon is null && emoji[i].ProOnly;
                if (!proOnly) found[i, s] = Check(picture);
                if (size >= ProSizes)
                {
                    detailed[i, s] = Check(icon is null ? Binariser.Detailed(picture, sample, ProFeatureDistance) : Binariser.FromSilhouette(name, sample, StrictCoverage));
                    // a drawing in lines needs more repair to be unique, and is worth it only when it is dense
                    lined[i, s] = Check(Binariser.LineArt(picture, sample, ProFeatureDistance), 3) is { } line && ChapterReport.CluesPerLine(line.Puzzle.Picture) >= ProCluesPerLine ? line : null;
                }

                Candidate? Check(BinaryPicture? drawn, int budgets = 1)
                {
                    var puzzle = drawn is null ? null : PuzzleRepair.Repair(drawn, budgets * PuzzleRepair.FlipBudget(size));
                    if (puzzle is null || ChapterReport.StrayCells(puzzle.Picture) > MaxStrayCells || ChapterReport.SmallPieces(puzzle.Picture) > MaxSmallPieces) return null;
                    // the icons were chosen by eye, the emoji only by their names
                    return new Candidate(puzzle, source, MotifPool.Quality(puzzle, sample) + (icon is null ? 0 : 0.2), icon?.Concept);
                }
            }
        });
        foreach (var error in errors.Where(e => e is not null)) context.Log($"puzzles: skipped a picture: {error}");
        context.Log("puzzles: usable emoji / icons per size: " + string.Join(", ", SourceSizes.Select((size, s) =>
            $"{size}: {Enumerable.Range(0, emoji.Count).Count(i => found[i, s] is not null)} / {Enumerable.Range(emoji.Count, icons.Count).Count(i => found[i, s] is not null)}")));

        var used = new HashSet<int>();
        var usedByPro = new HashSet<int>();
        var pools = new Pools();
        foreach (var size in new[] { 5, 10 })
        {
            var drawn = new List<Candidate>();
            foreach (var motif in HandMotifs.ForSize(size))
            {
                // a drawn 10 × 10 may lose or gain a cell or two where line logic would stall
                var puzzle = PuzzleRepair.Repair(motif, size >= 10 ? 3 : 0);
                if (puzzle is null || puzzle.Method != SolveMethod.LineLogic) context.Log($"puzzles: drawn {size}x{size} motif '{motif.Motif}' needs more than line logic; left out");
                else drawn.Add(new Candidate(puzzle, -1, 2));
            }
            pools.Plain[size] = new MotifPool(drawn, used, likeness);
        }
        for (var s = 0; s < SourceSizes.Length; s++)
        {
            var column = s;
            pools.Plain[SourceSizes[s]] = new MotifPool(Enumerable.Range(0, sources).Select(i => found[i, column]).OfType<Candidate>()
                .OrderByDescending(c => c.Quality).ThenBy(c => c.Source).ToList(), used, likeness);
            // pro boards: the drawings in lines, the detailed drawings and the plain ones together, the densest first; the pro track is played
            // apart from the main line at larger sizes, so it may draw a source the main line used (never a near copy)
            pools.Pro[SourceSizes[s]] = new MotifPool(Enumerable.Range(0, sources).SelectMany(i => new[] { lined[i, column], detailed[i, column], found[i, column] }).OfType<Candidate>()
                .Where(c => c.Puzzle.Picture.Size >= ProSizes)
                .OrderByDescending(c => c.Quality + ProDensityWeight * ChapterReport.CluesPerLine(c.Puzzle.Picture)).ThenBy(c => c.Source).ToList(), usedByPro, likeness);
        }
        context.Log("puzzles: pro candidates with " + ProCluesPerLine.ToString(System.Globalization.CultureInfo.InvariantCulture) + " clue numbers per line or more: " +
                    string.Join(", ", SourceSizes.Where(s => s >= ProSizes).Select(s => $"{s}: {pools.Pro[s].Candidates.Count(c => ChapterReport.CluesPerLine(c.Puzzle.Picture) >= ProCluesPerLine)} of {pools.Pro[s].Count}")));
        return pools;
    }

    /// <summary>
    /// Fills a track's chapters: for each size, the best puzzles the track needs are dealt out over its chapters in
    /// turn (so no chapter gets only the leftovers), each chapter taking only things it does not show yet and at most
    /// three faces and keeping the track's rule for that chapter and size where it can; within a chapter each size runs
    /// easiest first, and the sizes are laid out in play order.
    /// </summary>
    private static List<List<CheckedPuzzle>> Chapters(BuildContext context, Dictionary<int, MotifPool> pools, (int Size, int Count)[][] plans, string track,
        Func<int, int, Func<Candidate, bool>?> rule)
    {
        var groups = plans.Select(_ => new Dictionary<int, List<CheckedPuzzle>>()).ToList();
        var things = plans.Select(_ => new HashSet<string>()).ToList();
        var faces = new int[plans.Length];
        var relaxed = 0;
        foreach (var size in plans.SelectMany(p => p).Select(p => p.Size).Distinct().Order())
        {
            var quota = plans.Select(p => p.Where(s => s.Size == size).Sum(s => s.Count)).ToArray();
            for (var c = 0; c < plans.Length; c++) groups[c][size] = new List<CheckedPuzzle>();
            for (var k = 0; k < quota.Sum(); k++)
            {
                var chapter = Enumerable.Range(0, plans.Length).Where(c => groups[c][size].Count < quota[c])
                    .OrderByDescending(c => (quota[c] - groups[c][size].Count) / (double)quota[c]).ThenBy(c => c).First();
                var wanted = rule(chapter, size);
                bool Fresh(Candidate c) => !things[chapter].Contains(c.Thing) && (faces[chapter] < Concepts.MaxFacesPerChapter || !Concepts.IsFace(c.Puzzle.Picture.Motif));
                var where = $"{track} {chapter + 1}";
                var taken = Take(pools, size, Fresh, wanted, ref relaxed)
                            ?? throw new InvalidOperationException($"Ran out of {size}x{size} puzzles (or larger) for {where}.");
                things[chapter].Add(taken.Thing);
                if (Concepts.IsFace(taken.Puzzle.Picture.Motif)) faces[chapter]++;
                if (taken.Puzzle.Picture.Size != size) context.Log($"puzzles: {where}: no {size}x{size} puzzle left, using {taken.Puzzle.Picture.Size}x{taken.Puzzle.Picture.Size} '{taken.Puzzle.Picture.Motif}'");
                groups[chapter][size].Add(taken.Puzzle);
            }
        }
        if (relaxed > 0) context.Log($"puzzles: {track}: {relaxed} levels took the best fresh puzzle of their size, none left keeping the track's rule");
        return plans.Select((plan, c) =>
        {
            var sorted = groups[c].ToDictionary(g => g.Key, g => g.Value.OrderBy(p => p.Difficulty).ThenBy(p => p.Effort.LinePasses).ToList());
            return TrackPlan.Order(plan).Select(slot => sorted[slot.Size][slot.Index]).ToList();
        }).ToList();
    }

    /// <summary>
    /// The best fresh puzzle of a size that keeps the chapter's rule; else the best fresh one of that size; else the same
    /// from the next larger size that has one. <paramref name="relaxed"/> counts the puzzles that broke the rule.
    /// </summary>
    private static Candidate? Take(Dictionary<int, MotifPool> pools, int size, Func<Candidate, bool> fresh, Func<Candidate, bool>? rule, ref int relaxed)
    {
        foreach (var s in pools.Keys.Where(k => k >= size).Order())
        {
            if (rule is not null && pools[s].Take(c => fresh(c) && rule(c)) is { } kept) return kept;
            if (pools[s].Take(fresh) is not { } found) continue;
            if (rule is not null) relaxed++;
            return found;
        }
        return null;
    }

    private static Candidate? Take(Dictionary<int, MotifPool> pools, int size, Func<Candidate, bool> fits)
    {
        foreach (var s in pools.Keys.Where(k => k >= size).Order())
            if (pools[s].Take(fits) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The tutorial plays level 54 of chapter 1: move the drawn 10 × 10 house there (fetched from a later chapter in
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
        // moved rather than swapped, so the levels between only shift by one and the sizes still grow step by step
        var tutorial = first[friendly];
        first.RemoveAt(friendly);
        first.Insert(slot, tutorial);
    }

    /// <summary>
    /// One puzzle per piece of each picture chapter, drawn from the piece's motif alone (its outline and inner features,
    /// not the blob it makes on the background), the levels then put in order of difficulty. A piece whose motif makes
    /// no unique puzzle, or one too like another, takes a pooled puzzle instead. Six chapters of pooled puzzles when
    /// there are no pieces.
    /// </summary>
    private static List<List<CheckedPuzzle>> PictureChapters(BuildContext context, BuildState state, Pools pools, LikenessIndex likeness)
    {
        if (state.PictureChapters.Count == 0)
        {
            context.Log("puzzles: no picture chapters from the scene stage; picture levels fall back to 6 chapters of 10 pooled puzzles");
            return Enumerable.Range(1, 6)
                .Select(c => Enumerable.Range(0, 10).Select(_ => Pooled(TrackPlan.PictureSize(c), $"picture {c}")).ToList())
                .ToList();
        }
        var chapters = new List<List<CheckedPuzzle>>();
        for (var k = 0; k < state.PictureChapters.Count; k++)
        {
            var chapter = state.PictureChapters.OrderBy(c => c.Chapter).ElementAt(k);
            var size = TrackPlan.PictureSize(chapter.Chapter);
            var pieces = chapter.Pieces.OrderBy(p => p.Level).ToList();
            var made = new CheckedPuzzle?[pieces.Count];
            Parallel.For(0, pieces.Count, i =>
            {
                var name = $"{chapter.Title} piece {pieces[i].Level}";
                var motif = pieces[i].Motif;
                var sample = motif is null ? null : CellSample.From(motif, size);
                var plain = sample is null ? null : Binariser.FromEmoji(name, sample);
                var detailed = sample is null ? null : Binariser.Detailed(plain, sample);
                var opaque = Binariser.FromOpaque(name, CellSample.From(pieces[i].Image, size));
                made[i] = new[] { detailed, plain, opaque }.OfType<BinaryPicture>()
                    .Select(p => PuzzleRepair.Repair(p, PuzzleRepair.FlipBudget(size)) ?? PuzzleRepair.Repair(p, 3 * PuzzleRepair.FlipBudget(size)))
                    .FirstOrDefault(p => p is not null && ChapterReport.StrayCells(p.Picture) <= MaxStrayCells);
            });
            var levels = new List<CheckedPuzzle>();
            for (var i = 0; i < pieces.Count; i++)
            {
                var p = made[i];
                if (p is null || !likeness.IsFarFromAll(p.Picture.Cells, size))
                {
                    context.Log($"puzzles: picture chapter {chapter.Chapter} piece {pieces[i].Level} makes no puzzle of its own; using a pooled one");
                    p = Pooled(size, $"picture {chapter.Chapter}");
                }
                else likeness.Add(p.Picture.Cells, size, p.Picture.Motif);
                levels.Add(p);
            }
            // easiest first: the pieces follow their puzzles, so each keeps its place in the picture
            var order = Enumerable.Range(0, pieces.Count).OrderBy(i => DifficultyRating.Score(levels[i].Picture.Size, levels[i].Method, levels[i].Effort)).ThenBy(i => i).ToList();
            state.PictureChapters[state.PictureChapters.IndexOf(chapter)] = chapter with
            {
                Pieces = order.Select((i, level) => pieces[i] with { Level = level + 1 }).ToList(),
            };
            chapters.Add(order.Select(i => levels[i]).ToList());
        }
        return chapters;

        CheckedPuzzle Pooled(int size, string where) =>
            Take(pools.Plain, size, _ => true)?.Puzzle ?? throw new InvalidOperationException($"Ran out of puzzles of size {size} or larger for {where}.");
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
