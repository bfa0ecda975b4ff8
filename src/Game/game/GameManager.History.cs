using Korvane.Engine.Host;

namespace Korvane.Nonogram;

/// <summary>The move history of one play: one entry per gesture and per clear; undo, redo and the clear itself.</summary>
public sealed partial class GameManager
{
    /// <summary>Index of the newest applied entry; −1 when none is applied.</summary>
    public int CurCommandIndex => History.CurCommandIndex;

    public int CommandsCount => History.Count;

    public TileCommand CommandAt(int index) => History[index];

    /// <summary>Records one cell change of the move under way, unless the cell is recorded already.</summary>
    public void AddCommandData(TileCommandData data) => History.Record(data);

    /// <summary>Closes the move under way: an entry when it changed anything (and the board is saved), then the window refreshes.</summary>
    public void AddCommand()
    {
        if (History.Close() is not null)
        {
            DrawLess();
            Game?.Save(field);
        }
        SendWindow(Window_Game_MsgEnum.RefreshUI);
    }

    /// <summary>Appends an entry, discarding the undone ones after the current index.</summary>
    public void AddCommand(TileCommand command)
    {
        History.Add(command);
        DrawLess();
    }

    /// <summary>After a move the screen settles: one frame in three is drawn until something asks for more.</summary>
    private static void DrawLess()
    {
        if (GameScope.Current.App is { } app) app.RenderFrameInterval = 3;
    }

    public void Undo() => History.Undo(Model);

    /// <summary>Redo.</summary>
    public void Do() => History.Redo(Model);

    /// <summary>
    /// With <paramref name="isClear"/>: empties every cell of lines that have clues as one undoable entry and forgets
    /// the hint-solved lines. Without: sets the stored marks again (after loading), which evaluates the clues, and records nothing.
    /// </summary>
    public void ResetField(bool isClear)
    {
        if (!isClear)
        {
            Model.Repaint();
            return;
        }
        foreach (var change in Model.ClearMarks()) History.Record(change);
        Game?.Save(rows, cols);
        AddCommand();
    }

    /// <summary>The board holds at least one mark a clear would empty.</summary>
    public bool CanReset() => Model.CanReset();
}
