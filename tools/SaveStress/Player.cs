using System.Globalization;
using System.Numerics;
using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Platform;
using Korvane.Engine.UI;
using Korvane.Nonogram;

namespace Korvane.SaveStress;

/// <summary>
/// One run of the game in this process, as the executable starts it (the folder's lock, the leftovers of
/// interrupted writes, the desktop SDK), on a headless window, with a scripted player that wins level after
/// level through pointer gestures, continues on every finish window and buys diamonds when it cannot afford a level. It reports on standard output what it
/// loaded at start and every win, and plays until it is killed.
/// </summary>
public static class Player
{
    public static int Run(string dataDir, int seed)
    {
        using var instance = InstanceLock.TryAcquire(dataDir);
        if (instance is null)
        {
            Console.WriteLine("LOCKED");
            return 3;
        }
        AtomicFile.RemoveLeftovers(dataDir);
        foreach (var name in SdkGame.DataFolderNames) AccountId.Reserve(name);
        // ads would put cards over the board that the player would have to close
        var settings = Path.Combine(dataDir, SdkGame.SettingsFolderName, "settings.json");
        if (!File.Exists(settings)) AtomicFile.WriteAllText(settings, "{\"AdsEnabled\": false}");

        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (270, 480), DataDir = dataDir, Seed = seed });
        var game = new NonogramGame();
        host.Start(new SdkGame(game));
        Until(host, () => game.Started, 3000);
        var client = Client.Inst;
        Console.WriteLine($"STARTED passed={string.Join(',', PassedLevels(client))} coins={client.Bag[ItemEnum.Coin]!.CurrentAmount}");
        var random = new Random(seed);
        while (true) PlayOne(host, client, random);
    }

    /// <summary>The ids of every passed main level, in order.</summary>
    public static IEnumerable<int> PassedLevels(Client client) =>
        client.Level.ChapterInfos.Values.Where(c => c.Levels is not null)
            .SelectMany(c => c.Levels!.Values).Where(l => l.Pass).Select(l => l.Data.Id).Order();

    private static void PlayOne(GameHost host, Client client, Random random)
    {
        var ui = UIManager.Current!;
        var chapter = client.Level.NowUnlockChapter?.Data.Id ?? 1;
        // levels already paid for and never won come first (a kill may have cut their play short)
        var paid = client.Level.GetLevels(chapter)?.Where(l => client.Level.GetLevelInfo(l.Id) is { Unlock: true, Pass: false }).ToList() ?? [];
        var choices = paid.Count > 0 ? paid : client.Level.GetCanUnLockLevels(chapter, true) ?? [];
        if (choices.Count == 0)
        {
            // out of diamonds: the player buys some, as in the shop, and the bag saves them like any gain
            client.Bag.AddReward(new RewardItemInfo(ItemEnum.Diamond, 30));
            Console.WriteLine("BOUGHT 30 diamonds");
            Steps(host, 30);
            return;
        }
        var level = choices[random.Next(Math.Min(3, choices.Count))].Id;
        if (!client.Game.GameStart(GameMode.Normal, level))
        {
            Steps(host, 30);
            return;
        }
        ui.Navigate(ScreenViewEnum.Game);
        Until(host, () => GameManager.Inst is { field_length: > 0 }, 600);
        var board = GameManager.Inst!;
        var rows = ModGame.SplitRows(client.Game.GetNowLevelConfig());
        for (var r = 0; r < rows.Count && !board.HasPause; r++)
        {
            var y = rows.Count - 1 - r;
            // a play resumed after a kill has some cells filled already; a drag that starts on one would clear it
            foreach (var (start, end) in Runs(rows[r], x => board.field[x][y].selectTypeCheck == TypeCheck.Yes))
            {
                Pointer(host, new InputEvent.PointerDown(Cell(board, start, y), PointerButton.Left));
                Pointer(host, new InputEvent.PointerMove(Cell(board, end, y)));
                Pointer(host, new InputEvent.PointerUp(Cell(board, end, y), PointerButton.Left));
            }
        }
        Until(host, () => ui.IsOpen(WindowEnum.Finish), 1200);
        Console.WriteLine($"PASSED {level.ToString(CultureInfo.InvariantCulture)} coins={client.Bag[ItemEnum.Coin]!.CurrentAmount}");
        Steps(host, random.Next(1, 120));
        ui.Get<Window_Finish>()!.BtnContinue();
        Steps(host, random.Next(1, 120));
    }

    /// <summary>The runs of the row's cells that the picture fills and the board does not show filled yet.</summary>
    private static IEnumerable<(int Start, int End)> Runs(string row, Func<int, bool> filledAlready)
    {
        var start = -1;
        for (var x = 0; x <= row.Length; x++)
        {
            var toFill = x < row.Length && row[x] == 'T' && !filledAlready(x);
            if (toFill && start < 0) start = x;
            if (!toFill && start >= 0)
            {
                yield return (start, x - 1);
                start = -1;
            }
        }
    }

    private static Vector2 Cell(GameManager board, int x, int y) =>
        board.GameCamera.WorldToScreenPoint(board.tilemap.GetCellCenterWorld(new Vector2Int(x, y)));

    private static void Pointer(GameHost host, InputEvent e)
    {
        host.App.Input.Enqueue(e);
        Steps(host, 1);
    }

    private static void Steps(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
            if (!host.Step(1 / 60.0)) throw new InvalidOperationException("the game quit");
    }

    private static void Until(GameHost host, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++) Steps(host, 1);
        if (!done()) throw new TimeoutException($"the game did not get there in {maxFrames} frames");
    }
}
