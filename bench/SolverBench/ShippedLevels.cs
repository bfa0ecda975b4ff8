/*
 * Turns the .txt files in content/LevelConfigs into puzzles, with clues computed from each
 * picture, and keeps the widest ones. FindFolder climbs from the program's own directory, so the
 * benchmark can run from a build output at any depth below the folder that holds content.
 */
using Korvane.Puzzles;

namespace Korvane.Bench;

/// <summary>The level pictures the game ships ("T"/"F" cells, rows joined by "o", levels by "|"), the largest size only.</summary>
internal static class ShippedLevels
{
    public static List<Puzzle> Largest()
    {
        var folder = FindFolder();
        var all = new List<Puzzle>();
        foreach (var file in Directory.GetFiles(folder, "*.txt").Order())
        {
            var levels = File.ReadAllText(file).Split('|');
            for (var i = 0; i < levels.Length; i++)
            {
                // Sizes come from the text: "TFoFF" gives two rows of width 2. The width is taken
                // from the first row, so the rows must be equally long.
                var rows = levels[i].Trim().Split('o');
                var picture = rows.SelectMany(row => row.Select(c => c == 'T')).ToArray();
                all.Add(new Puzzle($"{Path.GetFileNameWithoutExtension(file)} {i + 1}", Clues.FromGrid(picture, rows[0].Length, rows.Length), picture));
            }
        }
        // Width alone decides what counts as largest.
        var largest = all.Max(p => p.Clues.Width);
        return all.Where(p => p.Clues.Width == largest).ToList();
    }

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "LevelConfigs");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/LevelConfigs was not found above the benchmark.");
    }
}
