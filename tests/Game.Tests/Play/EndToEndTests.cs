using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// The whole game on the headless host: "--play" a level, solve it with pointer gestures from its solution, watch
/// the win sequence, continue on the finish window and find the reward paid once and the level passed in the save.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class EndToEndTests
{
    private static readonly string[] Picture = PlayHarness.Picture;

    [Fact]
    public void PlayingALevelFromTheCommandLineToTheFinishPaysOnceAndPassesIt()
    {
        int coinsBefore, reward;
        using var first = PlayHarness.Run("--play", "1");
        {
            var host = first.Host;
            Step(host, 60, () => ScreenView_Game.IsOpen);
            var client = Nonogram.Client.Inst;
            var board = GameManager.Inst!;
            Assert.Equal(5, board.field_length);
            coinsBefore = client.Bag[ItemEnum.Coin]!.CurrentAmount;
            reward = client.Level.NowLevel!.Reward.Amount;

            // every run of every row, top to bottom, as one drag from its first to its last cell
            for (var r = 0; r < Picture.Length; r++)
            {
                var y = Picture.Length - 1 - r;
                foreach (var (start, end) in PlayHarness.Runs(Picture[r]))
                {
                    Pointer(host, new InputEvent.PointerDown(Cell(board, start, y), PointerButton.Left));
                    Pointer(host, new InputEvent.PointerMove(Cell(board, end, y)));
                    Pointer(host, new InputEvent.PointerUp(Cell(board, end, y), PointerButton.Left));
                }
            }
            Assert.True(board.HasPause);
            Assert.True(client.Game.HasFinishReward);
            var ui = UIManager.Current!;
            Step(host, 300, () => ui.IsOpen(WindowEnum.Finish));
            Assert.False(ui.IsOpen(WindowEnum.Game));
            Assert.Equal(25, board.finish_anim.Children.Count);
            // opening the finish window pays the reward once
            Assert.Equal(coinsBefore + reward, client.Bag[ItemEnum.Coin]!.CurrentAmount);

            var finish = ui.Get<Window_Finish>()!;
            Step(host, 300, () => finish.Find("BtnContinue").ActiveInHierarchy && finish.Get<CanvasGroup>("BtnContinue").Alpha >= 1 || finish.Find("BtnOnlyContinue").ActiveInHierarchy);
            var button = finish.Find("BtnContinue").ActiveInHierarchy ? "BtnContinue" : "BtnOnlyContinue";
            var at = ui.Camera.WorldToScreenPoint(finish.Get<RectTransform>(button).WorldBounds.Center);
            Pointer(host, new InputEvent.PointerDown(at, PointerButton.Left));
            Pointer(host, new InputEvent.PointerUp(at, PointerButton.Left));
            Step(host, 10, () => !ScreenView_Game.IsOpen);
            Assert.False(ScreenView_Game.IsOpen);
            Assert.Equal(coinsBefore + reward, client.Bag[ItemEnum.Coin]!.CurrentAmount);
            host.App.Quit();
            host.Step(1 / 60.0);
        }

        // a new run of the game on the same data folder reads the save back
        using (first.RunAgain())
        {
            var client = Nonogram.Client.Inst;
            Assert.Equal(coinsBefore + reward, client.Bag[ItemEnum.Coin]!.CurrentAmount);
            Assert.True(client.Level.GetLevelInfo(1)!.Pass);
            Assert.False(client.Level.GetLevelInfo(1)!.Ing);
        }
    }

    private static Vector2 Cell(GameManager board, int x, int y) => PlayHarness.Cell(board, x, y);

    private static void Pointer(GameHost host, InputEvent e)
    {
        host.App.Input.Enqueue(e);
        Assert.True(host.Step(1 / 60.0));
    }

    private static void Step(GameHost host, int maxFrames, Func<bool> until)
    {
        for (var i = 0; i < maxFrames && !until(); i++) Assert.True(host.Step(1 / 60.0));
        Assert.True(until(), "the game did not get there in " + maxFrames + " frames");
    }
}
