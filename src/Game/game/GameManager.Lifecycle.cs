using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Game;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>Creating the board scene, building a level's board, the per-frame tick and the tear-down.</summary>
public sealed partial class GameManager
{
    public PinchZoom Zoom = null!;

    /// <summary>
    /// Builds the board scene once (later calls do nothing while it exists) with the board atlas of the content,
    /// and makes its controller the live one.
    /// </summary>
    public static GameManager Create(App app)
    {
        if (Inst is { Node.IsDestroyed: false } live && IsUnder(live.Node, app.Scene.Root)) return live;
        Inst = null;
        var tiles = BoardTiles.FromAtlas(app.Resources.LoadAtlas(BoardTiles.AtlasName));
        var board = Create(app.Scene.Root, tiles);
        board.InputChain = app.InputChain;
        return board;
    }

    /// <summary>Builds the board scene under a parent with the given tiles.</summary>
    public static GameManager Create(Korvane.Engine.Scene.Node parent, BoardTiles tiles)
    {
        if (Inst is { Node.IsDestroyed: false } live) return live;
        var gm = BoardTemplate.Build(parent, tiles);
        gm.Node.Parent!.Parent!.LocalPosition = Vector3.Zero;
        gm.MakeLive();
        return gm;
    }

    /// <summary>How far, in cells, the backing plate shows beyond the board on the right and at the foot.</summary>
    public const float PlateEdge = 0.08f;

    /// <summary>Builds the board of the current level of the level play.</summary>
    public void StartGame()
    {
        var game = Game ?? throw new InvalidOperationException("No level play to build the board from.");
        StartGame(ModGame.SplitRows(game.GetNowLevelConfig()), game.GetNowLevelRecords(), game.GetTipFillRecords());
    }

    /// <summary>Shows the board scene and builds the board from picture rows and saved records, then fits the view.</summary>
    public void StartGame(IReadOnlyList<string> configRows, JArray? records, JObject? tipFillRecords)
    {
        if (_trmGame is not null) _trmGame.ActiveSelf = true;
        ClearLevel();
        field_length = configRows.Count;
        GetField(configRows, records, tipFillRecords);
        ResetField(false);
        UpdateEmptyRowCol();

        var n = field_length;
        var s = show_max_length_row_col;
        Zoom.SetGranici(-n, -n - s, s, 0);
        Zoom.ResetPosition();
        originGridPos = GridObj.LocalPosition;
        originCameraSize = GameCamera.OrthographicSize;
        BackTransform.LocalScale = new Vector2(originCameraSize / 7);
        BackTransform.LocalPosition = new Vector3(GameCamera.Node.Position.X, GameCamera.Node.Position.Y, 0);
        FrontRenderer.Node.LocalPosition = new Vector3(n * 0.5f, n * 0.5f, 0);
        FrontRenderer.Size = new Vector2(n, n);
        // the plate shows between the cells and as a thin edge on the right and at the foot; on the left and at the
        // top the clue strips border the board, and a plate reaching under them would show at the corner between them
        BackRenderer.Node.LocalPosition = new Vector3((n + PlateEdge) * 0.5f, (n - PlateEdge) * 0.5f, 0);
        BackRenderer.Size = new Vector2(n + PlateEdge, n + PlateEdge);
        GreyRenderer.Node.LocalPosition = new Vector3(n * 0.5f, n * 0.5f, 0);
        GreyRenderer.Size = new Vector2(n, n);
        IsTipAutoFill = false;
        defaultTypeCheck = TypeCheck.Yes;
    }

    /// <summary>Hides the board scene, which tears the board down.</summary>
    public void ClearGame()
    {
        if (_trmGame is null) return;
        _trmGame.ActiveSelf = false;
        ClearLevel();
        Zoom.OnDisable();
    }

    /// <summary>Empties the board, its numbers and tile layers, and resets input, view and history.</summary>
    public void ClearLevel()
    {
        field.Clear();
        DestroyChildren(ColsObj);
        cols.Clear();
        DestroyChildren(RowsObj);
        rows.Clear();
        DestroyChildren(MarkColsObj);
        DestroyChildren(MarkRowsObj);
        tilemap.ClearAllTiles();
        TilemapBack.ClearAllTiles();
        TilemapBack_Cols.ClearAllTiles();
        TilemapBack_Rows.ClearAllTiles();

        IsMoveClick = false;
        show_max_length_row_col = 0;
        HasPause = false;
        defaultTypeCheck = TypeCheck.Yes;
        id_click = NoCell;
        last_id_click = NoCell;
        newTileMove = TypeCheck.None;
        startPos = Vector3.Zero;
        IsMoveX = IsMoveY = false;
        isTouchMoveButton = false;

        if (field_length > 0 || isInScale)
        {
            GridObj.LocalScale = Vector2.One;
            GridObj.LocalPosition = originGridPos;
            GameCamera.OrthographicSize = originCameraSize;
        }
        isInScale = false;
        if (StripCorner is not null) StripCorner.Node.ActiveSelf = false;
        isFoldTop = isFoldLeft = false;
        vec3Offset = Vector3.Zero;
        ClearHistory();
        DestroyChildren(finish_anim);
        StopWin();
        field_length = 0;
    }

    private static bool IsUnder(Korvane.Engine.Scene.Node node, Korvane.Engine.Scene.Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    private static void DestroyChildren(Korvane.Engine.Scene.Node parent)
    {
        foreach (var child in parent.Children.ToArray()) child.Destroy();
    }

    /// <summary>The board is solved: the view is fitted again, input stops, the level closes and the win plays.</summary>
    public void GameWin()
    {
        Zoom.ResetPosition();
        IsTipAutoFill = false;
        HasPause = true;
        Game?.GameFinish();
        ShowWinDelay();
    }

    /// <summary>A dimming overlay opened or closed over the board; the board carries on regardless.</summary>
    public void GamePause(bool isPause) { }

    /// <summary>One frame of the board: marking and the solved test unless paused, then panning and clue taps.</summary>
    public void OnUpdate(InputState input)
    {
        if (_trmGame is { ActiveSelf: false } || field_length == 0) return;
        if (!HasPause)
        {
            UpdMous(input);
            CheckEnd();
        }
        UpdMove(input);
        TipFillNumCell(input);
    }
}
