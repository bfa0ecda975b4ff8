/*
 * Turns puzzle text into a Puzzle and back. Both readers take trimmed, numbered lines from one
 * iterator, parse clues with the same method and hand them to PuzzleFile.Build with a function
 * that maps a clue back to its file line. The keyword reader is a small state machine in which the
 * open section decides whether a line is a clue or an entry, and counts and goal are checked only
 * after the last line, so entries may come in any order. The plain reader relies on blank lines
 * alone. The writer produces keyword text that the keyword reader accepts.
 */
using System.Globalization;
using System.Text;

namespace Korvane.Puzzles;

/// <summary>
/// The two text formats: keyword files (<c>title</c>, <c>width</c>, <c>height</c>, then <c>rows</c> and <c>columns</c>
/// sections with one clue a line, numbers separated by commas, <c>0</c> for an empty line, <c>#</c> comments, an
/// optional <c>goal</c> picture of 0s and 1s) and plain clue lists (the rows, a blank line, the columns).
/// </summary>
internal static class TextFormat
{
    // Entries of the collections' format that say who made a puzzle; the game has no use for them.
    private static readonly HashSet<string> Ignored = ["catalogue", "by", "author", "copyright", "license", "id", "note", "color"];

    /// <summary>
    /// Words that mark a text as a keyword file. The goal entry and the ignored entries are tested
    /// separately in ReadKeywords, so neither makes a text look like one by itself.
    /// </summary>
    private static readonly string[] Keywords = ["width", "height", "rows", "columns", "title"];

    /// <summary>
    /// One matching line anywhere is enough, so leading comments or ignored entries do not matter.
    /// A plain clue list has numbers as its first words and does not match.
    /// </summary>
    public static bool LooksLikeKeywords(string text) =>
        Lines(text).Any(l => l.Text.Length > 0 && Keywords.Contains(FirstWord(l.Text)));

    public static Puzzle ReadKeywords(string text, string name)
    {
        string? title = null, goal = null;
        int? width = null, height = null;
        int goalLine = 0, rowsAt = 0, colsAt = 0;
        List<(int[] Clue, int Line)>? section = null;
        var rows = new List<(int[] Clue, int Line)>();
        var cols = new List<(int[] Clue, int Line)>();
        foreach (var (line, number) in Lines(text))
        {
            // A blank line neither closes a section nor counts as an empty clue; that has to be
            // written as 0.
            if (line.Length == 0) continue;
            var word = FirstWord(line);
            // Inside a section, a line that starts with no known entry word is taken as a clue, so
            // a misspelt entry there is reported by ReadClue as a bad clue number.
            if (section != null && !Keywords.Contains(word) && word != "goal" && !Ignored.Contains(word))
            {
                section.Add((ReadClue(line, number), number));
                continue;
            }
            var rest = line[word.Length..].Trim();
            // Any entry closes the open section, even an ignored one; a clue after it would reach
            // the default case and be refused.
            section = null;
            switch (word)
            {
                case "title": title = Unquote(rest); break;
                case "width": width = ReadSide(rest, "width", number); break;
                case "height": height = ReadSide(rest, "height", number); break;
                // With text after the word the guard fails and the default case refuses the line,
                // so clues cannot share the line of the section's name.
                case "rows" when rest.Length == 0:
                    // Line numbers start at 1, so 0 means no section seen yet; an empty first
                    // section still counts as seen.
                    if (rowsAt > 0) throw new PuzzleFormatException("a second rows section.", number);
                    (section, rowsAt) = (rows, number);
                    break;
                case "columns" when rest.Length == 0:
                    if (colsAt > 0) throw new PuzzleFormatException("a second columns section.", number);
                    (section, colsAt) = (cols, number);
                    break;
                // Kept as text for now, because its length and fit can only be checked once both
                // clue sections are known.
                case "goal": (goal, goalLine) = (Unquote(rest), number); break;
                default:
                    if (!Ignored.Contains(word)) throw new PuzzleFormatException($"'{Shorten(line)}' is not an entry of a puzzle file.", number);
                    break;
            }
        }
        if (rowsAt == 0) throw new PuzzleFormatException("The file has no rows section.");
        if (colsAt == 0) throw new PuzzleFormatException("The file has no columns section.");
        // Height counts the rows and width the columns; a swap here would still pass on square
        // boards.
        CheckCount(rows.Count, height, "rows", "height", rowsAt);
        CheckCount(cols.Count, width, "columns", "width", colsAt);
        var clues = PuzzleFile.Build(rows.Select(r => r.Clue).ToArray(), cols.Select(c => c.Clue).ToArray(), (isRow, i) => (isRow ? rows : cols)[i].Line);
        return new Puzzle(string.IsNullOrWhiteSpace(title) ? name : title, clues, goal == null ? null : ReadGoal(goal, clues, goalLine));
    }

