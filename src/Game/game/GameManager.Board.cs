using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>Building the board from a picture text and the saved records: cells, frame tiles, clues and their numbers.</summary>
public sealed partial class GameManager
{
    /// <summary>Clue numbers above one another (or side by side) are pulled together by this part of a cell.</summary>
    private const float NumberPull = 0.45f;

    /// <summary>The block size of a board of that width: 5, 4 or 3 when it divides the width, otherwise 2.</summary>
    public static int GetFieldUnitCount(int width) =>
        width % 5 == 0 ? 5 : width % 4 == 0 ? 4 : width % 3 == 0 ? 3 : 2;

    /// <summary>
    /// Builds the cells, the frame tiles, the clue lists and the clue numbers. Expects <see cref="field_length"/> set
    /// to the number of rows and <see cref="rows"/>/<see cref="cols"/> empty. Text rows are read from the top; a short
    /// row leaves its last cells empty and characters past the board width are ignored.
    /// </summary>
    public List<List<PosPointXY>> GetField(IReadOnlyList<string> configRows, JArray? records, JObject? tipFillRecords)
    {
        var n = field_length;
        var hasRecords = records is { Count: > 0 };
        var d = GetFieldUnitCount(n);
        field = new List<List<PosPointXY>>(n);
        for (var x = 0; x < n; x++)
        {
            var column = new List<PosPointXY>(n);
            for (var y = 0; y < n; y++)
            {
                var text = n - 1 - y < configRows.Count ? configRows[n - 1 - y] : "";
                column.Add(new PosPointXY
                {
                    x = x,
                    y = y,
                    IsPaint = x < text.Length && text[x] == 'T',
                    AutoFill = false,
                    selectTypeCheck = hasRecords ? RecordMark(records!, x, y) : TypeCheck.None,
                });
                TilemapBack.SetTile(Cell(x, y), Tiles[FrameTileName(n, d, x, y)]);
            }
            field.Add(column);
        }

        var tipCols = tipFillRecords?["Cols"].OptArray(null);
        var tipRows = tipFillRecords?["Rows"].OptArray(null);
        max_length_row_col = 0;
        for (var x = 0; x < n; x++)
        {
            var line = Runs(i => field[x][i].IsPaint, Contains(tipCols, x));
            cols.Add(line);
            max_length_row_col = System.Math.Max(max_length_row_col, line.Count);
        }
        for (var y = 0; y < n; y++)
        {
            var line = Runs(i => field[i][y].IsPaint, Contains(tipRows, y));
            rows.Add(line);
            max_length_row_col = System.Math.Max(max_length_row_col, line.Count);
        }
        show_max_length_row_col = (int)MathF.Ceiling(max_length_row_col * 0.6f);
        var s = show_max_length_row_col;
        var m = max_length_row_col;

        TilemapBack_Cols.Node.LocalPosition = ColsObj.LocalPosition = new Vector3(0, n, 0);
        TilemapBack_Rows.Node.LocalPosition = RowsObj.LocalPosition = new Vector3(-s, 0, 0);
        for (var x = 0; x < n; x++)
        {
            for (var k = 0; k < s; k++) TilemapBack_Cols.SetTile(Cell(x, k), Tiles["tile_back_NUM_ROW"]);
            for (var k = 0; k < cols[x].Count; k++)
            {
                var offset = m > 2 ? new Vector3(0, -NumberPull * k, 0) : Vector3.Zero;
                cols[x][k].text_num = AddNumTile(ColsObj, TilemapBack_Cols, x, k, offset, cols[x][k].num);
            }
        }
        for (var y = 0; y < n; y++)
        {
            var c = rows[y].Count;
            for (var k = 0; k < s; k++) TilemapBack_Rows.SetTile(Cell(k, y), Tiles["tile_back_NUM_COL"]);
            for (var k = 0; k < c; k++)
            {
                var offset = m > 2 ? new Vector3((c - 1 - k) * NumberPull, 0, 0) : Vector3.Zero;
                rows[y][k].text_num = AddNumTile(RowsObj, TilemapBack_Rows, s - c + k, y, offset, rows[y][k].num);
            }
        }
        for (var x = 0; x < n; x++) Recolour(cols[x]);
        for (var y = 0; y < n; y++) Recolour(rows[y]);

        if (n >= 20)
        {
            MarkColsObj.LocalPosition = new Vector3(n - 1, 0, 0);
            MarkRowsObj.LocalPosition = Vector3.Zero;
            for (var k = 1; k < n / d; k++)
            {
                AddMarkNumTile(MarkColsObj, tilemap, 0, d * k, n - d * k);
                AddMarkNumTile(MarkRowsObj, tilemap, d * k - 1, 0, d * k);
            }
        }
        return field;
    }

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

