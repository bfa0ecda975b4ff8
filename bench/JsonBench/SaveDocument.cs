/*
 * Builds the synthetic save that the JSON and save-write benchmarks parse, print and store. Build
 * fills the main chapters first, then calls Track for the two smaller sections, and both get their
 * levels from Level. One seeded Random passes through all of them, so a seed gives the same
 * document only while the draws keep their order.
 */
using Korvane.Plugin.Json;

namespace Korvane.JsonBench;

/// <summary>
/// A save document shaped like a long-running player's: ten main chapters of 105 level records with boards,
/// four pro chapters of 30 large boards and six picture chapters.
/// </summary>
public static class SaveDocument
{
    public const int Chapters = 10;
    public const int LevelsPerChapter = 105;

    public static JObject Build(int seed = 2024)
    {
        var random = new Random(seed);
        var chapters = new JObject();
        for (int c = 1; c <= Chapters; c++)
        {
            var levels = new JObject();
            for (int l = 1; l <= LevelsPerChapter; l++)
            {
                // Ids run from 1001 to 1105 in chapter 1 and from 10001 to 10105 in chapter 10.
                int id = c * 1000 + l;
                // Odd levels get 20 × 20 boards and even ones 25 × 25, so a chapter holds 53 × 400
                // + 52 × 625 = 53,700 cells.
                levels[id] = Level(random, id, size: l % 2 == 0 ? 25 : 20);
            }
            chapters[c] = new JObject
            {
                ["Id"] = c,
                ["Unlock"] = true,
                ["Jiagsaw"] = new JArray(Enumerable.Range(0, LevelsPerChapter).Where(i => random.Next(3) > 0)),
                ["Levels"] = levels,
            };
        }
        return new JObject
        {
            ["ModPlayer"] = new JObject
            {
                ["Name"] = "Player \"Ana\" ü",
                ["Coin"] = 123456,
                ["Diamond"] = 789,
                ["LastLogin"] = 1_735_689_600L,
                ["MusicVolume"] = 0.8f,
                ["Vip"] = false,
            },
            ["ModLevel"] = new JObject { ["Chapters"] = chapters },
            ["ModProLevel"] = Track(random, 4, 30, 30),
            ["ModPictureLevel"] = Track(random, 6, 10, 15),
        };
    }

    private static JObject Track(Random random, int chapterCount, int levelsPerChapter, int size)
    {
        var track = new JObject();
        for (int c = 1; c <= chapterCount; c++)
        {
            var levels = new JObject();
            // Chapter 1 gets ids 101 to 130 when it has 30 levels; past 100 levels its ids would
            // repeat those of chapter 2.
            for (int l = 1; l <= levelsPerChapter; l++) levels[c * 100 + l] = Level(random, c * 100 + l, size);
            track[c] = new JObject { ["Unlocked"] = true, ["Levels"] = levels };
        }
        return track;
    }

    private static JObject Level(Random random, int id, int size)
    {
        var board = new JArray();
        for (int r = 0; r < size; r++)
        {
            var row = new JArray();
            // The upper bound is exclusive, so a cell is -1, 0 or 1.
            for (int col = 0; col < size; col++) row.Add(random.Next(-1, 2));
            board.Add(row);
        }
        // Members draw in written order, after the board, so reordering them changes their values
        // too. About one note in ten has text, whose tab and newline the writer must escape.
        return new JObject
        {
            ["Id"] = id,
            ["Name"] = "Level " + id,
            ["Passed"] = random.Next(2) == 1,
            ["Hinted"] = random.Next(4) == 0,
            ["PlayTime"] = Math.Round(random.NextDouble() * 600, 2),
            ["Progress"] = (float)random.NextDouble(),
            ["Stamp"] = 1_735_689_600L + random.Next(10_000_000),
            ["Note"] = random.Next(10) == 0 ? "tip\tused\n" : "",
            ["Board"] = board,
        };
    }
}
