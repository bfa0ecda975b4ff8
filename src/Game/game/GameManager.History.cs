using Korvane.Engine.Host;
using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>The move history of one play: one entry per gesture and per clear; undo, redo and the clear itself.</summary>
public sealed partial class GameManager
{
    /// <summary>The changes of the move under way, first record of each cell kept, in recorded order.</summary>
    private readonly OrderedDictionary<Vector2Int, TileCommandData> inputCommandDatas = new();
    private readonly List<TileCommand> commands = new();
    private int curCommandIndex = -1;

    /// <summary>Index of the newest applied entry; −1 when none is applied.</summary>
    public int CurCommandIndex => curCommandIndex;

    public int CommandsCount => commands.Count;

    public TileCommand CommandAt(int index) => commands[index];

    /// <summary>Records one cell change of the move under way, unless the cell is recorded already.</summary>
    public void AddCommandData(TileCommandData data) => inputCommandDatas.TryAdd(data.Pos, data);

    /// <summary>Closes the move under way: an entry when it changed anything (and the board is saved), then the window refreshes.</summary>
    public void AddCommand()
    {
        if (inputCommandDatas.Count > 0)
        {
            AddCommand(new TileCommand(inputCommandDatas.Values));
            Game?.Save(field);
        }
        inputCommandDatas.Clear();
        SendWindow(Window_Game_MsgEnum.RefreshUI);
    }

    /// <summary>Appends an entry, discarding the undone ones after the current index.</summary>
    public void AddCommand(TileCommand command)
    {
        for (var i = commands.Count - 1; i > curCommandIndex; i--) commands.RemoveAt(i);
        commands.Add(command);
        curCommandIndex = commands.Count - 1;
        if (GameScope.Current.App is { } app) app.RenderFrameInterval = 3;
    }

    public void Undo()
    {
        if (curCommandIndex < 0) return;
        commands[curCommandIndex].UnDo(this);
        curCommandIndex--;
    }

    /// <summary>Redo.</summary>
    public void Do()
    {
        if (curCommandIndex >= commands.Count - 1) return;
        curCommandIndex++;
        commands[curCommandIndex].Do(this);
    }

    /// <summary>
    /// With <paramref name="isClear"/>: empties every cell of lines that have clues as one undoable entry and forgets
    /// the hint-solved lines. Without: redraws the stored marks (after loading) and records nothing.
    /// </summary>
    public void ResetField(bool isClear)
    {
        var n = field_length;
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                if (IsEmptyCol(x) || IsEmptyRow(y)) continue;
                var cell = field[x][y];
                if (!isClear)
                {
                    SetTile(Cell(x, y), cell.selectTypeCheck, false, false);
                    continue;
                }
                if (cell.selectTypeCheck != TypeCheck.None) AddCommandData(new TileCommandData(Cell(x, y), cell.selectTypeCheck, TypeCheck.None));
                foreach (var clue in rows[y]) clue.TipFill = false;
                foreach (var clue in cols[x]) clue.TipFill = false;
                SetTile(Cell(x, y), TypeCheck.None, false, false);
            }
        if (!isClear) return;
        Game?.Save(rows, cols);
        AddCommand();
    }

    /// <summary>The board holds at least one mark the player placed.</summary>
    public bool CanReset()
    {
        foreach (var column in field)
            foreach (var cell in column)
                if (cell.selectTypeCheck != TypeCheck.None && !cell.AutoFill) return true;
        return false;
    }

    private void ClearHistory()
    {
        commands.Clear();
        inputCommandDatas.Clear();
        curCommandIndex = -1;
    }
}
