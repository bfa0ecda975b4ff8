using System.Text;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// The level picture text the game reads: "T" for a filled cell, "F" for an empty one, the rows of a picture joined by
/// "o", the pictures of a track joined by "|".
/// </summary>
public static class LevelText
{
    public static string Format(IEnumerable<(bool[] Cells, int Size)> pictures) =>
        string.Join("|", pictures.Select(p => FormatOne(p.Cells, p.Size)));

    public static string FormatOne(bool[] cells, int size)
    {
        if (cells.Length != size * size) throw new ArgumentException("A level picture is square.", nameof(cells));
        var text = new StringBuilder(size * (size + 1));
        for (var r = 0; r < size; r++)
        {
            if (r > 0) text.Append('o');
            for (var c = 0; c < size; c++) text.Append(cells[r * size + c] ? 'T' : 'F');
        }
        return text.ToString();
    }

    /// <summary>Reads a track's text back; throws with the picture's position when one is not n rows of n cells.</summary>
    public static List<(bool[] Cells, int Size)> Parse(string text)
    {
        var list = new List<(bool[], int)>();
        var entries = text.Split('|');
        for (var i = 0; i < entries.Length; i++)
        {
            var rows = entries[i].Trim().Split('o');
            var n = rows.Length;
            if (rows.Any(r => r.Length != n || r.Any(c => c is not ('T' or 'F'))))
                throw new InvalidDataException($"Level picture {i + 1} is not {n} rows of {n} 'T'/'F' cells.");
            list.Add((rows.SelectMany(r => r.Select(c => c == 'T')).ToArray(), n));
        }
        return list;
    }
}
