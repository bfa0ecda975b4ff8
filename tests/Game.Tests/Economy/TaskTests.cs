/*
 * Checks the weekly tasks from the events that move them to the rewards they pay. A test sends
 * game events, the checker named by a task's row adds to that task's progress, and at the goal a
 * free reward and a VIP reward can each be claimed. Progress and claims belong to a cycle of seven
 * days, which is saved with its start time and begins anew when the clock lies outside it. Time
 * comes from the fake clock, and frames must run before a cycle that ends during play is replaced.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Economy;

/// <summary>The seven-day task cycle, counting, claims and the list order.</summary>
public sealed class TaskTests : RulesHarness
{
    private TaskInfo Task(int id) => client.Task.TaskInfos[id];

    /// <summary>
    /// The count comes before the event's arguments, so an event with an argument must state it:
    /// Send(EventEnum.EarnCoin, 1, 250) sends one event worth 250, and leaving out the 1 would send
    /// 250 events without arguments.
    /// </summary>
    private void Send(EventEnum eventType, int times = 1, params object[] args)
    {
        for (var i = 0; i < times; i++) client.Event.SendEvent(eventType, args);
    }

    [Fact]
    public void TheFirstRunStartsACycleOfSevenDaysThatIsSaved()
    {
        StartWith();
        var start = client.Task.TaskStartTime;
        // Allows a few seconds between the start of the cycle and the check. The line below needs
        // no such margin, because remaining and elapsed time must add up to exactly 7 * 86400 =
        // 604800.
        Assert.InRange(Utility.Stamp_NowDateTime - start, 0, 6);
        Assert.Equal(604800, client.Task.TaskRemainTime + (Utility.Stamp_NowDateTime - start));
        client.SaveAllInfo();
        // Tasks without progress or claims are left out of the save, so the object of tasks is
        // empty after a first start.
        Assert.Contains($"\"ModTask\":{{\"Tasks\":{{}},\"TaskStartTime\":{start}}}", archive.Writes[^1]);
    }

    [Fact]
    public void EachCheckerCountsItsOwnEvent()
    {
        StartWith();
        Send(EventEnum.CompletePuzzle, 3);
        Send(EventEnum.CompleteHardestPuzzle);
        Send(EventEnum.CompleteJigsawPiece, 2);
        Send(EventEnum.EarnCoin, 1, 250);
        Send(EventEnum.EarnCoin, 1, 40);
        Send(EventEnum.GameDuration, 1, 95);
        Send(EventEnum.HintJigsaw);
        Send(EventEnum.HintPuzzle, 4);
        Send(EventEnum.PuzzleRepeatedly, 2);
        Send(EventEnum.WatchedVideo, 5);
        Send(EventEnum.AnyPayment, 1, 1);

        // Listed in the order of the task table, ids 1 to 10. Most checkers add one per event, but
        // coins and play time add the event's argument: 250 + 40 = 290, and 95 seconds.
        Assert.Equal([3, 1, 2, 290, 95, 1, 4, 2, 5, 1], client.Task.TaskInfos.Values.Select(t => t.Progress));
    }

    [Fact]
    public void EveryCheckerClassIsChosenByItsName()
    {
        // Reflection finds the concrete checker classes, so a new one that is not registered under
        // its class name fails here. The last check also creates each checker, which catches a key
        // that leads to the wrong class.
        var classes = typeof(TaskChecker).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(TaskChecker)) && !t.IsAbstract).Select(t => t.Name);
        Assert.Equal(classes.Order(StringComparer.Ordinal), TaskChecker.Checkers.Keys.Order(StringComparer.Ordinal));
        Assert.All(TaskChecker.Checkers, c => Assert.Equal(c.Key, c.Value().GetType().Name));
    }

    [Fact]
    public void PlayTimeShowsInWholeMinutesCappedAtTheGoal()
    {
        StartWith();
        var played = Task(5);
        Assert.Equal("0/60", played.ProgressStr);
        // Seconds are cut to whole minutes: 1799 / 60 gives 29. The next 1801 make it exactly
        // 3600, or 60 minutes. The text and the bar stop at the goal, while the raw progress goes
        // on to 8600.
        Send(EventEnum.GameDuration, 1, 1799);
        Assert.Equal("29/60", played.ProgressStr);
        Send(EventEnum.GameDuration, 1, 1801);
        Assert.Equal("60/60", played.ProgressStr);
        Send(EventEnum.GameDuration, 1, 5000);
        Assert.Equal("60/60", played.ProgressStr);
        Assert.Equal(1f, played.ProgressValue);
        Assert.Equal(8600, played.Progress);
    }

    [Theory]
    [InlineData(0, "0/1")]
    [InlineData(1, "1/1")]
    [InlineData(3, "1/1")]
    public void PurchasesShowWithinTheGoal(int purchases, string expected)
    {
        StartWith();
        // With 0 purchases the loop sends nothing. With 3 the shown number stops at the goal of 1.
        Send(EventEnum.AnyPayment, purchases, 1);
        Assert.Equal(expected, Task(10).ProgressStr);
    }

    [Fact]
    public void AFreeRewardIsClaimedOnceAndVipRewardsOpenWhenThePlayerBecomesVip()
    {
        StartWith();
        var solve = Task(1);
        Send(EventEnum.CompletePuzzle, 20);
        Assert.True(solve.CanGetFreeReward);
        Assert.False(solve.CanGetVipReward);
        // One claim is counted, not two: the VIP reward of the same task stays out until the
        // player is VIP.
        Assert.Equal(1, client.Task.RewardCount);

        var claims = new List<(bool, RewardItemInfo?)>();
        solve.GetFreeReward((ok, reward) => claims.Add((ok, reward)));
        // Repeats the claim to show that it answers false and pays nothing more: 500 + 300 = 800
        // coins.
        solve.GetFreeReward((ok, reward) => claims.Add((ok, reward)));
        solve.GetVipReward((ok, reward) => claims.Add((ok, reward)));
        Assert.Equal([true, false, false], claims.Select(c => c.Item1));
        Assert.Equal(800, Coins);
        Assert.Equal(0, client.Task.RewardCount);

        // Becoming VIP opens the reward of a task finished earlier, without a new event. Claiming
        // it adds 30 diamonds to the starting 30 and leaves the progress at 20.
        client.Bag[ItemEnum.VIP]!.SetAmount(1);
        Assert.True(solve.CanGetVipReward);
        Assert.Equal(1, client.Task.RewardCount);
        solve.GetVipReward(null);
        Assert.Equal(60, Diamonds);
        Assert.Equal(20, solve.Progress);
        Assert.False(client.Task.CanGetReward);
    }

    [Fact]
    public void ATaskWithoutAFreeRewardPaysOnlyVipPlayers()
    {
        StartWith();
        Send(EventEnum.AnyPayment, 1, 1);
        // The goal is reached, but with no free reward in this task there is nothing to claim
        // before the player is VIP.
        Assert.False(Task(10).CanGetReward);
        client.Bag[ItemEnum.VIP]!.SetAmount(1);
        Assert.True(Task(10).CanGetVipReward);
        Assert.False(Task(10).CanGetFreeReward);
    }

    [Fact]
    public void TheListShowsClaimableThenCompletedThenTheRestEachById()
    {
        StartWith();
        Send(EventEnum.HintPuzzle, 5);
        Send(EventEnum.HintJigsaw, 5);
        Send(EventEnum.WatchedVideo, 5);
        Task(6).GetFreeReward(null);
        Send(EventEnum.CompletePuzzle, 2);

        // Tasks 7 and 9 can be claimed, 6 is finished and already claimed, and the rest follow by
        // id. Task 1 has some progress, which does not move it up.
        Assert.Equal([7, 9, 6, 1, 2, 3, 4, 5, 8, 10], client.Task.GetTasks(TaskType.Week).Select(t => t.Data.Id));

        // Without purchases task 10 could not be completed, so it disappears from the list and
        // nine remain.
        client.Config.IAPEnable = false;
        Assert.DoesNotContain(client.Task.GetTasks(TaskType.Week), t => t.Data.Id == 10);
        Assert.Equal(9, client.Task.GetTasks(TaskType.Week).Count);
        Assert.Empty(client.Task.GetTasks((TaskType)2));
    }

    [Fact]
    public void ProgressAndClaimsSurviveAReloadWithinTheCycle()
    {
        StartWith();
        Send(EventEnum.HintPuzzle, 6);
        Task(7).GetFreeReward(null);
        Send(EventEnum.CompletePuzzle, 2);
        var start = client.Task.TaskStartTime;
        clock.Advance(3 * 86400);

        Reload();

        Assert.Equal(start, client.Task.TaskStartTime);
        Assert.Equal((6, true, false), (Task(7).Progress, Task(7).FreeRewarded, Task(7).VipRewarded));
        Assert.Equal(2, Task(1).Progress);
        // A VIP claim that was not made is omitted from the saved object and must load as false.
        Assert.Contains("\"7\":{\"Progress\":6,\"FreeRewarded\":true}", client.Task.ToJson().ToString());
    }

    /// <summary>
    /// Eight days lie past the end of the cycle, and minus one hour lies before its start; both
    /// throw the saved progress away.
    /// </summary>
    [Theory]
    [InlineData(8 * 86400.0)]
    [InlineData(-3600.0)]
    public void StartingAfterTheCycleEndedOrBeforeItBeganStartsANewCycleNow(double shift)
    {
        StartWith();
        Send(EventEnum.HintPuzzle, 6);
        Task(7).GetFreeReward(null);
        client.SaveAllInfo();
        // Taken before the clock moves, so the save holds the old cycle. A new client then loads
        // it at the shifted time.
        var saved = archive.Writes[^1];
        clock.Advance(shift);

        NewClient();
        StartWith(saved);

        Assert.InRange(Utility.Stamp_NowDateTime - client.Task.TaskStartTime, 0, 6);
        Assert.All(client.Task.TaskInfos.Values, t => Assert.Equal((0, false), (t.Progress, t.FreeRewarded)));
    }

    [Fact]
    public void TheCycleRestartsWhileTheGameRuns()
    {
        StartWith();
        Send(EventEnum.HintPuzzle, 6);
        clock.Advance(604800);
        // The restart happens while frames run, not at the moment the clock passes the end. The
        // range below leaves 10 seconds for that.
        Frames(8);

        Assert.Equal(0, Task(7).Progress);
        Assert.Contains(EventEnum.RefreshTask, events);
        Assert.InRange(client.Task.TaskRemainTime, 604790, 604800);
    }

    [Fact]
    public void ARowWithAnUnknownCheckerOrABadRewardIsLeftOutOfCountingAndClaims()
    {
        StartWith();
        // The row is accepted with a null checker and a warning, so a bad name in the table does
        // not stop the game from loading.
        var unknown = new TaskInfo(new TaskData { Id = 77, Checker = "Nothing", Goal = 1, Type = 1, Rewards = [1, 5, 1], Reward_Vip = [1, 5, 1] });
        Assert.Null(unknown.Checker);
        Assert.Contains("warning: Task 77 Checker Nothing  not found!", log);

        // Rewards are read in threes, as in the [1, 5, 1] above, so lists of two and four numbers
        // are reported as errors. The task still counts, being built here without joining the task
        // list, but reaching its goal opens no claim.
        var badReward = new TaskInfo(new TaskData { Id = 78, Checker = "HintPuzzle", Goal = 1, Type = 1, Rewards = [1, 5], Reward_Vip = [1, 5, 1, 2] });
        Send(EventEnum.HintPuzzle);
        Assert.Equal(1, badReward.Progress);
        Assert.False(badReward.CanGetReward);
        Assert.Contains("error: Reward Item is Error: [1,5]", log);
        Assert.Contains("error: Vip Reward Item is Error: [1,5,1,2]", log);
    }
}
