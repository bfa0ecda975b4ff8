using System.Numerics;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Screens;

/// <summary>
/// A reload of the save (after a cloud download, a sign-out or a dropped account) on the headless game over real
/// save files: the screens afterwards show and obey the reloaded state.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class CloudReloadTests : IDisposable
{
    private const int ReloadedCoins = 4321;
    private readonly PlayHarness game;
    private string data = "";
    private ModArchive archive = null!;

    public CloudReloadTests()
    {
        game = new PlayHarness(store: folder =>
        {
            data = folder;
            // a player past the tutorial, whose main screen takes taps
            File.WriteAllText(Path.Combine(folder, ModArchive.ALL_MOD_INFO), "{\"ModPlayer\":{\"IsGuide\":false}}");
            return archive = new ModArchive(new CacheFile(folder));
        });
        game.StartToMain();
        ClosePrompts();
    }

    /// <summary>The prompts due on entering the main screen (the daily reward and the like) go, so taps reach the page.</summary>
    private void ClosePrompts() => game.UI.Close(game.UI.OpenWindows.Where(w => w.Id != (int)WindowEnum.Main).Select(w => w.Id));

    public void Dispose() => game.Dispose();

    private static Item_ChapterItem Chapter => Window_Main.mMain!.svChapters.CellOf(1)!;

    /// <summary>Puts a save with <see cref="ReloadedCoins"/> coins on disk and reloads the game from it, up to the main window.</summary>
    private void ReloadWithOtherCoins(bool closePrompts = true)
    {
        game.Client.SaveAllInfo();
        var document = game.Client.AllModInfo.Copy();
        document["ModBag"]["1"]["Amount"] = ReloadedCoins;
        File.WriteAllText(Path.Combine(data, ModArchive.ALL_MOD_INFO), document.ToString());

        archive.ReloadArchive(true);
        game.Until(() => Nonogram.Client.IsInited && !Component_LoadingTip.IsShown && game.UI.IsOpen(WindowEnum.Main), 15, "the reloaded main window");
        game.Seconds(1.5);
        if (closePrompts) ClosePrompts();
    }

    [Fact]
    public void AfterAReloadLevelTapsDescribeLevelsAndTheTopBarFollowsTheReloadedBag()
    {
        ReloadWithOtherCoins();

        Assert.Equal(ReloadedCoins, game.Client.Player.Coin!.Amount);
        var top = Component_Top.mTop!;
        Assert.True(top.IsOpen);
        Assert.Equal(ReloadedCoins, top.Props.txtCoinAmount);

        var levelId = game.Client.Level.GetLevels(1)![7].Id;
        game.Tap(PlayHarness.ScreenOf(Chapter.comLevels[7].Node));
        Assert.Equal(levelId, game.Client.Game.SelectedLevelId);
        Assert.True(Chapter.mDesc is { IsOpen: true });
        Assert.Equal(levelId, Chapter.mDesc!._levelId);

        // every chapter cell and jigsaw page made follows the bus again, once
        var main = Window_Main.mMain!;
        Assert.Equal(main.svChapters.List.CellObjects.Count, game.Client.Event.CountOf(EventEnum.ShowLevelDesc));
        Assert.Equal(main.svJigsaws.List.CellObjects.Count, game.Client.Event.CountOf(EventEnum.DragJigsawChip));
        Assert.True(main.svJigsaws.List.CellObjects.Count > 0);

        // the bar counts a gain of the reloaded bag up
        game.Client.Bag.AddReward(new RewardItemInfo(ItemEnum.Coin, 10));
        game.Seconds(2);
        Assert.Equal(ReloadedCoins + 10, top.Props.txtCoinAmount);
    }

    [Fact]
    public void AReloadDuringALevelLeavesTheGameScreenForAWorkingMainWindow()
    {
        game.Tap(PlayHarness.ScreenOf(Chapter.mDesc!.trmBtnStart.Node));
        Assert.True(ScreenView_Game.IsOpen);

        ReloadWithOtherCoins();

        Assert.False(ScreenView_Game.IsOpen);
        Assert.False(game.UI.IsOpen(WindowEnum.Game));
        Assert.Equal(ReloadedCoins, Component_Top.mTop!.Props.txtCoinAmount);
        var levelId = game.Client.Level.GetLevels(1)![3].Id;
        game.Tap(PlayHarness.ScreenOf(Chapter.comLevels[3].Node));
        Assert.Equal(levelId, Chapter.mDesc!._levelId);

        game.Tap(PlayHarness.ScreenOf(Chapter.mDesc.trmBtnStart.Node));
        Assert.True(ScreenView_Game.IsOpen, "a level starts again after the reload");
        // the game screen's flag outlives the harness
        game.UI.Navigate(ScreenViewEnum.Main);
    }

    [Fact]
    public void TheReloadClosesTheOtherWindowsAndTakesTheTutorialOverlayAway()
    {
        UIWindows.Open(WindowEnum.Setting);
        Component_GuideTip.Show(Window_Main.mMain!.Rect, 1100);
        Assert.True(game.UI.IsOpen(WindowEnum.Setting) && Component_GuideTip.IsShown);

        ReloadWithOtherCoins(closePrompts: false);

        Assert.False(Component_GuideTip.IsShown);
        Assert.False(game.UI.IsOpen(WindowEnum.Setting));
        Assert.True(game.UI.IsOpen(WindowEnum.Main));
    }
}
