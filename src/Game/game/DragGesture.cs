using System.Numerics;
using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>
/// A marking gesture under way: where the pointer went down, the cells it passed, the line it locked to and the mark
/// it paints; and the keyboard cursor, whose Enter held down paints the same way.
/// </summary>
public sealed class DragGesture
{
    public static readonly Vector2Int NoCell = new(-1, -1);

    /// <summary>The screen point where the gesture went down.</summary>
    public Vector3 startPos;

    /// <summary>The cell under this frame's sample point, or <see cref="NoCell"/>.</summary>
    public Vector2Int id_click = NoCell;

    /// <summary>The cell handled in the gesture's previous frame.</summary>
    public Vector2Int last_id_click = NoCell;

    /// <summary>A marking gesture is under way.</summary>
    public bool IsMoveClick;

    /// <summary>The mark the gesture writes, fixed by its first cell.</summary>
    public TypeCheck newTileMove = TypeCheck.None;

    /// <summary>Locked to its row (x moves) or to its column (y moves); both false until the lock is decided.</summary>
    public bool IsMoveX;
    public bool IsMoveY;

    /// <summary>The mode to return to when a gesture that painted X marks with the other button ends.</summary>
    public TypeCheck? ModeBefore;

    /// <summary>The keyboard cursor's cell, or <see cref="NoCell"/> before it first moves.</summary>
    public Vector2Int Cursor = NoCell;

    /// <summary>Enter is held: the cursor paints <see cref="CursorMark"/> into every cell it moves to.</summary>
    public bool CursorMarking;
    public TypeCheck CursorMark = TypeCheck.None;

    /// <summary>The pointer went down on <paramref name="cell"/> (perhaps off the board), which decides the mark painted.</summary>
    public void Begin(Vector2Int cell, TypeCheck mark)
    {
        id_click = last_id_click = cell;
        newTileMove = mark;
        if (cell == NoCell) return;
        IsMoveClick = true;
        IsMoveX = IsMoveY = false;
    }

    /// <summary>
    /// The point this frame samples: the pointer held to the start's row or column once locked. Before the lock the
    /// cell under the pointer decides it: a step along the row or the column locks to it, a diagonal step to the
    /// direction of the larger distance from the start, and without a lock the start itself is sampled.
    /// </summary>
    public Vector2 SamplePoint(Vector2 pointer, Func<Vector2, Vector2Int> cellUnder)
    {
        ArgumentNullException.ThrowIfNull(cellUnder);
        if (!IsMoveX && !IsMoveY)
        {
            id_click = cellUnder(pointer);
            var sameX = id_click.X == last_id_click.X;
            var sameY = id_click.Y == last_id_click.Y;
            if (sameX && !sameY) IsMoveY = true;
            else if (!sameX && sameY) IsMoveX = true;
            else if (!sameX && !sameY)
            {
                var dx = MathF.Abs(startPos.X - pointer.X);
                var dy = MathF.Abs(startPos.Y - pointer.Y);
                if (dx > dy) IsMoveX = true;
                else if (dy > dx) IsMoveY = true;
            }
        }
        return IsMoveX ? new Vector2(pointer.X, startPos.Y) : IsMoveY ? new Vector2(startPos.X, pointer.Y) : new Vector2(startPos.X, startPos.Y);
    }

    /// <summary>The cells a fast finger jumped over between the last cell and this one along the locked line, nearest the last first.</summary>
    public IEnumerable<Vector2Int> GapCells()
    {
        if (id_click == NoCell || last_id_click == NoCell) yield break;
        if (IsMoveX && System.Math.Abs(id_click.X - last_id_click.X) >= 2)
        {
            var step = System.Math.Sign(id_click.X - last_id_click.X);
            for (var x = last_id_click.X + step; x != id_click.X; x += step) yield return new Vector2Int(x, id_click.Y);
        }
        else if (IsMoveY && System.Math.Abs(id_click.Y - last_id_click.Y) >= 2)
        {
            var step = System.Math.Sign(id_click.Y - last_id_click.Y);
            for (var y = last_id_click.Y + step; y != id_click.Y; y += step) yield return new Vector2Int(id_click.X, y);
        }
    }

    /// <summary>Forgets the pointer gesture (the cursor stays where it is).</summary>
    public void Reset()
    {
        IsMoveClick = false;
        id_click = last_id_click = NoCell;
        newTileMove = TypeCheck.None;
        startPos = Vector3.Zero;
        IsMoveX = IsMoveY = false;
    }
}
