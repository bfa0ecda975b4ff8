/*
 * Tests the login calendar by moving the fake clock and running frames. Collecting sets
 * IsTodayGet, which blocks a second collection until the daily refresh clears it and moves
 * CurrentIndex on by one. Start-up can refresh as well, so a save without a date is already a day
 * further when StartWith returns.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Economy;

/// <summary>The login calendar: one collection per day of play, a day per refresh, wrapping after the last.</summary>
public sealed class DailyRewardTests : RulesHarness
{
    /// <summary>
    /// Moving the clock changes nothing by itself; the frames afterwards let the client notice the
    /// new day. However many days are skipped, they bring one refresh.
    /// </summary>
    private void NextDayOfPlay(int days = 1)
    {
        clock.Advance(days * 86400);
        Frames(12);
    }

    [Fact]
    public void TheFirstStartOffersDayOneOnceADay()
    {
        StartWith();
        var daily = client.DailyReward;
        Assert.Equal(1, daily.CurrentIndex);
        Assert.True(daily.DailyRewardInfos[1].CanGetReward);
        Assert.Equal("Day 1", daily.DailyRewardInfos[1].Name);

        var answers = new List<bool>();
        daily.GetReward(answers.Add);
        // The second call on the same day answers false and pays nothing, so coins rise once, from
        // 500 to 600.
        daily.GetReward(answers.Add);

        Assert.Equal([true, false], answers);
        Assert.Equal(600, Coins);
        NextDayOfPlay();
        Assert.Equal((2, false), (daily.CurrentIndex, daily.IsTodayGet));
        Assert.True(daily.DailyRewardInfos[1].HasGetReward);
    }

    [Fact]
    public void DaysWithoutPlayDoNotAdvanceTheCalendar()
    {
        StartWith();
        // Three days pass but there is one refresh, so day 1 becomes 2 and not 4.
        NextDayOfPlay(3);
        Assert.Equal(2, client.DailyReward.CurrentIndex);
    }

    [Fact]
    public void TheCalendarReturnsToDayOneAfterTheLastDay()
    {
        // Start-up advances the saved 6 to 7, the last day, and makes it collectable again.
        StartWith("{\"ModDailyReward\":{\"CurrentIndex\":6,\"IsTodayGet\":true}}");
        var daily = client.DailyReward;
        Assert.Equal(7, daily.CurrentIndex);
        Assert.Equal(1, daily.NextReward!.Index);
        daily.GetReward(null);
        Assert.Equal(500 + 1000, Coins);
        // The reward lifts diamonds from 30 to 60; it is not cut at the regeneration maximum.
        Assert.Equal(60, Diamonds);

        NextDayOfPlay();
        Assert.Equal(1, daily.CurrentIndex);
        Assert.Equal(2, daily.NextReward!.Index);
    }

    [Fact]
    public void ASavedDayBeforeTheCalendarStartsItAgain()
    {
        // An index below the first day ends at day 1, and the saved IsTodayGet is dropped so that
        // the day can be collected.
        StartWith("{\"ModDailyReward\":{\"CurrentIndex\":-5,\"IsTodayGet\":true}}");
        Assert.Equal((1, false), (client.DailyReward.CurrentIndex, client.DailyReward.IsTodayGet));
    }

    [Fact]
    public void TheDayAndItsCollectionSurviveAReload()
    {
        StartWith();
        client.DailyReward.GetReward(null);
        // The date is the same after the reload, so start-up must neither advance the day nor
        // reopen it.
        Reload();
        Assert.Equal((1, true), (client.DailyReward.CurrentIndex, client.DailyReward.IsTodayGet));
    }

    [Fact]
    public void ADayWhoseNumbersAreNotTriplesGivesNothing()
    {
        StartWith();
        // Five numbers do not divide into triples. The whole list is rejected, including the valid
        // first triple.
        var broken = new DailyRewardInfo(new DailyRewardData { Id = 9, Rewards = [1, 100, 1, 2, 5] });
        Assert.Null(broken.Rewards);
        Assert.Contains("error: Reward Item is Error: [1,100,1,2,5]", log);
        var day5 = client.DailyReward.DailyRewardInfos[5].Rewards!;
        Assert.Equal([(ItemEnum.Coin, 300), (ItemEnum.Diamond, 10)], day5.Select(r => (r.ItemEnum, r.Amount)));
    }
}
