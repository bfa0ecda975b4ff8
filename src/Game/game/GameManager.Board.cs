using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>The board of the play by its long-standing names, building it, changing cells and the solved test.</summary>
public sealed partial class GameManager
{
    public List<List<PosPointXY>> field => Model.Cells;
    public List<List<RowCol>> cols => Model.Cols;
    public List<List<RowCol>> rows => Model.Rows;
    public int field_width => Model.Width;
    public int field_height => Model.Height;

    /// <summary>The longer side of the board: from 20 cells the board offers the closer view.</summary>
    public int field_length => System.Math.Max(Model.Width, Model.Height);

    public int max_length_row_col => Model.MaxClues;
    public int show_max_length_row_col => Model.StripDepth;

    /// <summary>Result of the last <see cref="CheckEnd"/>.</summary>
    public bool b_end;

    /// <summary>The input mode: fill or X.</summary>
    public TypeCheck defaultTypeCheck
    {
        get => Model.Mode;
        set => Model.Mode = value;
    }

    public bool IsCheckYes => defaultTypeCheck == TypeCheck.Yes;

    public void SetDefaultTypeCheck(TypeCheck typeCheck) => defaultTypeCheck = typeCheck;

    /// <summary>The auto-cross setting of the level play; on when no level play is attached.</summary>
    private bool AutoFillX => Game?.AutoFillX ?? true;

    public static int GetFieldUnitCount(int width) => BoardView.GetFieldUnitCount(width);

    /// <summary>
    /// Builds the board <paramref name="width"/> cells wide from picture rows (top first) and the saved records and
    /// draws it; the marks are evaluated by <see cref="ResetField"/>.
    /// </summary>
    public List<List<PosPointXY>> GetField(int width, IReadOnlyList<string> configRows, JArray? records, JObject? tipFillRecords)
    {
        Model = new BoardModel(width, configRows, records, tipFillRecords) { AutoCross = () => AutoFillX };
        View.Draw(Model);
        return field;
    }

    public TextLabel AddNumTile(Node parent, Tilemap strip, int x, int y, Vector3 offset, int number) => View.AddNumTile(parent, strip, x, y, offset, number);

    public TextLabel AddMarkNumTile(Node parent, Tilemap layer, int x, int y, int number) => View.AddMarkNumTile(parent, layer, x, y, number);

    /// <summary>
    /// The only way a cell's mark changes. A change from the player's finger (<paramref name="isMoveClick"/>) is refused
    /// when the cell already holds the mark or holds a mark of the other mode; an accepted one vibrates briefly.
    /// </summary>
    public void SetTile(Vector2Int position, TypeCheck typeCheck, bool isMoveClick, bool isAutoFill)
    {
        if (Model.SetTile(position.X, position.Y, typeCheck, isMoveClick, isAutoFill) && isMoveClick) Vibration();
    }

    public bool IsEmptyCol(int x) => Model.IsEmptyCol(x);

    public bool IsEmptyRow(int y) => Model.IsEmptyRow(y);

    public void UpdateEmptyRowCol() => Model.UpdateEmptyRowCol();

    public void UpdNum(int x, int y) => Model.UpdNum(x, y);

    public bool IsRowAllOn(int y) => Model.IsRowAllOn(y);

    public bool IsColAllOn(int x) => Model.IsColAllOn(x);

    public void UpdateAllOn(int x, int y) => Model.UpdateAllOn(x, y);

    public void CancelAllOn(int x, int y) => Model.CancelAllOn(x, y);

    /// <summary>Tests for the solved board: every clue of every line satisfied. A solved board starts the win.</summary>
    public void CheckEnd()
    {
        b_end = Model.IsSolved;
        if (b_end) GameWin();
    }
}
