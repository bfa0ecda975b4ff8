using System.Globalization;
using System.Text;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;
using Korvane.Puzzles;

namespace Korvane.Nonogram;

/// <summary>
/// A puzzle the player brought: its clues, a solution, the colours of its picture, the solver's verdict and rating, and
/// the play on it (the board record, the time of the play under way, the best time, whether it was ever solved). It is
/// played on a board of its own <see cref="Width"/> × <see cref="Height"/> cells.
/// </summary>
public sealed class ShelfPuzzle : LevelRecordInfo, IPlayLevel, ILevelPicture
{
    private Sprite? _picture;

    public ShelfPuzzle(int id, string title, Clues clues, bool[] solution, uint[]? colors, PuzzleVerdict verdict, PuzzleRating rating)
    {
        if (solution.Length != clues.Width * clues.Height) throw new ArgumentException("The solution does not match the clues' size.", nameof(solution));
        if (colors is not null && colors.Length != solution.Length) throw new ArgumentException("The colours do not match the clues' size.", nameof(colors));
        Id = id;
        Title = title;
        Clues = clues;
        Solution = solution;
        Colors = colors;
        Verdict = verdict;
        Rating = rating;
        Unlock = true;
    }

    public int Id { get; }
    public string Title { get; }
    public Clues Clues { get; }

    /// <summary>Row-major, true = filled: the only picture of a unique puzzle, one of them otherwise.</summary>
    public bool[] Solution { get; }

    /// <summary>The picture's colour per cell (0xRRGGBBAA, row-major), or null for a puzzle from a text file.</summary>
    public uint[]? Colors { get; }

    public PuzzleVerdict Verdict { get; }
    public PuzzleRating Rating { get; }

    /// <summary>The fastest solve in seconds, or 0 before the first.</summary>
    public long BestTime;

    public bool Solved;

    public int Width => Clues.Width;
    public int Height => Clues.Height;

    /// <summary>The longer side, as the level reports give a board's size.</summary>
    int IPlayLevel.Size => System.Math.Max(Width, Height);

    public int Difficulty => (int)Rating;
    public int Path => 1;

    public JArray Records
    {
        get => RecordsArr ?? new JArray();
        set => RecordsArr = value;
    }

    JObject IPlayLevel.TipFillRecords
    {
        get => TipFillRecords ?? new JObject();
        set => TipFillRecords = value;
    }

    long IPlayLevel.TotalFinishTime
    {
        get => TotalFinishTime;
        set => TotalFinishTime = value;
    }

    /// <summary>The board's picture text: <see cref="Height"/> rows from the top, each <see cref="Width"/> cells, "T" for a filled cell, joined by "o".</summary>
    public string PictureText
    {
        get
        {
            var text = new StringBuilder(Height * (Width + 1));
            for (var r = 0; r < Height; r++)
            {
                if (r > 0) text.Append('o');
                for (var c = 0; c < Width; c++) text.Append(Solution[r * Width + c] ? 'T' : 'F');
            }
            return text.ToString();
        }
    }

    /// <summary>The picture on the board (one pixel per cell, the top row first): its colours, or its solution in the board's two tones.</summary>
    public Sprite? Picture => _picture ??= MakePicture();

    // a puzzle from a text file has no colours: its picture is its solution, drawn as the board shows a solution
    private Sprite MakePicture()
    {
        var pixels = Colors is { } colors ? ColorPixels(colors) : BoardView.SolutionPixels(Width, Height, (x, row) => Solution[row * Width + x]);
        var texture = new Texture(Width, Height, pixels, "shelf-" + Id.ToString(CultureInfo.InvariantCulture)) { PointFilter = true };
        return new Sprite(texture, new RectInt(0, 0, Width, Height), System.Numerics.Vector2.Zero);
    }

    private static byte[] ColorPixels(uint[] colors)
    {
        var pixels = new byte[colors.Length * 4];
        for (var i = 0; i < colors.Length; i++)
        {
            pixels[i * 4] = (byte)(colors[i] >> 24);
            pixels[i * 4 + 1] = (byte)(colors[i] >> 16);
            pixels[i * 4 + 2] = (byte)(colors[i] >> 8);
            pixels[i * 4 + 3] = 255;
        }
        return pixels;
    }

    /// <summary>The player's marks as the solver reads them (row-major, <see cref="Cell"/> values), from the board record.</summary>
    public byte[] Cells() => CellsOf(RecordsArr, Width, Height);

    /// <summary>Marks of a board record (one array per board column, from the bottom up) on a puzzle of that size.</summary>
    public static byte[] CellsOf(JArray? records, int width, int height)
    {
        var cells = new byte[width * height];
        if (records is null) return cells;
        for (var c = 0; c < width && c < records.Count; c++)
        {
            if (records[c] is not JArray column) continue;
            for (var r = 0; r < height; r++)
            {
                var y = height - 1 - r;
                if (y >= column.Count) continue;
                cells[r * width + c] = CellOf((TypeCheck)column[y].OptInt((int)TypeCheck.None));
            }
        }
        return cells;
    }

