using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The records of saves from when a shelf puzzle that was not square was played on a square board of its longer side:
/// its picture in the top left, empty lines after its last row or column. Such records are cut to the puzzle's own
/// board, keeping every mark and hint-solved line inside it.
/// </summary>
public static class PaddedRecords
{
    /// <summary>Whether a board record (one array per column) is that of the square board of a non-square puzzle.</summary>
    public static bool IsPadded(JArray? records, int width, int height)
    {
        var n = System.Math.Max(width, height);
        if (width == height || records is null || records.Count != n) return false;
        foreach (var column in records)
            if (column is not JArray marks || marks.Count != n) return false;
        return true;
    }

    /// <summary>The puzzle's part of a padded board record: its first <paramref name="width"/> columns, of each the top <paramref name="height"/> marks.</summary>
    public static JArray Cut(JArray records, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(records);
        var lift = Lift(width, height);
        var cut = new JArray();
        for (var x = 0; x < width; x++)
        {
            var column = (JArray)records[x];
            var marks = new JArray();
            for (var y = 0; y < height; y++) marks.Add(column[y + lift].OptInt((int)TypeCheck.None));
            cut.Add(marks);
        }
        return cut;
    }

    /// <summary>The hint-solved lines of a padded board on the puzzle's own: rows counted from its bottom row, lines outside it left out.</summary>
    public static JObject CutTips(JObject tips, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(tips);
        var lift = Lift(width, height);
        return new JObject
        {
            ["Rows"] = Lines(tips["Rows"], lift, height),
            ["Cols"] = Lines(tips["Cols"], 0, width),
        };
    }

    /// <summary>How many padding rows lay under the puzzle's bottom row.</summary>
    private static int Lift(int width, int height) => System.Math.Max(width, height) - height;

    private static JArray Lines(JToken saved, int lift, int count)
    {
        var lines = new JArray();
        foreach (var line in saved.OptArray(null) ?? new JArray())
            if (line.GetInt() is { } i && i - lift >= 0 && i - lift < count) lines.Add(i - lift);
        return lines;
    }
}
