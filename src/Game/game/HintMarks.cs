using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// Lights on the board for the shelf's helps: one line with its clues, and a frame on each cell named. They go as soon
/// as the board changes (a new mark, an undo), so they never point at a board that is no longer there.
/// </summary>
public sealed class HintMarks
{
    private static readonly Color LineColor = new(0.36f, 0.70f, 0.95f, 0.25f);
    private static readonly Color CellColor = new(0.20f, 0.55f, 0.90f, 0.55f);
    private static readonly Color FaultColor = new(0.93f, 0.25f, 0.30f, 0.55f);

    private readonly GameManager _board;
    private readonly Node _root;
    private readonly Sprite _white;
    private readonly List<SpriteRenderer> _plates = new();
    private int _shownAt = int.MinValue;
    private int _used;

    public HintMarks(GameManager board)
    {
        _board = board;
        _root = board.GridObj.AddChild("HintMarks");
        _white = Sprite.Whole(new Texture(1, 1, [255, 255, 255, 255], "hint_white"), "white", 1);
    }

    /// <summary>The board these lights are on.</summary>
    public GameManager Board => _board;

    /// <summary>How many lights are on (the line's and the cells').</summary>
    public int Count => _used;

    /// <summary>Lights a line (row or column of the puzzle, from the top left) and cells; a fault shows them in red.</summary>
    public void Show(HintView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        Clear();
        var (w, h) = (_board.field_width, _board.field_height);
        var s = _board.show_max_length_row_col;
        if (view.IsRow is { } isRow && view.Line >= 0)
        {
            // the line reaches over its clue strip, so the numbers it is about are lit too
            if (isRow) Plate(new Vector2(-s, h - 1 - view.Line), new Vector2(w + s, 1), view.IsFault ? FaultColor : LineColor);
            else Plate(new Vector2(view.Line, 0), new Vector2(1, h + s), view.IsFault ? FaultColor : LineColor);
        }
        foreach (var cell in view.Cells)
            Plate(new Vector2(cell.Column + 0.08f, h - 1 - cell.Row + 0.08f), new Vector2(0.84f), view.IsFault ? FaultColor : CellColor);
        _shownAt = _board.CurCommandIndex;
    }

    /// <summary>Takes the lights away once the board has changed since they were shown.</summary>
    public void Tick()
    {
        if (_used > 0 && _board.CurCommandIndex != _shownAt) Clear();
    }

    public void Clear()
    {
        for (var i = 0; i < _used; i++) _plates[i].Node.ActiveSelf = false;
        _used = 0;
    }

    private void Plate(Vector2 at, Vector2 size, Color color)
    {
        if (_used == _plates.Count)
            _plates.Add(_root.AddChild("Mark").AddComponent(new SpriteRenderer { Sprite = _white, SortingOrder = 7 }));
        var plate = _plates[_used++];
        // a plate's picture is centred on its node
        plate.Node.LocalPosition = new Vector3(at + size / 2, 0);
        plate.Size = size;
        plate.Color = color;
        plate.Node.ActiveSelf = true;
    }
}
