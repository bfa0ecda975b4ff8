/*
 * Checks the shipped puzzles by joining three sources: pictures parsed from the level texts, rows
 * read from the SQLite game database, and sprites from the level atlases. A row's Path is the
 * 1-based number of its picture in the text, so the tests look it up at Path - 1, and the same
 * number names the sprite. On that basis they solve the puzzles from their clues, follow size and
 * difficulty through the chapters, compare pictures for likeness and match sprites with filled
 * cells. The database is opened read-only.
 */
using Korvane.ContentBuilder.Puzzles;
using Korvane.Engine.Assets;
using Korvane.Engine.Rendering;
using Korvane.Puzzles;
using Microsoft.Data.Sqlite;

namespace Korvane.ContentBuilder.Tests.Puzzles;

/// <summary>Promises the committed level texts, level tables and level pictures under content/ keep.</summary>
public sealed class ShippedPuzzleTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay above
    /// Content, which is built from it.
    /// </summary>
    private static readonly string ContentDir = Path.Combine(RepositoryRoot(), "content");
    private static readonly Resources Content = new(ContentDir);

    /// <summary>Level text and level table of each track.</summary>
    public static TheoryData<string, string> Tracks => new()
    {
        { "Level", "LevelData" },
        { "Pro", "ProLevelData" },
        { "Picture", "PictureLevelData" },
    };

    /// <summary>The tracks whose level pictures are atlas sprites (a picture level shows its piece of the chapter picture).</summary>
    public static TheoryData<string, string, string> AtlasTracks => new()
    {
        { "Level", "LevelData", "Levels" },
        { "Pro", "ProLevelData", "ProLevels" },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_puzzle_has_exactly_one_solution_found_without_guessing(string text, string table)
    {
        var pictures = LevelText.Parse(File.ReadAllText(Path.Combine(ContentDir, "LevelConfigs", text + ".txt")));
        var failures = new List<string>();
        // Each board is solved independently, so they can run in parallel. Failures are collected
        // under a lock and asserted at the end, so one run lists the bad pictures together instead
        // of stopping at the first.
        Parallel.For(0, pictures.Count, i =>
        {
            var (cells, n) = pictures[i];
            var result = NonogramSolver.Solve(Clues.FromGrid(cells, n, n));
            // A unique solution reached by Search still fails, as that counts as guessing. The
            // solution must also equal the drawing the clues were made from.
            if (!result.IsUnique || result.Method == SolveMethod.Search || !result.Solution!.SequenceEqual(cells))
                lock (failures) failures.Add($"{text} picture {i + 1} ({table}): {result.Solutions} solution(s) by {result.Method}");
        });
        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Level_rows_match_their_puzzles_and_easy_levels_need_line_logic_only(string text, string table)
    {
        var pictures = LevelText.Parse(File.ReadAllText(Path.Combine(ContentDir, "LevelConfigs", text + ".txt")));
        var rows = LevelRows(table);
        Assert.Equal(pictures.Count, rows.Count);
        // every picture is used by exactly one level
        Assert.Equal(Enumerable.Range(1, pictures.Count), rows.Select(r => r.Path).Order());
        foreach (var (id, size, difficulty, path) in rows)
        {
            var (cells, n) = pictures[path - 1];
            Assert.True(size == n, $"{table} {id}: Size {size} but its picture is {n} x {n}");
            Assert.InRange(difficulty, 1, 5);
            // Ratings 4 and 5 may rely on probing, so only ratings 1 to 3 go on to the stricter
            // check below.
            if (difficulty > 3) continue;
            // With probing and search switched off the solver stops where line logic runs out, and
            // Complete then tells whether the board was filled by that alone.
            var lineLogic = NonogramSolver.Solve(Clues.FromGrid(cells, n, n), probing: false, search: false);
            Assert.True(lineLogic.Method == SolveMethod.LineLogic && lineLogic.Complete, $"{table} {id} is rated {difficulty} but line logic alone does not solve it");
        }
    }

    [Fact]
    public void Main_levels_grow_from_5_to_20_cells_with_a_mix_in_every_chapter_and_pro_levels_from_20_to_30()
    {
        var main = LevelRows("LevelData");
        // Rows arrive in Id order and a main chapter is 105 levels long, so the first 105 rows are
        // chapter 1 and Chunk(105) below yields one block per chapter.
        Assert.Equal(5, main.Take(105).Min(r => r.Size));
        Assert.Equal(20, main.Max(r => r.Size));
        Assert.All(main.Chunk(105), chapter => Assert.True(chapter.Select(r => r.Size).Distinct().Count() >= 3));
        // Zipping the averages with themselves shifted by one pairs each chapter with the next.
        // The comparison is strict, so two chapters with equal averages fail.
        Assert.True(main.Chunk(105).Select(c => c.Average(r => r.Size)).Zip(main.Chunk(105).Skip(1).Select(c => c.Average(r => r.Size))).All(p => p.First < p.Second),
            "the average board size grows from chapter to chapter");
        Assert.All(LevelRows("ProLevelData"), r => Assert.InRange(r.Size, 20, 30));
        Assert.Contains(main, r => r.Id == 54);
    }

    [Fact]
    public void No_two_puzzles_of_any_tracks_and_sizes_lie_within_a_tenth_of_each_other()
    {
        // The tracks go into one list so that pictures are compared across tracks as well as
        // within one. Footprints make boards of different sizes comparable.
        var all = Tracks.Select(t => (string)t[0]).SelectMany(text =>
            LevelText.Parse(File.ReadAllText(Path.Combine(ContentDir, "LevelConfigs", text + ".txt"))).Select((p, i) => (Name: $"{text} {i + 1}", Bits: Likeness.Footprint(p.Cells, p.Size))))
            .ToList();
        var near = new List<string>();
        Parallel.For(0, all.Count, a =>
        {
            // Starting at a + 1 visits each pair once, so 4 pictures give 3 + 2 + 1 = 6
            // comparisons, and no picture is compared with itself, which would give distance 0. A
            // pair exactly at MinDistance passes.
            for (var b = a + 1; b < all.Count; b++)
                if (Likeness.Distance(all[a].Bits, all[b].Bits) < LikenessIndex.MinDistance)
                    lock (near) near.Add($"{all[a].Name} and {all[b].Name}");
        });
        Assert.Empty(near);
    }

    [Fact]
    public void Main_chapters_grow_one_size_at_a_time_and_chapter_1_needs_line_logic_only()
    {
        var main = LevelRows("LevelData");
        var pictures = LevelText.Parse(File.ReadAllText(Path.Combine(ContentDir, "LevelConfigs", "Level.txt")));
        // A jump is measured by position in this list, not in cells: 10 to 15 is one step and
        // allowed, 10 to 20 is two steps and fails.
        int[] steps = [5, 10, 15, 20, 25, 30];
        // Neighbours are paired within one chapter, so a chapter may end on large boards and the
        // next one start again on small ones.
        foreach (var chapter in main.Chunk(105))
        {
            Assert.Equal(chapter.Min(r => r.Size), chapter[0].Size);
            Assert.All(chapter.Zip(chapter.Skip(1)), p => Assert.True(Math.Abs(Array.IndexOf(steps, p.First.Size) - Array.IndexOf(steps, p.Second.Size)) <= 1,
                $"levels {p.First.Id} ({p.First.Size}) and {p.Second.Id} ({p.Second.Size}) jump a size"));
        }
        Assert.All(main.Take(105), r =>
        {
            var (cells, n) = pictures[r.Path - 1];
            var lineLogic = NonogramSolver.Solve(Clues.FromGrid(cells, n, n), probing: false, search: false);
            Assert.True(lineLogic.Complete, $"level {r.Id} of chapter 1 needs more than line logic");
        });
    }

    [Fact]
    public void Picture_chapters_run_from_their_easiest_level_to_their_hardest()
    {
        var levels = LevelRows("PictureLevelData");
        // Read-only mode keeps the test from creating or changing the database, and without
        // pooling the file is released as soon as the connection is disposed.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(ContentDir, "Data", "GameData.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT LevelStartId, LevelAmount FROM PictureChapterData ORDER BY Id";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A chapter owns the ids from its start up to, but not including, start + amount:
            // start 11 with amount 5 means levels 11 to 15.
            var chapter = levels.Where(l => l.Id >= reader.GetInt32(0) && l.Id < reader.GetInt32(0) + reader.GetInt32(1)).OrderBy(l => l.Id).ToList();
            // Comparing the difficulties with their sorted copy allows equal neighbours but no
            // drop from one level to the next.
            Assert.Equal(chapter.Select(l => l.Difficulty).Order(), chapter.Select(l => l.Difficulty));
        }
    }

    [Theory]
    [MemberData(nameof(AtlasTracks))]
    public void Every_main_and_pro_level_has_its_picture_one_pixel_per_cell_covering_the_filled_cells(string text, string table, string atlasName)
    {
        var pictures = LevelText.Parse(File.ReadAllText(Path.Combine(ContentDir, "LevelConfigs", text + ".txt")));
        var atlas = Content.LoadAtlas(atlasName);
        foreach (var (id, _, _, path) in LevelRows(table))
        {
            var sprite = atlas.Get(path.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(sprite is not null, $"{table} {id}: no sprite '{path}' in {atlasName}");
            var (cells, n) = pictures[path - 1];
            Assert.Equal((n, n), (sprite.Rect.Width, sprite.Rect.Height));
            // Cells and sprite pixels both run row by row from the top, so cell i is pixel (i % n,
            // i / n). A filled cell counts as bare only when its alpha is exactly 0; a faint pixel
            // passes.
            var bare = Enumerable.Range(0, n * n).Count(i => cells[i] && Alpha(sprite, i % n, i / n) == 0);
            Assert.True(bare == 0, $"{table} {id}: {bare} filled cells have no colour in the picture");
        }
    }

    /// <summary>
    /// The sprite is a rectangle inside the shared atlas texture, so its origin is added before
    /// indexing, and alpha is the last of four bytes. For a sprite at (10, 2) in a texture 100
    /// wide, pixel (3, 1) has its alpha at ((2 + 1) * 100 + 10 + 3) * 4 + 3 = 1255.
    /// </summary>
    private static byte Alpha(Sprite sprite, int x, int y)
    {
        var t = sprite.Texture;
        return t.Pixels[((sprite.Rect.Y + y) * t.Width + sprite.Rect.X + x) * 4 + 3];
    }

    /// <summary>
    /// Returns the rows in Id order. Callers that cut the list into chapters by position depend on
    /// that order.
    /// </summary>
    private static List<(int Id, int Size, int Difficulty, int Path)> LevelRows(string table)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(ContentDir, "Data", "GameData.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // A table name cannot be bound as an SQL parameter, so each table has its own fixed query
        // and an unknown name throws.
        command.CommandText = table switch
        {
            "LevelData" => "SELECT Id, Size, Difficulty, Path FROM LevelData ORDER BY Id",
            "ProLevelData" => "SELECT Id, Size, Difficulty, Path FROM ProLevelData ORDER BY Id",
            "PictureLevelData" => "SELECT Id, Size, Difficulty, Path FROM PictureLevelData ORDER BY Id",
            _ => throw new ArgumentException($"Not a level table: {table}"),
        };
        using var reader = command.ExecuteReader();
        var rows = new List<(int, int, int, int)>();
        while (reader.Read()) rows.Add((reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3)));
        return rows;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first folder that holds Korvane.slnx, so
    /// the result does not depend on the working directory. Reaching the drive root without finding
    /// it throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Korvane.slnx not found above " + AppContext.BaseDirectory);
    }
}
