/*
 * Opens the daily reward window in a headless game and checks the data it builds, the nodes it
 * shows and the effect of its claim button. Each test sets the state of the DailyReward module
 * before opening the window, because the cards and the tip are derived from it. CurrentIndex
 * counts days from 1, while the card list counts from 0.
 */
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Prompts;

/// <summary>The seven-day reward window: the day cards it shows and the claim.</summary>
[Collection(HeadlessHost.Name)]
public sealed class DailyRewardWindowTests
{
    [Fact]
    public void EveryDayHasACardWithItsRewardsTodayMarkedAndEarlierDaysGreyed()
    {
        using var p = PlayHarness.StartPrompts();
        var daily = p.Client.DailyReward;
        // Day 5 is the card at index 4: only that one is marked, the four before it are greyed,
        // and the tip names day 6.
        daily.CurrentIndex = 5;

        var window = p.Open<Window_DailyReward>(WindowEnum.DailyReward);

        var cells = window.Props.rewads;
        Assert.Equal(daily.DailyRewardInfos.Keys, cells.Select(c => c.info!.Index));
        Assert.Equal([4], cells.Select((c, i) => (c, i)).Where(x => x.c.actNow).Select(x => x.i));
        Assert.Equal([true, true, true, true, false, false, false], cells.Select(c => c.actGrey));
        var day5 = cells[4];
        Assert.Equal("Day 5", day5.txtDay);
        Assert.Equal(daily.DailyRewardInfos[5].Rewards!.Select(r => r.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            day5.items.Select(i => i.txtAmount));
        Assert.All(cells.SelectMany(c => c.items), i => Assert.NotNull(i.sprIcon));
        Assert.Equal("Claim Rewards Day 6 tomorrow", window.Props.txtTip);

        // what the player sees: the fifth card's highlight and its two rewards, the later cards without a cover
        var shown = window.Find("rewads").Children;
        // Counts active children only, so inactive nodes in the list do not matter.
        Assert.Equal(cells.Count, shown.Count(c => c.ActiveSelf));
        Assert.True(shown[4].FindDeep("actNow")!.ActiveSelf);
        Assert.False(shown[5].FindDeep("actGrey")!.ActiveSelf);
        Assert.Equal(day5.items.Count, shown[4].FindDeep("items")!.Children.Count(c => c.ActiveSelf));
        Assert.Equal(day5.items[^1].txtAmount, shown[4].FindDeep("items")!.Children[day5.items.Count - 1].FindDeep("txtAmount")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void AfterTheLastDayTheTipNamesDayOne()
    {
        using var p = PlayHarness.StartPrompts();
        var daily = p.Client.DailyReward;
        // On the last day there is no next index, so the tip wraps round to day 1 while the last
        // card is still marked.
        daily.CurrentIndex = daily.DailyRewardInfos.Count;

        var window = p.Open<Window_DailyReward>(WindowEnum.DailyReward);

        Assert.Equal("Claim Rewards Day 1 tomorrow", window.Props.txtTip);
        Assert.True(window.Props.rewads[^1].actNow);
    }

    [Fact]
    public void ClaimingPaysTodaysRewardOnceAndClosesEvenWhenNothingIsLeftToClaim()
    {
        using var p = PlayHarness.StartPrompts();
        var client = p.Client;
        client.DailyReward.CurrentIndex = 1;
        // Makes the claim available; without this the first tap might pay nothing.
        client.DailyReward.IsTodayGet = false;
        var coins = client.Bag[ItemEnum.Coin]!.CurrentAmount;
        // Single throws unless day 1 has exactly one reward. Its amount is compared with the coin
        // balance below, so the test needs that reward to be in coins.
        var reward = client.DailyReward.DailyRewardInfos[1].Rewards!.Single();

        var window = p.Open<Window_DailyReward>(WindowEnum.DailyReward);
        p.Tap(window, "BtnGet");
        Assert.False(p.UI.IsOpen(WindowEnum.DailyReward));
        Assert.True(client.DailyReward.IsTodayGet);
        Assert.Equal(coins + reward.Amount, client.Bag[ItemEnum.Coin]!.CurrentAmount);

        window = p.Open<Window_DailyReward>(WindowEnum.DailyReward);
        // The first card is still marked, so claiming has not moved the day on. The second tap
        // closes the window as before but leaves the balance unchanged.
        Assert.True(window.Props.rewads[0].actNow);
        p.Tap(window, "BtnGet");
        Assert.False(p.UI.IsOpen(WindowEnum.DailyReward));
        Assert.Equal(coins + reward.Amount, client.Bag[ItemEnum.Coin]!.CurrentAmount);
        // After both closings no window may still own the shared backdrop.
        Assert.Null(Component_AlphaBG.Owner);
    }
}
