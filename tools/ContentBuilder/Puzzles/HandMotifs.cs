namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// Motifs drawn cell by cell for boards too small for an emoji to read (5 × 5 and 10 × 10), read from the text files
/// hand-motifs-5.txt and hand-motifs-10.txt built into the tool.
/// </summary>
public static class HandMotifs
{
    private static readonly Dictionary<char, int> Palette = new()
    {
        ['r'] = 0xE53935,
        ['o'] = 0xF57C00,
        ['y'] = 0xFBC02D,
        ['g'] = 0x43A047,
        ['b'] = 0x1E88E5,
        ['c'] = 0x00ACC1,
        ['u'] = 0x8E24AA,
        ['p'] = 0xEC407A,
        ['w'] = 0x8D5A3B,
        ['t'] = 0xD7A86E,
        ['k'] = 0x37474F,
        ['n'] = 0x90A4AE,
        ['s'] = 0x64B5F6,
        ['e'] = 0xB0BEC5,
    };

    /// <summary>Every drawn motif of the given board size, in file order.</summary>
    public static List<BinaryPicture> ForSize(int size)
    {
        var files = size switch
        {
            5 => new[] { "hand-motifs-5.txt" },
            10 => ["hand-motifs-10.txt"],
            _ => [],
        };
        return files.SelectMany(f => Parse(f, Read(f), size)).ToList();
    }

    /// <summary>Reads motifs in the "= name" + rows format; a row of the wrong width or an unknown letter is an error naming the motif.</summary>
    public static List<BinaryPicture> Parse(string source, string text, int size)
    {
        var list = new List<BinaryPicture>();
        string? name = null;
        var rows = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith('#') || line.Length == 0) continue;
            if (line.StartsWith("= ", StringComparison.Ordinal))
            {
                if (name is not null) list.Add(Build(source, name, rows, size));
                name = line[2..].Trim();
                rows.Clear();
            }
            else if (name is null) throw new InvalidDataException($"{source}: a row before the first '= name' line.");
            else rows.Add(line);
        }
        if (name is not null) list.Add(Build(source, name, rows, size));
        return list;
    }

    private static BinaryPicture Build(string source, string name, List<string> rows, int size)
    {
        if (rows.Count != size || rows.Any(r => r.Length != size))
            throw new InvalidDataException($"{source}: motif '{name}' is not {size} rows of {size} cells.");
        var cells = new bool[size * size];
        var colour = new int[size * size];
        for (var i = 0; i < cells.Length; i++)
        {
            var c = rows[i / size][i % size];
            if (c == '.') continue;
            if (!Palette.TryGetValue(c, out var rgb)) throw new InvalidDataException($"{source}: motif '{name}' uses an unknown colour '{c}'.");
            cells[i] = true;
            colour[i] = rgb;
        }
        // Drawn cells are meant exactly as drawn: the repair may not flip them.
        var score = cells.Select(f => f ? 1f : 0f).ToArray();
        return new BinaryPicture(name, size, cells, score, colour);
    }

    private static string Read(string file)
    {
        using var stream = typeof(HandMotifs).Assembly.GetManifestResourceStream("Korvane.ContentBuilder.Puzzles." + file)
            ?? throw new InvalidOperationException($"The builder lacks its resource {file}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
