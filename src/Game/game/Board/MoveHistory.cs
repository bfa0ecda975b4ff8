
namespace Korvane.Nonogram;

/// <summary>
/// The move history of one play: the cell changes of the move under way (the first record of each cell kept, in
/// recorded order), the entries made from closed moves and the index of the newest applied one.
/// </summary>
public sealed class MoveHistory
{
    private readonly OrderedDictionary<CellPos, TileCommandData> inputCommandDatas = new();
    private readonly List<TileCommand> commands = new();
    private int curCommandIndex = -1;

    /// <summary>Index of the newest applied entry; −1 when none is applied.</summary>
    public int CurCommandIndex => curCommandIndex;

    public int Count => commands.Count;

    public TileCommand this[int index] => commands[index];

    /// <summary>Records one cell change of the move under way, unless the cell is recorded already.</summary>
    public void Record(TileCommandData data) => inputCommandDatas.TryAdd(data.Pos, data);

    /// <summary>Closes the move under way: answers the entry made of it, or null when it changed nothing.</summary>
    public TileCommand? Close()
    {
        TileCommand? entry = null;
        if (inputCommandDatas.Count > 0)
        {
            entry = new TileCommand(inputCommandDatas.Values);
            Add(entry);
        }
        inputCommandDatas.Clear();
        return entry;
    }

    /// <summary>Appends an entry, discarding the undone ones after the current index.</summary>
    public void Add(TileCommand command)
    {
        for (var i = commands.Count - 1; i > curCommandIndex; i--) commands.RemoveAt(i);
        commands.Add(command);
        curCommandIndex = commands.Count - 1;
    }

    /// <summary>Takes back the newest applied entry on the board, if there is one.</summary>
    public void Undo(BoardModel board)
    {
        if (curCommandIndex < 0) return;
        commands[curCommandIndex].UnDo(board);
        curCommandIndex--;
    }

    /// <summary>Applies the next undone entry on the board again, if there is one.</summary>
    public void Redo(BoardModel board)
    {
        if (curCommandIndex >= commands.Count - 1) return;
        curCommandIndex++;
        commands[curCommandIndex].Do(board);
    }

    public void Clear()
    {
        commands.Clear();
        inputCommandDatas.Clear();
        curCommandIndex = -1;
    }
}
