using System.Globalization;
using System.Xml;

namespace Korvane.Puzzles;

/// <summary>
/// The XML of the large web collections: a <c>&lt;puzzle&gt;</c> (alone or the first of a <c>&lt;puzzleset&gt;</c>)
/// with a <c>&lt;title&gt;</c> and two <c>&lt;clues type="rows"|"columns"&gt;</c>, each holding one
/// <c>&lt;line&gt;</c> of <c>&lt;count&gt;</c> numbers per row or column, and maybe the goal picture
/// (<c>&lt;solution type="goal"&gt;&lt;image&gt;</c>, rows between bars, cells by the characters the
/// <c>&lt;color&gt;</c> entries give). These files come from anywhere: the
/// document type they carry is skipped, never fetched, and no entity is expanded.
/// </summary>
internal static class XmlFormat
{
    public static Puzzle Read(string text, string name)
    {
        var settings = new XmlReaderSettings
        {
            // Collection files start with a DOCTYPE line naming a DTD on the web: ignoring it reads them without
            // fetching anything, and an entity the file declares for itself stays undefined, so it is refused.
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var info = (IXmlLineInfo)reader;
        try
        {
            return ReadPuzzle(reader, info, name);
        }
        catch (XmlException e)
        {
            throw new PuzzleFormatException($"the XML is malformed ({e.Message.Split(" Line ")[0].TrimEnd('.', ',')}).", e.LineNumber);
        }
    }

    private static Puzzle ReadPuzzle(XmlReader reader, IXmlLineInfo info, string name)
    {
        if (!reader.ReadToFollowing("puzzle")) throw new PuzzleFormatException("The XML holds no <puzzle>.");
        var type = reader.GetAttribute("type");
        if (type != null && type != "grid") throw new PuzzleFormatException($"a puzzle of type '{type}' is not a grid nonogram.", info.LineNumber);
        var defaultColor = reader.GetAttribute("defaultcolor") ?? "black";
        string? title = null, image = null;
        var imageAt = 0;
        var colorChars = new Dictionary<string, char>();
        List<(int[] Clue, int Line)>? rows = null, cols = null;
        EachChild(reader, () =>
        {
            var line = info.LineNumber;
            switch (reader.LocalName)
            {
                case "title":
                    title = reader.ReadElementContentAsString().Trim();
                    break;
                case "clues":
                    var which = reader.GetAttribute("type");
                    var clues = ReadClues(reader, info, defaultColor);
                    if (which == "rows" && rows == null) rows = clues;
                    else if (which == "columns" && cols == null) cols = clues;
                    else throw new PuzzleFormatException($"<clues type=\"{which}\"> is not a rows or columns section, or a second one.", line);
                    break;
                case "color":
                    if (reader.GetAttribute("name") is { } colorName && reader.GetAttribute("char") is [var c]) colorChars[colorName] = c;
                    reader.Skip();
                    break;
                case "solution" when (reader.GetAttribute("type") ?? "goal") == "goal" && image == null:
                    imageAt = line;
                    EachChild(reader, () =>
                    {
                        if (reader.LocalName == "image") image = reader.ReadElementContentAsString();
                        else reader.Skip();
                    });
                    break;
                default:
                    reader.Skip();
                    break;
            }
        });
        if (rows == null) throw new PuzzleFormatException("The puzzle has no <clues type=\"rows\">.");
        if (cols == null) throw new PuzzleFormatException("The puzzle has no <clues type=\"columns\">.");
        var built = PuzzleFile.Build(rows.Select(r => r.Clue).ToArray(), cols.Select(c => c.Clue).ToArray(), (isRow, i) => (isRow ? rows : cols)[i].Line);
        var goal = image == null ? null : ReadImage(image, colorChars.GetValueOrDefault(defaultColor, 'X'), built, imageAt);
        return new Puzzle(string.IsNullOrWhiteSpace(title) ? name : title, built, goal);
    }

    /// <summary>The goal picture: one row a line between bars, the default colour's character filled, any other empty.</summary>
    private static bool[] ReadImage(string image, char filled, Clues clues, int line)
    {
        var rows = image.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).Select(l => l.Trim('|')).ToArray();
        if (rows.Length != clues.Height || rows.Any(r => r.Length != clues.Width))
            throw new PuzzleFormatException($"the goal picture is not {clues.Height} rows of {clues.Width} cells.", line);
        var picture = rows.SelectMany(r => r.Select(c => c == filled)).ToArray();
        return clues.Fit(picture) ? picture : throw new PuzzleFormatException("the goal picture does not match the clues.", line);
    }

    private static List<(int[] Clue, int Line)> ReadClues(XmlReader reader, IXmlLineInfo info, string defaultColor)
    {
        var lines = new List<(int[] Clue, int Line)>();
        EachChild(reader, () =>
        {
            var at = info.LineNumber;
            if (reader.LocalName != "line") throw new PuzzleFormatException($"<{reader.LocalName}> inside <clues>; only <line> belongs there.", at);
            var counts = new List<int>();
            EachChild(reader, () => counts.Add(ReadCount(reader, info, defaultColor)));
            lines.Add((counts.ToArray(), at));
        });
        return lines;
    }

    private static int ReadCount(XmlReader reader, IXmlLineInfo info, string defaultColor)
    {
        var at = info.LineNumber;
        if (reader.LocalName != "count") throw new PuzzleFormatException($"<{reader.LocalName}> inside <line>; only <count> belongs there.", at);
        var color = reader.GetAttribute("color");
        if (color != null && color != defaultColor) throw new PuzzleFormatException($"a count in colour '{color}': only black and white puzzles are played.", at);
        var value = reader.ReadElementContentAsString().Trim();
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 && n <= PuzzleFile.MaxSide
            ? n
            : throw new PuzzleFormatException($"'{(value.Length > 20 ? value[..20] + "…" : value)}' is not a count.", at);
    }

    /// <summary>Calls <paramref name="visit"/> on each child element of the element the reader is on (it must read past the child) and leaves the reader after the element's end.</summary>
    private static void EachChild(XmlReader reader, Action visit)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }
        var depth = reader.Depth;
        reader.Read();
        while (!reader.EOF && reader.Depth > depth)
        {
            if (reader.NodeType == XmlNodeType.Element) visit();
            else reader.Read();
        }
        reader.Read();
    }
}