    /// <summary>A board mark as the solver reads it.</summary>
    public static byte CellOf(TypeCheck mark) => mark switch
    {
        TypeCheck.Yes => Cell.Filled,
        TypeCheck.Question => Cell.Empty,
        _ => Cell.Unknown,
    };

    /// <summary>The share of the puzzle's cells the player has marked, 0 … 1 (1 once solved).</summary>
    public float Progress
    {
        get
        {
            var cells = Cells();
            if (cells.Length == 0) return 0;
            var marked = cells.Count(c => c != Cell.Unknown);
            return (float)marked / cells.Length;
        }
    }

    /// <summary>A play saved on the square board a non-square puzzle once had goes on on its own board, with its marks.</summary>
    private void LiftPaddedRecords()
    {
        if (!PaddedRecords.IsPadded(RecordsArr, Width, Height)) return;
        RecordsArr = PaddedRecords.Cut(RecordsArr!, Width, Height);
        if (TipFillRecords is { } tips) TipFillRecords = PaddedRecords.CutTips(tips, Width, Height);
    }

    /// <summary>The puzzle as the text format writes it.</summary>
    public Puzzle ToPuzzle() => new(Title, Clues, Solution, Colors);

    /// <summary>A fresh play: no marks, no time; the best time and the solved mark stay.</summary>
    public void Restart()
    {
        ClearRecord();
        TotalFinishTime = 0;
    }

    public override JObject ToJson()
    {
        var json = new JObject
        {
            ["Id"] = Id,
            ["Title"] = Title,
            ["Rows"] = LinesJson(Clues.Rows),
            ["Cols"] = LinesJson(Clues.Cols),
            ["Solution"] = new string(Solution.Select(f => f ? '1' : '0').ToArray()),
            ["Verdict"] = Verdict.ToString(),
            ["Rating"] = Rating.ToString(),
            ["Best"] = BestTime,
            ["Solved"] = Solved,
            ["Time"] = TotalFinishTime,
        };
        if (Colors is not null) json["Colors"] = string.Concat(Colors.Select(c => c.ToString("x8", CultureInfo.InvariantCulture)));
        WriteRecords(json);
        return json;
    }

    /// <summary>A saved puzzle, or null (with the reason) when its clues, solution or colours do not fit together.</summary>
    public static ShelfPuzzle? FromJson(JObject saved, out string? fault)
    {
        fault = null;
        try
        {
            var rows = LinesOf(saved["Rows"]);
            var cols = LinesOf(saved["Cols"]);
            if (rows.Length == 0 || cols.Length == 0) throw new FormatException("it has no clues");
            var clues = new Clues(rows, cols);
            var solution = saved["Solution"].OptString().Select(ch => ch == '1').ToArray();
            if (solution.Length != clues.Width * clues.Height) throw new FormatException("its solution does not match its size");
            var colors = ColorsOf(saved["Colors"].OptString(null), solution.Length);
            var puzzle = new ShelfPuzzle(saved["Id"].OptInt(0), saved["Title"].OptString(), clues, solution, colors,
                Enum.TryParse<PuzzleVerdict>(saved["Verdict"].OptString(), out var v) ? v : PuzzleVerdict.Unique,
                Enum.TryParse<PuzzleRating>(saved["Rating"].OptString(), out var r) ? r : PuzzleRating.Medium)
            {
                BestTime = System.Math.Max(0, saved["Best"].OptLong(0)),
                Solved = saved["Solved"].OptBool(false),
                TotalFinishTime = System.Math.Max(0, saved["Time"].OptLong(0)),
            };
            puzzle.ReadRecords(saved);
            puzzle.LiftPaddedRecords();
            return puzzle;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            fault = e.Message;
            return null;
        }
    }

    private static JArray LinesJson(int[][] lines)
    {
        var json = new JArray();
        foreach (var line in lines) json.Add(new JArray(line));
        return json;
    }

    private static int[][] LinesOf(JToken token)
    {
        var lines = token.OptArray(null) ?? throw new FormatException("its clues are missing");
        return lines.Select(line => (line.OptArray(null) ?? throw new FormatException("a clue line is not a list"))
            .Select(n => n.GetInt() is { } v and > 0 ? v : throw new FormatException("a clue is not a positive number")).ToArray()).ToArray();
    }

    private static uint[]? ColorsOf(string? hex, int count)
    {
        if (hex is null) return null;
        if (hex.Length != count * 8) throw new FormatException("its colours do not match its size");
        var colors = new uint[count];
        for (var i = 0; i < count; i++)
            if (!uint.TryParse(hex.AsSpan(i * 8, 8), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out colors[i]))
                throw new FormatException("its colours are not hexadecimal");
        return colors;
    }
}