    public static Puzzle ReadPlain(string text, string name)
    {
        var groups = new List<List<(int[] Clue, int Line)>>();
        List<(int[] Clue, int Line)>? group = null;
        foreach (var (line, number) in Lines(text))
        {
            if (line.Length == 0)
            {
                group = null;
                continue;
            }
            // A group is opened by its first clue, not by the blank line, so leading, trailing or
            // repeated blank lines add no empty groups. Comment lines never arrive here and so do
            // not split a group.
            if (group == null) groups.Add(group = []);
            group.Add((ReadClue(line, number), number));
        }
        if (groups.Count != 2)
            throw new PuzzleFormatException($"A clue list has the rows, a blank line, then the columns; this file has {groups.Count} group{(groups.Count == 1 ? "" : "s")} of lines.");
        var clues = PuzzleFile.Build(groups[0].Select(r => r.Clue).ToArray(), groups[1].Select(c => c.Clue).ToArray(), (isRow, i) => groups[isRow ? 0 : 1][i].Line);
        return new Puzzle(name, clues);
    }

    public static string Write(Puzzle puzzle)
    {
        var text = new StringBuilder();
        var clues = puzzle.Clues;
        // A line break in the title would spill into a second line that the reader takes for an
        // entry, so breaks become spaces. Inner quotes survive, as Unquote strips just the outer
        // pair.
        text.Append("title \"").Append(puzzle.Title.ReplaceLineEndings(" ")).Append("\"\n");
        text.Append("width ").Append(clues.Width).Append('\n');
        text.Append("height ").Append(clues.Height).Append("\n\nrows\n");
        foreach (var row in clues.Rows) text.Append(ClueText(row)).Append('\n');
        text.Append("\ncolumns\n");
        foreach (var col in clues.Cols) text.Append(ClueText(col)).Append('\n');
        if (puzzle.Solution != null)
            text.Append("\ngoal \"").Append(string.Concat(puzzle.Solution.Select(f => f ? '1' : '0'))).Append("\"\n");
        return text.ToString();
    }

    private static string ClueText(int[] clue) => clue.Length == 0 ? "0" : string.Join(',', clue);

    /// <summary>
    /// Splits on commas and blanks alike and drops empty pieces, so "3,1", "3 1" and "3, 1" all
    /// give [3, 1].
    /// </summary>
    private static int[] ReadClue(string line, int number)
    {
        var tokens = line.Split([',', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var clue = new int[tokens.Length];
        for (var i = 0; i < tokens.Length; i++)
        {
            // NumberStyles.None refuses signs and decimal points, and a number too big for an int
            // fails to parse as well.
            if (!int.TryParse(tokens[i], NumberStyles.None, CultureInfo.InvariantCulture, out clue[i]) || clue[i] > PuzzleFile.MaxSide)
                throw new PuzzleFormatException($"'{Shorten(tokens[i])}' is not a clue number.", number);
        }
        // An empty line is held as an empty array, the form ClueText writes back as 0.
        if (clue.Length == 1 && clue[0] == 0) return [];
        if (clue.Contains(0)) throw new PuzzleFormatException("a clue of 0 stands alone on its line.", number);
        return clue;
    }

    private static int ReadSide(string value, string what, int number) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new PuzzleFormatException($"the {what} '{Shorten(value)}' is not a positive whole number.", number);

    /// <summary>
    /// A side that was not declared is null and passes; the section then sets the size alone.
    /// </summary>
    private static void CheckCount(int count, int? declared, string section, string what, int line)
    {
        if (declared is { } n && n != count)
            throw new PuzzleFormatException($"the {section} section has {count} clue{(count == 1 ? "" : "s")} but the {what} is {n}.", line);
    }

    private static bool[] ReadGoal(string goal, Clues clues, int line)
    {
        var cells = clues.Width * clues.Height;
        // A board 3 wide and 2 high needs exactly 6 digits, the first 3 being its top row.
        if (goal.Length != cells || goal.Any(c => c is not ('0' or '1')))
            throw new PuzzleFormatException($"the goal must be {cells} digits 0 or 1, one per cell row by row.", line);
        var picture = goal.Select(c => c == '1').ToArray();
        if (!clues.Fit(picture))
            throw new PuzzleFormatException("the goal picture does not match the clues.", line);
        return picture;
    }

    /// <summary>
    /// The length test keeps a single quote mark from serving as both ends, which would make the
    /// slice throw.
    /// </summary>
    private static string Unquote(string value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static string FirstWord(string line)
    {
        var end = line.IndexOfAny([' ', '\t']);
        return (end < 0 ? line : line[..end]).ToLowerInvariant();
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>The lines with their 1-based numbers, trimmed, without comment lines.</summary>
    private static IEnumerable<(string Text, int Number)> Lines(string text)
    {
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before comment lines are dropped, so the numbers in error messages match the
            // file.
            number++;
            var line = raw.Trim();
            // Blank lines are passed on as empty text because ReadPlain needs them as separators.
            // Trim has already removed the carriage return of Windows line ends.
            if (!line.StartsWith('#')) yield return (line, number);
        }
    }
}
