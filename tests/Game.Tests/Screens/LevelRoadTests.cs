/*
 * Plays one level from the chapter's Start button to the win and back, then checks the level's
 * cell, the jigsaw's chips and the top bar. The board is not played: GameFinish is called
 * directly, and the test itself pays the reward, navigates back and sends the currency effect.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>One level's road through the screens: description, Start, the game screen, the win, and back.</summary>
[Collection(HeadlessHost.Name)]
public sealed class LevelRoadTests
{
    [Fact]
    public void AWonLevelShowsItsPictureTheBarCountsTheRewardAndThePieceWaits()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var chapter = Window_Main.mMain!.svChapters.CellOf(1)!;
        var levelId = game.Client.Game.SelectedLevelId;
        var jigsaw = game.Client.Level.ChapterInfos[1].JigsawInfo!;
        // Read before the win, because the same jigsaw object is asked again afterwards and must
        // hold one chip fewer.
        var pieces = jigsaw.RemainChipCount;

        game.Tap(PlayHarness.ScreenOf(chapter.mDesc!.trmBtnStart.Node));
        Assert.True(ScreenView_Game.IsOpen);
        Assert.False(game.UI.IsOpen(WindowEnum.Main));

        // the board is solved; the finish window pays the reward and sends the coins flying, then goes back
        game.Client.Game.GameFinish();
        var finish = game.Client.Game.FinishReward!;
        Assert.Equal(1, finish.piece);
        finish.AddReward(1);
        var reward = finish.itemInfo!;
        game.UI.Navigate(ScreenViewEnum.Main);
        game.Client.Event.SendEvent(EventEnum.PlayCurrencyEffect, reward);
        game.Frames();

        Assert.False(ScreenView_Game.IsOpen);
        Assert.True(game.UI.IsOpen(WindowEnum.Main));
        // The cell is looked up anew because the main window was closed in between. Single fails
        // if no cell, or more than one, is named after the level.
        var cell = Window_Main.mMain!.svChapters.CellOf(1)!.comLevels.Values.Single(c => c.Node.Name == levelId.ToString());
        Assert.True(cell.trmIcon is { Node.ActiveSelf: true }, "the solved level shows its picture");
        Assert.Equal(pieces - 1, jigsaw.RemainChipCount);
        Assert.Single(jigsaw.RestChips);
        var top = Component_Top.mTop!;
        int Shown() => reward.ItemEnum == ItemEnum.Coin ? top.Props.txtCoinAmount : top.Props.txtDiamondAmount;
        int Owned() => reward.ItemEnum == ItemEnum.Coin ? game.Client.Player.Coin!.Amount : game.Client.Player.Diamond!.NowValue;
        // The amount owned already includes the reward while the bar lags behind: with 100 owned
        // and a reward of 20 it shows 80, then 100 after the effect.
        Assert.Equal(Owned() - reward.Amount, Shown());
        game.Seconds(1.6);
        Assert.Equal(Owned(), Shown());
        Assert.NotEqual(levelId, game.Client.Game.SelectedLevelId);
    }
}
