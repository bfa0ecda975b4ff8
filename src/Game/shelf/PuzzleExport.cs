using System.Text;
using Korvane.Engine.Platform;
using Korvane.Puzzles;

namespace Korvane.Nonogram;

/// <summary>
/// Writes a puzzle in the text format into the data folder's "exports" folder. The file is named after the puzzle's
/// title, kept to letters, digits, spaces, dashes and underscores, so no title can name a path outside that folder;
/// a name already taken gets a number.
/// </summary>
public static partial class PuzzleExport
{
    public const string Folder = "exports";
    public const string ExportedText = "Saved as {0}";
    public const string NotExportedText = "The puzzle could not be saved: {0}";
    private const int MaxNameLength = 60;

    /// <summary>Writes the puzzle and returns the file's full path; IOException and UnauthorizedAccessException pass on.</summary>
    public static string Write(DataFolder data, Puzzle puzzle)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(puzzle);
        var name = FileName(puzzle.Title);
        var path = data.PathOf(Folder + "/" + name + ".txt");
        for (var i = 2; File.Exists(path); i++) path = data.PathOf($"{Folder}/{name} ({i}).txt");
        AtomicFile.WriteAllText(path, PuzzleFile.WriteText(puzzle));
        return path;
    }

    /// <summary>The file name a title gives (without the extension): never empty, never a path.</summary>
    public static string FileName(string title)
    {
        var name = new StringBuilder();
        foreach (var c in title ?? "")
        {
            if (char.IsLetterOrDigit(c) || c is '-' or '_') name.Append(c);
            else if (name.Length > 0 && name[^1] != ' ') name.Append(' ');
            if (name.Length >= MaxNameLength) break;
        }
        var text = name.ToString().Trim();
        if (text.Length == 0) return "puzzle";
        // names Windows keeps for its devices open the device, not a file, whatever the extension
        return DeviceName().IsMatch(text) ? text + "_" : text;
    }

    [System.Text.RegularExpressions.GeneratedRegex("^(CON|PRN|AUX|NUL|COM[0-9]|LPT[0-9])$", System.Text.RegularExpressions.RegexOptions.IgnoreCase)]
    private static partial System.Text.RegularExpressions.Regex DeviceName();

    /// <summary>A level's picture text (rows from the top, "T" filled, joined by "o") as a puzzle of that title.</summary>
    public static Puzzle FromPictureText(string title, IReadOnlyList<string> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var n = rows.Count;
        var cells = new bool[n * n];
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n && c < rows[r].Length; c++) cells[r * n + c] = rows[r][c] == 'T';
        return new Puzzle(title, Clues.FromGrid(cells, n, n), cells);
    }
}