    /// <summary>The clue list of one line: each maximal run of picture cells, walked from index 0.</summary>
    private List<RowCol> Runs(Func<int, bool> painted, bool tipFill)
    {
        var line = new List<RowCol>();
        var run = 0;
        for (var i = 0; i <= field_length; i++)
        {
            if (i < field_length && painted(i)) run++;
            else if (run > 0)
            {
                line.Add(new RowCol { num = run, IsOn = false, TipFill = tipFill });
                run = 0;
            }
        }
        return line;
    }

    /// <summary>
    /// The frame tile of cell (x, y) on a board of width n with blocks of d: thick sides on the block edges,
    /// blocks counted from the left and from the top.
    /// </summary>
    public static string FrameTileName(int n, int d, int x, int y)
    {
        var r = n - 1 - y;
        var l = x % d == 0;
        var rt = (x + 1) % d == 0 || x == n - 1;
        var t = r % d == 0;
        var b = (r + 1) % d == 0 || r == n - 1;
        var side = (l, rt) switch { (false, false) => "C", (true, false) => "L", (false, true) => "R", _ => "LR" };
        var across = (t, b) switch { (false, false) => "C", (true, false) => "T", (false, true) => "B", _ => "TB" };
        return (side, across) switch
        {
            ("LR", "TB") => "tile_back_ONE_CC",
            ("LR", _) => "tile_back_ONE_LR_" + across,
            (_, "TB") => "tile_back_ONE_TB_" + side,
            _ => "tile_back_" + across + side,
        };
    }

    /// <summary>One clue number on a strip: a copy of the number object at the strip cell plus the offset.</summary>
    public TextLabel AddNumTile(Node parent, Tilemap strip, int x, int y, Vector3 offset, int number)
    {
        var node = parent.AddChild(string.Format("TileText_{0}_{1}", x, y));
        node.LocalPosition = strip.CellToLocal(Cell(x, y)) + offset;
        var text = node.AddChild("Text");
        text.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        return text.AddComponent(new TextLabel
        {
            Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Bold = true,
            Style = new TextStyle { FontSize = max_length_row_col > 2 ? 0.5f : 0.6f, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle },
            SortingOrder = 5,
        });
    }

    /// <summary>A block number (boards from 20 cells): a small text near the corner of a block.</summary>
    public TextLabel AddMarkNumTile(Node parent, Tilemap layer, int x, int y, int number)
    {
        var node = parent.AddChild(string.Format("TileText_{0}_{1}", x, y));
        node.LocalPosition = layer.CellToLocal(Cell(x, y)) + new Vector3(0.25f, -0.2f, 0);
        return node.AddComponent(new TextLabel
        {
            Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Color = Tiles.tile_back_NUM_Color.WithAlpha(0.55f),
            Style = new TextStyle { FontSize = 0.32f, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle },
            SortingOrder = 6,
        });
    }

    public bool IsEmptyCol(int x) => cols[x].Count == 0;

    public bool IsEmptyRow(int y) => rows[y].Count == 0;

    /// <summary>Crosses every cell of every line without clues; those crosses are automatic.</summary>
    public void UpdateEmptyRowCol()
    {
        var n = field_length;
        for (var x = 0; x < n; x++)
            if (IsEmptyCol(x))
                for (var y = 0; y < n; y++) SetTile(Cell(x, y), TypeCheck.Question, false, true);
        for (var y = 0; y < n; y++)
            if (IsEmptyRow(y))
                for (var x = 0; x < n; x++) SetTile(Cell(x, y), TypeCheck.Question, false, true);
    }
}
