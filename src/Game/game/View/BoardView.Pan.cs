using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// The closer view, panning and the folds: the clue strips stay pinned to the edges of the play area while the board
/// moves under them, unless the player folded them away.
/// </summary>
public sealed partial class BoardView
{
    /// <summary>How far the board (with its strips) may leave the play area on each side while panned.</summary>
    private const float PanSlack = 3f;

    /// <summary>The camera size of the closer view is the fitted one divided by this.</summary>
    public const float ScaleFactor = 1.6f;

    /// <summary>The pointer went down on the move control: its drag pans the board.</summary>
    public bool isTouchMoveButton;

    /// <summary>The screen point of the board's origin when the pan began (its depth is reused) and the pointer at the last pan step.</summary>
    public Vector3 vec3TargetScreenSpace;
    public Vector3 vec3MouseScreenSpace;

    /// <summary>The world-space pan of the last step.</summary>
    public Vector3 vec3Offset;

    public bool isInScale;

    /// <summary>The world corners of the play area between the window's bars, measured when the view last changed scale.</summary>
    public Vector3 _topLeft;
    public Vector3 _bottomRight;

    /// <summary>The column strip or the row strip is folded away and scrolls with the board.</summary>
    public bool isFoldTop;
    public bool isFoldLeft;

    /// <summary>Covers the corner between the strips in the closer view; the board template makes it.</summary>
    public SpriteRenderer? StripCorner;

    private readonly Msg_Window_Game _msgShowTopBottom = new(Window_Game_MsgEnum.ShowTopBottom);

    /// <summary>
    /// Places the board (moved by the last pan step in the closer view), the pinned strips and the block numbers;
    /// answers the message that tells the game window which backgrounds and fold buttons to show.
    /// </summary>
    public Msg_Window_Game UpdMoveGridPos()
    {
        var (w, h) = (Board.Width, Board.Height);
        var s = Board.StripDepth;
        var p = GridObj.Position;
        var tl = _topLeft;
        var br = _bottomRight;
        _msgShowTopBottom.actTopBG = _msgShowTopBottom.actBottomBG = _msgShowTopBottom.actBtnTopFold = _msgShowTopBottom.actBtnLeftFold = false;
        float x = p.X, y = p.Y, z = p.Z;
        if (isInScale)
        {
            x = System.Math.Clamp(p.X + vec3Offset.X, MathF.Min(br.X - w - PanSlack, tl.X + s + PanSlack), MathF.Max(br.X - w - PanSlack, tl.X + s + PanSlack));
            y = System.Math.Clamp(p.Y + vec3Offset.Y, MathF.Min(tl.Y - s - h - PanSlack, br.Y + PanSlack), MathF.Max(tl.Y - s - h - PanSlack, br.Y + PanSlack));
            z = p.Z + vec3Offset.Z;
            GridObj.Position = new Vector3(x, y, z);
        }
        var rx = x - s;
        if (!isFoldLeft) rx = MathF.Max(rx, tl.X);
        _msgShowTopBottom.actBtnLeftFold = rx <= tl.X;
        var ty = y + h + s;
        if (ty > tl.Y && !isFoldTop) ty = tl.Y;
        _msgShowTopBottom.actBtnTopFold = _msgShowTopBottom.actTopBG = ty >= tl.Y;
        var by = y;
        if (y < br.Y)
        {
            by = br.Y;
            _msgShowTopBottom.actBottomBG = true;
        }
        var bx = MathF.Min(x + w, br.X);
        TilemapBack_Cols.Node.Position = ColsObj.Position = new Vector3(x, ty - s, -1);
        TilemapBack_Rows.Node.Position = RowsObj.Position = new Vector3(rx, y, -0.5f);
        MarkRowsObj.Position = new Vector3(x, by, z);
        MarkColsObj.Position = new Vector3(bx - 1, y, z);
        PlaceStripCorner(rx, ty, s);
        return _msgShowTopBottom;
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

    /// <summary>Toggles the closer view (the corners of the play area are screen points) and places the board; answers the window's message.</summary>
    public Msg_Window_Game DoScale(Vector2 topLeftScreen, Vector2 bottomRightScreen)
    {
        isInScale = !isInScale;
        GameCamera.OrthographicSize = isInScale ? originCameraSize / ScaleFactor : originCameraSize;
        _topLeft = GameCamera.ScreenToWorldPoint(topLeftScreen);
        _bottomRight = GameCamera.ScreenToWorldPoint(bottomRightScreen);
        GridObj.LocalPosition = new Vector3(originGridPos.X, isInScale ? originGridPos.Y / ScaleFactor : originGridPos.Y, originGridPos.Z);
        vec3Offset = Vector3.Zero;
        return UpdMoveGridPos();
    }

    /// <summary>Back to the fitted view, unfolded and not panning; the camera and the board return to their fit when there was a board or a closer view.</summary>
    private void ResetPan(bool hadBoard)
    {
        isTouchMoveButton = false;
        if (hadBoard || isInScale)
        {
            GridObj.LocalScale = Vector2.One;
            GridObj.LocalPosition = originGridPos;
            GameCamera.OrthographicSize = originCameraSize;
        }
        isInScale = false;
        if (StripCorner is not null) StripCorner.Node.ActiveSelf = false;
        isFoldTop = isFoldLeft = false;
        vec3Offset = Vector3.Zero;
    }
}
