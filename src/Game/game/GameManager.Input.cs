using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>
/// The marking gesture: the first cell decides between painting and erasing, a drag locks to the row or the column
/// it first moves along, and a fast drag fills the cells it skipped. The right mouse button paints X marks with the
/// same rules, as if the X mode were on for that gesture.
/// </summary>
public sealed partial class GameManager
{
    public static readonly Vector2Int NoCell = DragGesture.NoCell;

    public Vector3 startPos => Gesture.startPos;
    public Vector2Int id_click => Gesture.id_click;
    public Vector2Int last_id_click => Gesture.last_id_click;
    public bool IsMoveClick => Gesture.IsMoveClick;
    public TypeCheck newTileMove => Gesture.newTileMove;
    public bool IsMoveX => Gesture.IsMoveX;
    public bool IsMoveY => Gesture.IsMoveY;

    /// <summary>The input chain the board sits in (the app's): what lies above the board (interface, overlay) hides a point from it.</summary>
    public InputChain? InputChain;

    /// <summary>The button of the gesture under way.</summary>
    private PointerButton _gestureButton = PointerButton.Left;

    public bool IsTouchUI(float x, float y) => InputChain?.IsCovered(new Vector2(x, y), InputLayer.Board) ?? false;

    /// <summary>The mark layer's cell under a world point, or (−1, −1) off the board.</summary>
    public Vector2Int GetIdCell(Vector3 world) => View.GetIdCell(world);

    /// <summary>The mark a gesture starting on this cell writes: the current mode on an empty cell, otherwise none (it erases).</summary>
    public TypeCheck GetNewTile(Vector2Int cell) => Model.GetNewTile(cell.X, cell.Y);

    public bool IsClickRowCol(Vector2 screen, out bool isRow, out bool isCol, out Vector2Int rowsPos, out Vector2Int colsPos) =>
        View.IsClickRowCol(screen, out isRow, out isCol, out rowsPos, out colsPos);

    /// <summary>Which button this frame's pointer events belong to: the gesture's while one is held, else a newly pressed one.</summary>
    private PointerButton GestureButton(InputState input)
    {
        if (input.GetPointer(_gestureButton) || input.GetPointerUp(_gestureButton)) return _gestureButton;
        if (input.GetPointerDown(PointerButton.Left)) return PointerButton.Left;
        return input.GetPointerDown(PointerButton.Right) ? PointerButton.Right : PointerButton.Left;
    }

    /// <summary>One frame of the marking gesture.</summary>
    public void UpdMous(InputState input)
    {
        var g = Gesture;
        var button = GestureButton(input);
        var pointer = input.PointerPosition;
        if (input.GetPointerDown(button))
        {
            _gestureButton = button;
            g.startPos = new Vector3(pointer, 0);
            if (!IsClickRowCol(pointer, out _, out _, out _, out _) && !IsTouchUI(pointer.X, pointer.Y))
            {
                if (button == PointerButton.Right && !g.IsMoveClick)
                {
                    g.ModeBefore = defaultTypeCheck;
                    defaultTypeCheck = TypeCheck.Question;
                }
                var cell = View.CellUnder(pointer);
                g.Begin(cell, GetNewTile(cell));
            }
        }
        if (input.GetPointerUp(button) && !IsTouchUI(g.startPos.X, g.startPos.Y))
        {
            var wasMarking = g.IsMoveClick;
            g.IsMoveClick = false;
            // A press and release within one frame still marks its cell.
            if (wasMarking && input.GetPointerDown(button)) SamplePointer(pointer);
            AddCommand();
            EndGesture();
            return;
        }
        if (input.GetPointerUp(button)) EndGesture();
        if (!g.IsMoveClick) return;
        SamplePointer(pointer);
    }

    private void EndGesture()
    {
        if (Gesture.ModeBefore is { } mode) defaultTypeCheck = mode;
        Gesture.ModeBefore = null;
    }

    /// <summary>One sample of the gesture: the cell at the sample point and the cells jumped over since the last one.</summary>
    private void SamplePointer(Vector2 pointer)
    {
        var g = Gesture;
        g.id_click = View.CellUnder(g.SamplePoint(pointer, View.CellUnder));
        MoveClickTile(g.id_click, g.newTileMove);
        foreach (var cell in g.GapCells()) MoveClickTile(cell, g.newTileMove);
        g.last_id_click = g.id_click;
    }

    /// <summary>One player change of one cell, recorded for the history; locked lines and clue-less lines refuse it.</summary>
    public void MoveClickTile(Vector2Int pos, TypeCheck tileType)
    {
        if (CellAt(pos) is not { } cell || Model.IsLocked(pos.X, pos.Y) || Model.RefusesPlayer(cell, tileType)) return;
        AddCommandData(new TileCommandData(new CellPos(pos.X, pos.Y), cell.selectTypeCheck, tileType));
        SetTile(pos, tileType, true, false);
    }
}
