/*
 * Plays the tutorial through the real interface on a headless game and checks how the player's
 * IsGuide flag steers it. One test follows a new player from the tutorial window through the hint
 * steps to normal play; the other leaves midway, then replays from the settings. Both finish the
 * scripted board before tapping BtnContinue, and read progress from the game window's
 * guideStepIndex, the saved player data and the reports. Taps and waits run host frames, so each
 * assertion depends on the steps before it.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Guide;

/// <summary>A new player's first minutes: the tutorial window, level 54 with the hint tutorial, and what changes once it is done.</summary>
[Collection(HeadlessHost.Name)]
public sealed class TutorialTests
{
    [Fact]
    public void ANewPlayerIsTaughtTheRulesThenHintsOnLevel54AndThenPlaysAsEveryoneElse()
    {
        using var p = new GuidePlayer();
        var game = p.Game;
        var client = p.Client;
        var guide = p.Guide;
        Assert.True(p.UI.IsOpen(WindowEnum.Guide));
        Assert.True(GuidePlayer.Shows(guide, "Welcome"));
        Assert.False(GuidePlayer.Shows(guide, "BtnBack"), "a new player cannot leave the tutorial");
        p.Shot("guide-welcome");

        p.PlayScriptedBoard(p.Shot);
        Assert.Contains("tutorial_begin", p.Reports);

        // Price and balance are read before BtnContinue, because that tap starts the level and
        // takes the diamonds; read later, the balance would already be reduced.
        var level = client.Level.GetLevelInfo(Window_Guide.FirstLevelId)!;
        var price = level.Cost!;
        var diamonds = client.Player.Diamond!.NowValue;
        p.Tap(guide, "BtnContinue");
        Assert.False(p.UI.IsOpen(WindowEnum.Guide));
        Assert.True(ScreenView_Game.IsOpen);
        Assert.Equal(Window_Guide.FirstLevelId, client.Level.NowLevel!.Data.Id);
        Assert.Equal(ItemEnum.Diamond, price.ItemEnum);
        Assert.Equal(diamonds - price.Amount, client.Player.Diamond!.NowValue);
        Assert.Contains("level_start", p.Reports);

        var window = p.UI.Get<Window_Game>()!;
        Assert.True(Component_Top.mTop is { IsOpen: true } top && top.Node.Parent == window.Find("TrmTop"), "the top bar sits on the game window");
        // Game time passes only by running frames: 1.2 s here is 72 host steps of 1/60 s, with no
        // real waiting.
        game.Seconds(1.2);
        var board = GameManager.Inst!;
        Assert.Equal(1, window.guideStepIndex);
        p.Shot("hint-step1");

        // Baselines from before the first hint. They serve twice: the tutorial hints must leave
        // them unchanged, and the paid hint further down is measured against them. Single also
        // fails the test unless exactly one task counts hints.
        var coins = client.Player.Coin!.Amount;
        var hintTask = client.Task.TaskInfos.Values.Single(t => t.Checker is HintPuzzleChecker);
        var taskProgress = hintTask.Progress;
        p.Tap(window, "BtnTip");
        Assert.True(board.IsTipAutoFill);
        Assert.Equal(2, window.guideStepIndex);
        game.Seconds(1.1);
        p.Shot("hint-step2");
        // Column -1 lies just outside the board, on the clue strip, so the tap picks a whole row
        // instead of a cell.
        game.Tap(PlayHarness.Cell(board, -1, Window_Game.GuideRow));
        Assert.True(board.IsTipFillRow(Window_Game.GuideRow));
        Assert.Equal(3, window.guideStepIndex);
        game.Seconds(1.1);
        p.Shot("hint-step3");
        // Rows run from 0 to field_length - 1, so y = field_length is the clue strip's cell for
        // this column.
        game.Tap(PlayHarness.Cell(board, Window_Game.GuideCol, board.field_length));
        Assert.True(board.IsTipFillCol(Window_Game.GuideCol));
        Assert.Equal(4, window.guideStepIndex);
        game.Seconds(1.1);
        p.Shot("hint-step4");
        // both tutorial hints were free and counted nowhere
        Assert.Equal(coins, client.Player.Coin!.Amount);
        Assert.Equal(0, client.Player.LevelHintCount);
        Assert.Equal(taskProgress, hintTask.Progress);
        Assert.DoesNotContain("Level_Hint", p.Reports);

        // The same button switches hint mode off again. Doing so at step 4 completes the tutorial;
        // at step 2 it does not, as the other test shows.
        p.Tap(window, "BtnTip");
        Assert.False(board.IsTipAutoFill);
        Assert.Contains("tutorial_complete", p.Reports);
        Assert.False(client.Player.IsGuide);
        Assert.False(Component_GuideTip.IsShown);
        game.Seconds(2);
        // The archive appends each write, so the last entry is the newest save.
        var saved = JToken.Parse(game.Archive.Writes[^1]) as JObject;
        Assert.False(saved!["ModPlayer"]["IsGuide"].OptBool(true));
        p.Shot("game-after-tutorial");

        // from now on a hint costs 100 coins and counts
        p.Tap(window, "BtnTip");
        game.Tap(PlayHarness.Cell(board, -1, Window_Game.GuideRow + 2));
        Assert.True(board.IsTipFillRow(Window_Game.GuideRow + 2));
        Assert.Equal(coins - ModGame.TipAutoFillCost, client.Player.Coin!.Amount);
        Assert.Equal(1, client.Player.LevelHintCount);
        Assert.Equal(taskProgress + 1, hintTask.Progress);
        // The index stays at 4: a hint taken after the tutorial no longer advances it.
        Assert.Equal(4, window.guideStepIndex);

        p.Tap(window, "BtnTip");
        p.Tap(window, "BtnBack");
        Assert.False(ScreenView_Game.IsOpen);
        Assert.True(p.UI.IsOpen(WindowEnum.Main));
        Assert.False(p.UI.IsOpen(WindowEnum.Guide));
        Assert.True(p.UI.IsOpen(WindowEnum.DailyReward), "the next entry brings the daily reward");
    }

    [Fact]
    public void LeavingBeforeTheEndKeepsTheTutorialDueAndAReplayFromTheSettingsLeadsNowhere()
    {
        using var p = new GuidePlayer();
        var game = p.Game;
        p.PlayScriptedBoard();
        p.Tap(p.Guide, "BtnContinue");
        var window = p.UI.Get<Window_Game>()!;
        game.Seconds(1);
        p.Tap(window, "BtnTip");
        Assert.Equal(2, window.guideStepIndex);
        // out of hint mode and back to the main screen in the middle of the hint tutorial
        p.Tap(window, "BtnTip");
        Assert.Equal(2, window.guideStepIndex);
        p.Tap(window, "BtnBack");
        Assert.False(ScreenView_Game.IsOpen);
        // The flag is still set, which is why this entry opens the tutorial where a finished
        // player gets the daily reward.
        Assert.True(p.Client.Player.IsGuide);
        Assert.False(Component_GuideTip.IsShown);
        Assert.True(p.UI.IsOpen(WindowEnum.Guide), "the tutorial comes back on the next entry");
        Assert.False(p.UI.IsOpen(WindowEnum.DailyReward));
        Assert.False(GuidePlayer.Shows(p.Guide, "BtnBack"));
        Assert.True(GuidePlayer.Shows(p.Guide, "Welcome"));
        // The scripted board starts over from its first step with no cell filled, although it was
        // completed earlier in this run.
        Assert.Equal(0, p.Board.stepIndex);
        Assert.DoesNotContain(p.Board.AllGrids, g => g.IsFill());

        // finished later: replays from the settings offer a way back and start no level
        p.Client.Player.IsGuide = false;
        p.UI.Close(WindowEnum.Guide);
        game.Seconds(1);
        ReplayFromSettings(p);
        Assert.True(GuidePlayer.Shows(p.Guide, "BtnBack"));
        p.Shot("guide-replay");
        p.Tap(p.Guide, "BtnBack");
        Assert.False(p.UI.IsOpen(WindowEnum.Guide));

        ReplayFromSettings(p);
        // The first pass already reported level_start, so only reports after this count are
        // examined: with 7 so far, Skip(7) begins at the eighth.
        var reports = p.Reports.Count();
        p.PlayScriptedBoard();
        p.Tap(p.Guide, "BtnContinue");
        Assert.False(p.UI.IsOpen(WindowEnum.Guide));
        Assert.False(ScreenView_Game.IsOpen);
        Assert.True(p.UI.IsOpen(WindowEnum.Main));
        Assert.DoesNotContain("level_start", p.Reports.Skip(reports));
    }

    /// <summary>
    /// Needs the top bar on screen and the tutorial window closed. The half-second wait after the
    /// gear lets the settings window open before it is fetched; the closing assertions make sure
    /// callers start with the tutorial open and the settings gone.
    /// </summary>
    private static void ReplayFromSettings(GuidePlayer p)
    {
        p.Tap(Component_Top.mTop!, "BtnSetting");
        p.Game.Seconds(0.5);
        var settings = p.UI.Get<Window_Setting>()!;
        p.Tap(settings, "BtnTutorial");
        p.Game.Seconds(0.5);
        Assert.True(p.UI.IsOpen(WindowEnum.Guide));
        Assert.False(p.UI.IsOpen(WindowEnum.Setting));
    }
}
