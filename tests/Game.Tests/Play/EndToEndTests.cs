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
            first.Steps(60, () => ScreenView_Game.IsOpen);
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
                    first.Press(PlayHarness.Cell(board, start, y));
                    first.MoveTo(PlayHarness.Cell(board, end, y));
                    first.Release(PlayHarness.Cell(board, end, y));
                }
            }
            Assert.True(board.HasPause);
            Assert.True(client.Game.HasFinishReward);
            var ui = UIManager.Current!;
            first.Steps(300, () => ui.IsOpen(WindowEnum.Finish));
            Assert.False(ui.IsOpen(WindowEnum.Game));
            Assert.Equal(25, board.finish_anim.Children.Count);
            // opening the finish window pays the reward once
            Assert.Equal(coinsBefore + reward, client.Bag[ItemEnum.Coin]!.CurrentAmount);

            var finish = ui.Get<Window_Finish>()!;
            first.Steps(300, () => finish.Find("BtnContinue").ActiveInHierarchy && finish.Get<CanvasGroup>("BtnContinue").Alpha >= 1 || finish.Find("BtnOnlyContinue").ActiveInHierarchy);
            var button = finish.Find("BtnContinue").ActiveInHierarchy ? "BtnContinue" : "BtnOnlyContinue";
            var at = ui.Camera.WorldToScreenPoint(finish.Get<RectTransform>(button).WorldBounds.Center);
            first.Tap(at);
            first.Steps(10, () => !ScreenView_Game.IsOpen);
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
}
