using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Game;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>Creating the board scene, building a level's board, the per-frame tick and the tear-down.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Builds the board scene once (later calls do nothing while it exists) with the board atlas of the content,
    /// and makes its controller the live one.
    /// </summary>
    public static GameManager Create(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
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

    /// <summary>Builds the board of the current level of the level play.</summary>
    public void StartGame()
    {
        var game = Game ?? throw new InvalidOperationException("No level play to build the board from.");
        var rows = ModGame.SplitRows(game.GetNowLevelConfig());
        StartGame(game.GetNowLevelWidth(rows), rows, game.GetNowLevelRecords(), game.GetTipFillRecords());
    }

    /// <summary>Shows the board scene and builds a square board from picture rows and saved records, then fits the view.</summary>
    public void StartGame(IReadOnlyList<string> configRows, JArray? records, JObject? tipFillRecords)
    {
        ArgumentNullException.ThrowIfNull(configRows);
        StartGame(configRows.Count, configRows, records, tipFillRecords);
    }

    /// <summary>As <see cref="StartGame(IReadOnlyList{string}, JArray?, JObject?)"/>, a board <paramref name="width"/> cells wide.</summary>
    public void StartGame(int width, IReadOnlyList<string> configRows, JArray? records, JObject? tipFillRecords)
    {
        if (_trmGame is not null) _trmGame.ActiveSelf = true;
        ClearLevel();
        GetField(width, configRows, records, tipFillRecords);
        ResetField(false);
        UpdateEmptyRowCol();
        View.Fit();
        IsTipAutoFill = false;
        defaultTypeCheck = TypeCheck.Yes;
        _builtFrame = Frame;
    }

    // the frame the board was built in: its pointer presses belong to what opened the board (a click on a shelf row or a
    // level card quicker than a frame), not to the cell that happens to lie under it now
    private long _builtFrame = -1;

    private static long Frame => GameScope.Current.App?.Time.FrameCount ?? -1;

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
        Model = BoardModel.Empty();
        View.Clear(Model);
        Gesture.Reset();
        HasPause = false;
        History.Clear();
        StopWin();
    }

    private static bool IsUnder(Korvane.Engine.Scene.Node node, Korvane.Engine.Scene.Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == root) return true;
        return false;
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

    /// <summary>One frame of the board: marking and the solved test unless paused, then panning and clue taps (none in the frame it was built).</summary>
    public void OnUpdate(InputState input)
    {
        if (_trmGame is { ActiveSelf: false } || Model.IsEmpty) return;
        var justBuilt = _builtFrame >= 0 && Frame == _builtFrame;
        if (!HasPause)
        {
            if (!justBuilt) UpdMous(input);
            CheckEnd();
        }
        if (justBuilt) return;
        UpdMove(input);
        TipFillNumCell(input);
    }
}
