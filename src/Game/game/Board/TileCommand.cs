
namespace Korvane.Nonogram;

/// <summary>One undoable entry of the move history: the cell changes of one gesture or one clear, in recorded order.</summary>
public sealed class TileCommand
{
    private readonly List<TileCommandData> _order;

    /// <summary>Takes a copy of the move's changes.</summary>
    public TileCommand(IEnumerable<TileCommandData> changes)
    {
        _order = changes.ToList();
        Commands = _order.ToDictionary(c => c.Pos);
    }

    public IReadOnlyDictionary<CellPos, TileCommandData> Commands { get; }

    /// <summary>The changes in the order they were recorded.</summary>
    public IReadOnlyList<TileCommandData> InOrder => _order;

    public void Do(BoardModel board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var c in _order) board.SetMark(c.Pos.X, c.Pos.Y, c.NewType);
    }

    public void UnDo(BoardModel board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var c in _order) board.SetMark(c.Pos.X, c.Pos.Y, c.OldType);
    }
}
