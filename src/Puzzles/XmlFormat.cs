using System.Xml;

namespace Korvane.Puzzles;

/// <summary>
/// The XML of the large web collections: a <c>&lt;puzzle&gt;</c> (alone or the first of a <c>&lt;puzzleset&gt;</c>)
/// with a <c>&lt;title&gt;</c> and two <c>&lt;clues type="rows"|"columns"&gt;</c>, each holding one
/// <c>&lt;line&gt;</c> of <c>&lt;count&gt;</c> numbers per row or column. These files come from anywhere: the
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
        string? title = null;
        List<(int[] Clue, int Line)>? rows = null, cols = null;
        int rowsAt = 0, colsAt = 0;
        var depth = reader.Depth;
        reader.Read();
        while (!reader.EOF && reader.Depth > depth)
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                reader.Read();
                continue;
            }
            var line = info.LineNumber;
            switch (reader.LocalName)
            {
                case "title":
                    title = reader.ReadElementContentAsString().Trim();
                    break;
                case "clues":
                    var which = reader.GetAttribute("type");
                    var clues = ReadClues(reader, info, defaultColor);
                    if (which == "rows" && rows == null) (rows, rowsAt) = (clues, line);
                    else if (which == "columns" && cols == null) (cols, colsAt) = (clues, line);
                    else throw new PuzzleFormatException($"<clues type=\"{which}\"> is not a rows or columns section, or a second one.", line);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        if (rows == null) throw new PuzzleFormatException("The puzzle has no <clues type=\"rows\">.");
        if (cols == null) throw new PuzzleFormatException("The puzzle has no <clues type=\"columns\">.");
        var built = PuzzleFile.Build(rows.Select(r => r.Clue).ToArray(), cols.Select(c => c.Clue).ToArray(), (isRow, i) => (isRow ? rows : cols)[i].Line);
        return new Puzzle(string.IsNullOrWhiteSpace(title) ? name : title, built);
    }

    private static List<(int[] Clue, int Line)> ReadClues(XmlReader reader, IXmlLineInfo info, string defaultColor)
    {
        var lines = new List<(int[] Clue, int Line)>();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return lines;
        }
        var depth = reader.Depth;
        reader.Read();
        while (!reader.EOF && reader.Depth > depth)
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                reader.Read();
                continue;
            }
            var at = info.LineNumber;
            if (reader.LocalName != "line") throw new PuzzleFormatException($"<{reader.LocalName}> inside <clues>; only <line> belongs there.", at);
            var counts = new List<int>();
            if (reader.IsEmptyElement) reader.Read();
            else
            {
                var lineDepth = reader.Depth;
                reader.Read();
                while (!reader.EOF && reader.Depth > lineDepth)
                {
                    if (reader.NodeType != XmlNodeType.Element)
                    {
                        reader.Read();
                        continue;
                    }
                    var countAt = info.LineNumber;
                    if (reader.LocalName != "count") throw new PuzzleFormatException($"<{reader.LocalName}> inside <line>; only <count> belongs there.", countAt);
                    var color = reader.GetAttribute("color");
                    if (color != null && color != defaultColor) throw new PuzzleFormatException($"a count in colour '{color}': only black and white puzzles are played.", countAt);
                    var value = reader.ReadElementContentAsString().Trim();
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n <= 0 || n > PuzzleFile.MaxSide)
                        throw new PuzzleFormatException($"'{(value.Length > 20 ? value[..20] + "…" : value)}' is not a count.", countAt);
                    counts.Add(n);
                }
                reader.Read();
            }
            lines.Add((counts.ToArray(), at));
        }
        reader.Read();
        return lines;
    }
}
