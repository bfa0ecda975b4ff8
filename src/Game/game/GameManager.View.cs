using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// Panning the enlarged board with the move control, the closer view and the folds: the clue strips stay pinned to
/// the edges of the play area while the board moves under them, unless the player folded them away.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>How far the board (with its strips) may leave the play area on each side while panned.</summary>
    private const float PanSlack = 3f;

    /// <summary>The camera size of the closer view is the fitted one divided by this.</summary>
    public const float ScaleFactor = 1.6f;

    public bool isTouchMoveButton;
    public Vector3 vec3TargetScreenSpace;
    public Vector3 vec3MouseScreenSpace;
    public Vector3 vec3Offset;
    public bool isInScale;
    public Vector3 _topLeft;
    public Vector3 _bottomRight;
    public bool isFoldTop;
    public bool isFoldLeft;

    /// <summary>Covers the corner between the strips in the closer view; the board template makes it.</summary>
    public SpriteRenderer? StripCorner;
    private readonly Msg_Window_Game _msgShowTopBottom = new(Window_Game_MsgEnum.ShowTopBottom);

    /// <summary>Answers whether the frontmost interface object under a screen point is the move control (the window sets it).</summary>
    public Func<Vector2, bool>? TouchMoveButton;

    public bool IsInScale => isInScale;

    public bool IsTouchPosButton(float x, float y) => TouchMoveButton?.Invoke(new Vector2(x, y)) ?? false;

    /// <summary>Panning with the move control, every frame, paused or not.</summary>
    public void UpdMove(InputState input)
    {
        var pointer = input.PointerPosition;
        if (input.GetPointerDown(PointerButton.Left))
        {
            isTouchMoveButton = IsTouchPosButton(pointer.X, pointer.Y);
            if (isTouchMoveButton) WindowMessage?.Invoke(new Msg_Window_Game(Window_Game_MsgEnum.UpdateMove) { actBtnMove = false });
            var grid = GameCamera.WorldToScreenPoint(GridObj.Position);
            vec3TargetScreenSpace = new Vector3(grid, GridObj.Position.Z);
            vec3MouseScreenSpace = new Vector3(pointer, vec3TargetScreenSpace.Z);
        }
        if (isTouchMoveButton && input.GetPointer(PointerButton.Left))
        {
            var current = new Vector3(pointer, vec3TargetScreenSpace.Z);
            vec3Offset = ScreenToWorld(current.X, current.Y) - ScreenToWorld(vec3MouseScreenSpace.X, vec3MouseScreenSpace.Y);
            UpdMoveGridPos();
            vec3MouseScreenSpace = current;
        }
        if (isTouchMoveButton && input.GetPointerUp(PointerButton.Left))
        {
            isTouchMoveButton = false;
            WindowMessage?.Invoke(new Msg_Window_Game(Window_Game_MsgEnum.UpdateMove) { actBtnMove = true });
        }
    }

    /// <summary>Places the board (moved by the last pan step in the closer view), the pinned strips and the block numbers, and tells the window what to show.</summary>
    public void UpdMoveGridPos()
    {
        var n = field_length;
        var s = show_max_length_row_col;
        var p = GridObj.Position;
        var tl = _topLeft;
        var br = _bottomRight;
        _msgShowTopBottom.actTopBG = _msgShowTopBottom.actBottomBG = _msgShowTopBottom.actBtnTopFold = _msgShowTopBottom.actBtnLeftFold = false;
        float x = p.X, y = p.Y, z = p.Z;
        if (isInScale)
        {
            x = System.Math.Clamp(p.X + vec3Offset.X, MathF.Min(br.X - n - PanSlack, tl.X + s + PanSlack), MathF.Max(br.X - n - PanSlack, tl.X + s + PanSlack));
            y = System.Math.Clamp(p.Y + vec3Offset.Y, MathF.Min(tl.Y - s - n - PanSlack, br.Y + PanSlack), MathF.Max(tl.Y - s - n - PanSlack, br.Y + PanSlack));
            z = p.Z + vec3Offset.Z;
            GridObj.Position = new Vector3(x, y, z);
        }
        var rx = x - s;
        if (!isFoldLeft) rx = MathF.Max(rx, tl.X);
        _msgShowTopBottom.actBtnLeftFold = rx <= tl.X;
        var ty = y + n + s;
        if (ty > tl.Y && !isFoldTop) ty = tl.Y;
        _msgShowTopBottom.actBtnTopFold = _msgShowTopBottom.actTopBG = ty >= tl.Y;
        var by = y;
        if (y < br.Y)
        {
            by = br.Y;
            _msgShowTopBottom.actBottomBG = true;
        }
        var bx = MathF.Min(x + n, br.X);
        TilemapBack_Cols.Node.Position = ColsObj.Position = new Vector3(x, ty - s, -1);
        TilemapBack_Rows.Node.Position = RowsObj.Position = new Vector3(rx, y, -0.5f);
        MarkRowsObj.Position = new Vector3(x, by, z);
        MarkColsObj.Position = new Vector3(bx - 1, y, z);
        PlaceStripCorner(rx, ty, s);
        WindowMessage?.Invoke(_msgShowTopBottom);
    }

    /// <summary>
    /// Moves the board camera so that the fitted board (whose region is centred on the world origin) lies in the
    /// middle of the play area between the window's bars, given by the screen points of its corner markers, rather
    /// than in the middle of the screen.
    /// </summary>
    public void CentreInPlayArea(Vector2 topLeftScreen, Vector2 bottomRightScreen)
    {
        var camera = GameCamera.Node;
        camera.Position = camera.Position with { X = 0, Y = 0 };
        var middle = (GameCamera.ScreenToWorldPoint(topLeftScreen).Y + GameCamera.ScreenToWorldPoint(bottomRightScreen).Y) / 2;
        camera.Position = camera.Position with { Y = -middle };
    }

    /// <summary>In the closer view, covers the square where the row strip (left edge <paramref name="rx"/>) meets the column strip (top edge <paramref name="ty"/>).</summary>
    private void PlaceStripCorner(float rx, float ty, int s)
    {
        if (StripCorner is null) return;
        // only a panned board slides strip numbers into the corner
        StripCorner.Node.ActiveSelf = isInScale && s > 0;
        var p = GridObj.Position;
        StripCorner.Node.LocalPosition = new Vector3(rx + s * 0.5f - p.X, ty - s * 0.5f - p.Y, 0);
        StripCorner.Size = new Vector2(s, s);
    }

    /// <summary>Toggles the closer view; the corners of the play area come from the window's two markers (screen points).</summary>
    public void DoScale(Vector2 topLeftScreen, Vector2 bottomRightScreen)
    {
        isInScale = !isInScale;
        GameCamera.OrthographicSize = isInScale ? originCameraSize / ScaleFactor : originCameraSize;
        _topLeft = GameCamera.ScreenToWorldPoint(topLeftScreen);
        _bottomRight = GameCamera.ScreenToWorldPoint(bottomRightScreen);
        GridObj.LocalPosition = new Vector3(originGridPos.X, isInScale ? originGridPos.Y / ScaleFactor : originGridPos.Y, originGridPos.Z);
        vec3Offset = Vector3.Zero;
        UpdMoveGridPos();
    }

    public void FoldTop(bool isFold)
    {
        isFoldTop = isFold;
        UpdMoveGridPos();
    }

    public void FoldLeft(bool isFold)
    {
        isFoldLeft = isFold;
        UpdMoveGridPos();
    }
}
