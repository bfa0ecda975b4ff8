using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Scene;
using Korvane.Game;

namespace Korvane.Nonogram;

/// <summary>
/// The board scene by its long-standing names, and panning the enlarged board with the move control, the closer view
/// and the folds (placed by the <see cref="BoardView"/>, announced to the game window here).
/// </summary>
public sealed partial class GameManager
{
    public Tilemap tilemap => View.tilemap;
    public Tilemap TilemapBack => View.TilemapBack;
    public Tilemap TilemapBack_Cols => View.TilemapBack_Cols;
    public Tilemap TilemapBack_Rows => View.TilemapBack_Rows;
    public Node ColsObj => View.ColsObj;
    public Node RowsObj => View.RowsObj;
    public Node MarkColsObj => View.MarkColsObj;
    public Node MarkRowsObj => View.MarkRowsObj;
    public Node GridObj => View.GridObj;
    public Camera GameCamera => View.GameCamera;
    public Node BackTransform => View.BackTransform;
    public SpriteRenderer BackRenderer => View.BackRenderer;
    public SpriteRenderer FrontRenderer => View.FrontRenderer;
    public SpriteRenderer GreyRenderer => View.GreyRenderer;
    public SpriteRenderer? StripCorner => View.StripCorner;
    public Node finish_anim => View.finish_anim;
    public BoardTiles Tiles => View.Tiles;
    public PinchZoom Zoom => View.Zoom;

    /// <summary>The "Content" object that holds the whole board scene; shown only during a play.</summary>
    public Node? _trmGame => View.Content;

    public Vector3 originGridPos => View.originGridPos;
    public float originCameraSize => View.originCameraSize;

    public bool isTouchMoveButton => View.isTouchMoveButton;
    public Vector3 vec3TargetScreenSpace => View.vec3TargetScreenSpace;
    public Vector3 vec3MouseScreenSpace => View.vec3MouseScreenSpace;
    public Vector3 _topLeft => View._topLeft;
    public Vector3 _bottomRight => View._bottomRight;

    public Vector3 vec3Offset
    {
        get => View.vec3Offset;
        set => View.vec3Offset = value;
    }

    public bool isInScale => View.isInScale;

    public bool IsInScale => View.isInScale;

    public bool isFoldTop
    {
        get => View.isFoldTop;
        set => View.isFoldTop = value;
    }

    public bool isFoldLeft
    {
        get => View.isFoldLeft;
        set => View.isFoldLeft = value;
    }

    /// <summary>Answers whether the frontmost interface object under a screen point is the move control (the window sets it).</summary>
    public Func<Vector2, bool>? TouchMoveButton;

    public bool IsTouchPosButton(float x, float y) => TouchMoveButton?.Invoke(new Vector2(x, y)) ?? false;

    /// <summary>Panning with the move control, every frame, paused or not.</summary>
    public void UpdMove(InputState input)
    {
        var v = View;
        var pointer = input.PointerPosition;
        if (input.GetPointerDown(PointerButton.Left))
        {
            v.isTouchMoveButton = IsTouchPosButton(pointer.X, pointer.Y);
            if (v.isTouchMoveButton) WindowMessage?.Invoke(new Msg_Window_Game(Window_Game_MsgEnum.UpdateMove) { actBtnMove = false });
            var grid = GameCamera.WorldToScreenPoint(GridObj.Position);
            v.vec3TargetScreenSpace = new Vector3(grid, GridObj.Position.Z);
            v.vec3MouseScreenSpace = new Vector3(pointer, v.vec3TargetScreenSpace.Z);
        }
        if (v.isTouchMoveButton && input.GetPointer(PointerButton.Left))
        {
            var current = new Vector3(pointer, v.vec3TargetScreenSpace.Z);
            v.vec3Offset = v.ScreenToWorld(current.X, current.Y) - v.ScreenToWorld(v.vec3MouseScreenSpace.X, v.vec3MouseScreenSpace.Y);
            UpdMoveGridPos();
            v.vec3MouseScreenSpace = current;
        }
        if (v.isTouchMoveButton && input.GetPointerUp(PointerButton.Left))
        {
            v.isTouchMoveButton = false;
            WindowMessage?.Invoke(new Msg_Window_Game(Window_Game_MsgEnum.UpdateMove) { actBtnMove = true });
        }
    }

    /// <summary>Places the board, the pinned strips and the block numbers, and tells the window what to show.</summary>
    public void UpdMoveGridPos() => WindowMessage?.Invoke(View.UpdMoveGridPos());

    public void CentreInPlayArea(Vector2 topLeftScreen, Vector2 bottomRightScreen) => View.CentreInPlayArea(topLeftScreen, bottomRightScreen);

    /// <summary>Toggles the closer view; the corners of the play area come from the window's two markers (screen points).</summary>
    public void DoScale(Vector2 topLeftScreen, Vector2 bottomRightScreen) => WindowMessage?.Invoke(View.DoScale(topLeftScreen, bottomRightScreen));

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
