using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// One nonogram board of <see cref="Width"/> × <see cref="Height"/> cells without any scene: the cells with the
/// solution picture and the player's marks, the clue numbers of every row and column, which of them the marks satisfy,
/// the automatic crosses of finished and clue-less lines, the lines solved by hints and the solved test. A cell is
/// (x, y), x the column from the left, y the row from the bottom. Whoever draws the board listens to
/// <see cref="CellChanged"/> and <see cref="CluesChanged"/>.
/// </summary>
public sealed partial class BoardModel
{
    /// <summary>
    /// Builds a square board from picture rows (top row first, "T" a filled cell) and optionally the saved board and
    /// tip-fill records: it is as wide as there are rows. See <see cref="BoardModel(int, IReadOnlyList{string}, JArray?, JObject?)"/>.
    /// </summary>
    public BoardModel(IReadOnlyList<string> pictureRows, JArray? records = null, JObject? tipFillRecords = null)
        : this(pictureRows?.Count ?? 0, pictureRows!, records, tipFillRecords)
    {
    }

    /// <summary>
    /// Builds a board <paramref name="width"/> cells wide and as tall as there are picture rows (top row first, "T" a
    /// filled cell), optionally with the saved board and tip-fill records. A short row leaves its last cells empty and
    /// characters past the board width are ignored. The marks are read but not yet evaluated: see <see cref="Begin"/>.
    /// </summary>
    public BoardModel(int width, IReadOnlyList<string> pictureRows, JArray? records = null, JObject? tipFillRecords = null)
    {
        ArgumentNullException.ThrowIfNull(pictureRows);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        var h = Height = pictureRows.Count;
        var w = Width = h == 0 ? 0 : width;
        var hasRecords = records is { Count: > 0 };
        Cells = new List<List<PosPointXY>>(w);
        for (var x = 0; x < w; x++)
        {
            var column = new List<PosPointXY>(h);
            for (var y = 0; y < h; y++)
            {
                var text = pictureRows[h - 1 - y] ?? "";
                column.Add(new PosPointXY
                {
                    x = x,
                    y = y,
                    IsPaint = x < text.Length && text[x] == 'T',
                    selectTypeCheck = hasRecords ? RecordMark(records!, x, y) : TypeCheck.None,
                });
            }
            Cells.Add(column);
        }

        var tipCols = tipFillRecords?["Cols"].OptArray(null);
        var tipRows = tipFillRecords?["Rows"].OptArray(null);
        for (var x = 0; x < w; x++) Cols.Add(Runs(h, i => Cells[x][i].IsPaint, Contains(tipCols, x)));
        for (var y = 0; y < h; y++) Rows.Add(Runs(w, i => Cells[i][y].IsPaint, Contains(tipRows, y)));
        foreach (var line in Cols.Concat(Rows)) MaxClues = System.Math.Max(MaxClues, line.Count);
        StripDepth = (int)MathF.Ceiling(MaxClues * 0.6f);
    }

    /// <summary>A board of no cells: what the board screen holds between plays.</summary>
    public static BoardModel Empty() => new([]);

    /// <summary>The number of columns.</summary>
    public int Width { get; }

    /// <summary>The number of rows.</summary>
    public int Height { get; }

    /// <summary>The board has no cells.</summary>
    public bool IsEmpty => Width == 0;

    /// <summary>The cells, indexed [x][y].</summary>
    public List<List<PosPointXY>> Cells { get; }

    /// <summary>The clues of each column, from the bottom run to the top run.</summary>
    public List<List<RowCol>> Cols { get; } = new();

    /// <summary>The clues of each row, from the leftmost run to the rightmost run.</summary>
    public List<List<RowCol>> Rows { get; } = new();

    /// <summary>The largest number of clues of any row or column.</summary>
    public int MaxClues { get; }

    /// <summary>How many cells deep the clue strips are drawn: six tenths of <see cref="MaxClues"/>, rounded up.</summary>
    public int StripDepth { get; }

    /// <summary>The input mode: <see cref="TypeCheck.Yes"/> fills, <see cref="TypeCheck.Question"/> writes X marks.</summary>
    public TypeCheck Mode { get; set; } = TypeCheck.Yes;

    /// <summary>Whether finished lines get their empty cells crossed (the player's setting, asked at every change).</summary>
    public Func<bool> AutoCross { get; set; } = () => true;

    /// <summary>A cell's mark changed: x, y and the new mark.</summary>
    public event Action<int, int, TypeCheck>? CellChanged;

    /// <summary>The satisfied or hint-solved state of one line's clues was worked out again.</summary>
    public event Action<List<RowCol>>? CluesChanged;

    /// <summary>The cell at (x, y), or null off the board.</summary>
    public PosPointXY? CellAt(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height ? Cells[x][y] : null;

    /// <summary>The mark of a cell on the board.</summary>
    public TypeCheck Mark(int x, int y) => Cells[x][y].selectTypeCheck;

    /// <summary>Sets a cell's mark as the board itself does (not a player's touch, not automatic).</summary>
    public void SetMark(int x, int y, TypeCheck mark) => SetTile(x, y, mark, false, false);

    /// <summary>The clue numbers of row y, left to right.</summary>
    public int[] RowClues(int y) => Numbers(Rows[y]);

    /// <summary>The clue numbers of column x, bottom to top.</summary>
    public int[] ColClues(int x) => Numbers(Cols[x]);

    /// <summary>
    /// Starts play on the board: every restored mark of a line with clues is set again (which evaluates the clues and
    /// may cross finished lines), then the clue-less lines are crossed.
    /// </summary>
    public BoardModel Begin()
    {
        Repaint();
        UpdateEmptyRowCol();
        return this;
    }

    private static int[] Numbers(List<RowCol> line) => line.Select(c => c.num).ToArray();

    /// <summary>A saved mark: the entry at [x][y], read leniently (0 when it is not a number); a missing or unknown entry is no mark.</summary>
    private static TypeCheck RecordMark(JArray records, int x, int y)
    {
        if (x >= records.Count || records[x] is not JArray column || y >= column.Count) return TypeCheck.None;
        var v = column[y].OptInt(0);
        return v is >= -1 and <= 1 ? (TypeCheck)v : TypeCheck.None;
    }

    private static bool Contains(JArray? list, int index)
    {
        if (list is null) return false;
        foreach (var item in list)
            if (item.GetInt() == index) return true;
        return false;
    }

    /// <summary>The clue list of one line of that length: each maximal run of picture cells, walked from index 0.</summary>
    private static List<RowCol> Runs(int length, Func<int, bool> painted, bool tipFill)
    {
        var line = new List<RowCol>();
        var run = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i < length && painted(i)) run++;
            else if (run > 0)
            {
                line.Add(new RowCol { num = run, IsOn = false, TipFill = tipFill });
                run = 0;
            }
        }
        return line;
    }
}
