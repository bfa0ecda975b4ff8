using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Nonogram;

namespace Korvane.Bench;

/// <summary>
/// Renders the game screen headless into PNGs for looking at: a 10 × 10 board in play, a 25 × 25 board in the closer
/// view with a hint-solved row, a reveal sweep half way and the finish window. "shots OUT_DIR CONTENT_DIR [LEVEL]".
/// </summary>
internal static class Shots
{
    public static void Run(string outDir, string contentDir, int level)
    {
        Directory.CreateDirectory(outDir);
        var data = Path.Combine(Path.GetTempPath(), "korvane-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            Play(outDir, contentDir, data, level);
            Large(outDir, contentDir, data + "-large", level);
        }
        finally
        {
            foreach (var dir in new[] { data, data + "-large" })
                if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static void Play(string outDir, string contentDir, string data, int level)
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960), ContentDir = contentDir, DataDir = data, Extra = ["--play", level.ToString()], Seed = 3 });
        host.Start(new NonogramGame());
        Until(host, () => ScreenView_Game.IsOpen);
        Frames(host, 40);
        var board = GameManager.Inst!;
        var n = board.field_length;
        // the player has filled the solution of the lower half and crossed a few cells, and holds the pointer over a cell
        for (var y = 0; y < n / 2; y++)
            for (var x = 0; x < n; x++)
                if (board.field[x][y].IsPaint) board.SetTile(new Vector2Int(x, y), TypeCheck.Yes, false, false);
        board.SetDefaultTypeCheck(TypeCheck.Question);
        for (var x = 0; x < n; x += 3)
            if (!board.field[x][n - 1].IsPaint) board.SetTile(new Vector2Int(x, n - 1), TypeCheck.Question, false, false);
        board.SetDefaultTypeCheck(TypeCheck.Yes);
        host.App.Input.Enqueue(new InputEvent.PointerMove(Cell(board, 3, n / 2 + 1)));
        Frames(host, 2);
        host.SaveScreenshot(Path.Combine(outDir, "board_10x10.png"));

        // solve the rest with hints (free while the tutorial flag is set) and catch the sweep half way
        board.IsTipAutoFill = true;
        for (var y = 0; y < n && !board.b_end; y++)
            if (!board.IsEmptyRow(y)) board.AutoFillRow(y);
        board.PickSweep = () => 1;
        Frames(host, 6 + 30);
        host.SaveScreenshot(Path.Combine(outDir, "reveal_half.png"));
        var ui = UIManager.Current!;
        Until(host, () => ui.IsOpen(WindowEnum.Finish));
        Frames(host, 150);
        host.SaveScreenshot(Path.Combine(outDir, "finish.png"));
    }

    private static void Large(string outDir, string contentDir, string data, int level)
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960), ContentDir = contentDir, DataDir = data, Seed = 3 });
        var game = new NonogramGame();
        host.Start(game);
        Until(host, () => game.Started);
        // a 25 × 25 picture of the pro track in the level's place
        var pro = File.ReadAllText(Path.Combine(contentDir, "LevelConfigs", "Pro.txt")).Split('|');
        var large = pro.First(p => ModGame.SplitRows(p).Count == 25);
        var client = Korvane.Nonogram.Client.Inst;
        var path = client.Level.GetLevel(level)!.Path;
        client.Game.LoadText = _ => string.Join("|", Enumerable.Repeat(large, path));
        client.Game.GameStart(GameMode.Normal, level);
        UIManager.Current!.Navigate(ScreenViewEnum.Game);
        Frames(host, 40);
        var board = GameManager.Inst!;
        var window = UIManager.Current!.Get<Window_Game>()!;
        var row = Enumerable.Range(13, 12).OrderByDescending(y => board.rows[y].Count).First();
        board.AutoFillRow(row);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 25; x++)
                if (board.field[x][y].IsPaint && (x + y) % 4 != 0) board.SetTile(new Vector2Int(x, y), TypeCheck.Yes, false, false);
        window.BtnScale();
        // pan up and left with the move control's offsets, so the strips pin to the edges
        board.vec3Offset = new Vector3(4, -3, 0);
        board.UpdMoveGridPos();
        Frames(host, 10);
        host.SaveScreenshot(Path.Combine(outDir, "board_25x25_closer.png"));
    }

    private static Vector2 Cell(GameManager board, int x, int y) =>
        board.GameCamera.WorldToScreenPoint(board.tilemap.GetCellCenterWorld(new Vector2Int(x, y)));

    private static void Frames(GameHost host, int count)
    {
        for (var i = 0; i < count; i++) host.Step(1 / 60.0);
    }

    private static void Until(GameHost host, Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++) host.Step(1 / 60.0);
        if (!done()) throw new TimeoutException("The game did not get there.");
    }
}
