using System.Text;

namespace Korvane.Puzzles;

/// <summary>
/// Reads puzzles from the files players collect: the keyword text format of nonogram collections, the XML of the
/// large web collections, plain clue lists, and pictures (PNG or JPEG) turned into a board. Writes the text format.
/// Every file is outside input: each fault is refused with a <see cref="PuzzleFormatException"/> that names it.
/// </summary>
public static class PuzzleFile
{
    public const long MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxSide = 100;
    public const int MaxPictureSide = 50;

    /// <summary>Reads the file at <paramref name="path"/>, telling its format by its content; a picture becomes a board <paramref name="pictureWidth"/> cells wide.</summary>
    public static Puzzle Read(string path, int pictureWidth = 20)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new PuzzleFormatException($"The file {info.Name} does not exist.");
        if (info.Length > MaxFileBytes) throw TooLarge(info.Length);
        var bytes = File.ReadAllBytes(path);
        if (bytes.LongLength > MaxFileBytes) throw TooLarge(bytes.LongLength);
        var name = Path.GetFileNameWithoutExtension(path);
        if (PictureFormat.IsPicture(bytes)) return FromPicture(bytes, name, pictureWidth);
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new PuzzleFormatException("The file is neither a picture nor UTF-8 text.");
        }
        return Parse(text, name);
    }

    /// <summary>Reads a puzzle from text in any of the text formats; <paramref name="name"/> is the title when the text gives none.</summary>
    public static Puzzle Parse(string text, string name)
    {
        if (Encoding.UTF8.GetByteCount(text) > MaxFileBytes) throw TooLarge(Encoding.UTF8.GetByteCount(text));
        text = text.TrimStart('\uFEFF');
        var start = text.AsSpan().TrimStart();
        if (start.Length == 0) throw new PuzzleFormatException("The file is empty.");
        return start[0] == '<' ? XmlFormat.Read(text, name)
            : TextFormat.LooksLikeKeywords(text) ? TextFormat.ReadKeywords(text, name)
            : TextFormat.ReadPlain(text, name);
    }

    /// <summary>Turns a PNG or JPEG into a board <paramref name="boardWidth"/> cells wide (at most <see cref="MaxPictureSide"/> either way, keeping the aspect).</summary>
    public static Puzzle FromPicture(byte[] bytes, string name, int boardWidth) => PictureFormat.Read(bytes, name, boardWidth);

    /// <summary>The puzzle in the keyword text format; <see cref="Parse"/> reads it back to the same title, clues and picture.</summary>
    public static string WriteText(Puzzle puzzle) => TextFormat.Write(puzzle);

    /// <summary>Checks the size of a board and that each clue fits its line; <paramref name="lineOf"/> gives the file line of a row or column clue.</summary>
    internal static Clues Build(int[][] rows, int[][] cols, Func<bool, int, int> lineOf)
    {
        if (rows.Length == 0 || cols.Length == 0) throw new PuzzleFormatException("The puzzle has no rows or no columns.");
        if (rows.Length > MaxSide || cols.Length > MaxSide)
            throw new PuzzleFormatException($"The board is {cols.Length} × {rows.Length}; boards up to {MaxSide} × {MaxSide} are played.");
        CheckFits(rows, cols.Length, true, lineOf);
        CheckFits(cols, rows.Length, false, lineOf);
        return new Clues(rows, cols);
    }

    private static void CheckFits(int[][] lines, int length, bool rows, Func<bool, int, int> lineOf)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var need = lines[i].Sum() + lines[i].Length - 1;
            if (lines[i].Length > 0 && need > length)
                throw new PuzzleFormatException(
                    $"{(rows ? "Row" : "Column")} {i + 1}: the clue {string.Join(' ', lines[i])} needs {need} cells but the {(rows ? "row" : "column")} has {length}.",
                    lineOf(rows, i));
        }
    }

    private static PuzzleFormatException TooLarge(long bytes) =>
        new($"The file is {bytes / 1024} KB; puzzle files up to {MaxFileBytes / 1024 / 1024} MB are read.");
}
