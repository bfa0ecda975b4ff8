using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// The reward of a win against a game that stops between the win and the finish window's payment: runs of the
/// client over the same save files, each "killed" (no quit save) and started again.
/// </summary>
public sealed class UnpaidRewardTests : RulesHarness
{

    /// <summary>A new run of the game on the data folder, started to its end; the last run is dropped without its quit save.</summary>
    private void Run()
    {
        sdk.Install();
        sdk.Calls.Clear();
        NewClient(new ModArchive(new CacheFile(folder.Path), new SignedInUser(), () => TestCiphers.Make(), DelaySchedulers.On(tweens)));
        client.PreLoad();
        RunStartUp(() => sdk.Answer(TovikContract.Method.Init, 0, "{}"));
    }

    /// <summary>Starts the easiest affordable level and wins it; answers the level and the coins it pays.</summary>
    private (int Level, int Reward) Win()
    {
        var level = client.Level.GetCanUnLockLevels(1, true)![0].Id;
        Assert.True(client.Game.GameStart(GameMode.Normal, level));
        Frames(8);
        client.Game.GameFinish();
        var reward = client.Game.FinishReward!.itemInfo!;
        Assert.Equal(ItemEnum.Coin, reward.ItemEnum);
        return (level, reward.Amount);
    }

    [Fact]
    public void AWinThatWasNotPaidBeforeTheGameStoppedIsPaidOnTheNextStartExactlyOnce()
    {
        Run();
        var coins = Coins;
        var (level, reward) = Win();
        Frames(8); // the pass is on disk; the finish window never paid

        Run();
        Assert.True(client.Level.GetLevelInfo(level)!.Pass);
        Assert.Equal(coins + reward, Coins);
        Assert.Null(client.Game.UnpaidReward);
        Assert.Contains(log, l => l.StartsWith("[ModGame] Paid the reward of a win the last run did not pay", StringComparison.Ordinal));

        // a stop right after that start, before any save of its own, pays it once again but never twice
        Run();
        Assert.Equal(coins + reward, Coins);
        client.Player.PlayGameCount++;
        Frames(8);
        Run();
        Run();
        Assert.Equal(coins + reward, Coins);
    }

    [Fact]
    public void AWinPaidByTheFinishWindowIsNotPaidAgain()
    {
        Run();
        var coins = Coins;
        var (_, reward) = Win();
        Frames(1);
        client.Game.FinishReward!.AddReward(1);
        Frames(8);

        Run();
        Assert.Equal(coins + reward, Coins);
        Assert.DoesNotContain(log, l => l.StartsWith("[ModGame] Paid the reward", StringComparison.Ordinal));
    }
}
