using System.Text;

namespace Korvane.ContentBuilder.Localization;

/// <summary>
/// Reads the hand-written interface texts ("Localization/Texts.tsv" beside the builder's sources): a header line
/// "EN, ZH, ZHT", then one text per line with the three columns separated by tabs. Lines starting with '#' and
/// blank lines are skipped; "\n" stands for a line break. Every cell must be filled and every English key unique.
/// </summary>
public static class TextSource
{
    public const string FileName = "Texts.tsv";
    private static readonly string[] Header = ["EN", "ZH", "ZHT"];

    /// <summary>The committed text file, found from the repository root above the running builder.</summary>
    public static string DefaultPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "ContentBuilder", "Localization", FileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"tools/ContentBuilder/Localization/{FileName} not found above {AppContext.BaseDirectory}.");
    }

    public static IReadOnlyList<LocalizedText> Load(string path) => Parse(File.ReadAllText(path, Encoding.UTF8), path);

    /// <summary>Parses the text file; <paramref name="source"/> names it in error messages.</summary>
    public static IReadOnlyList<LocalizedText> Parse(string text, string source)
    {
        var texts = new List<LocalizedText>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var headerSeen = false;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            var where = $"{source}:{i + 1}";
            if (!headerSeen)
            {
                if (!cells.SequenceEqual(Header)) throw new InvalidDataException($"{where}: the first line must be the header EN, ZH, ZHT (tab-separated).");
                headerSeen = true;
                continue;
            }
            if (cells.Length != 3) throw new InvalidDataException($"{where}: expected 3 tab-separated columns, found {cells.Length}.");
            if (cells.Any(c => c.Trim().Length == 0 || c != c.Trim()))
                throw new InvalidDataException($"{where}: every column needs a text without leading or trailing blanks.");
            var entry = new LocalizedText(Unescape(cells[0]), Unescape(cells[1]), Unescape(cells[2]));
            if (seen.TryGetValue(entry.EN, out var first))
                throw new InvalidDataException($"{where}: \"{cells[0]}\" is already defined on line {first}.");
            seen.Add(entry.EN, i + 1);
            texts.Add(entry);
        }
        if (!headerSeen) throw new InvalidDataException($"{source}: no header line.");
        return texts;
    }

    private static string Unescape(string cell) => cell.Replace("\\n", "\n");
}
