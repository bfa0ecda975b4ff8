/*
 * Runs the game headless through a PlayHarness and compares the numbers on the top bar with what
 * the player owns. Each test goes to the main window, takes the bar from the static
 * Component_Top.mTop, changes a currency and then steps frames or seconds, because the bar follows
 * only as the game is stepped. The flying icons are counted from the effect manager's list.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>The top bar's counters: count-ups with flying icons, spends, the flight request and the diamond countdown.</summary>
[Collection(HeadlessHost.Name)]
public sealed class TopBarTests
{
    /// <summary>Icons sent flying so far by this run's effect player.</summary>
    private static int FlownIcons() => EffectManager.Instance!.EffList.Count;

    [Theory]
    [InlineData(3, 0.15, 3)]
    [InlineData(500, 0.5, 10)]
    public void AGainCountsUpAfterASecondWhileIconsFly(int gain, double countTime, int icons)
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var top = Component_Top.mTop!;
        var coin = game.Client.Player.Coin!;
        var before = coin.Amount;

        coin.ChangeAmount(gain);
        game.Frames(2);

        Assert.Equal(icons, FlownIcons());
        Assert.Equal(before, top.Props.txtCoinAmount);
        // This look falls half way through the count-up: for a gain of 3 it is at 1 + 0.075 s,
        // when the bar must show 1 or 2 more than before.
        game.Seconds(1 + countTime / 2);
        Assert.InRange(top.Props.txtCoinAmount, before + 1, before + gain - 1);
        game.Seconds(countTime / 2 + 0.05);
        Assert.Equal(before + gain, top.Props.txtCoinAmount);
        Assert.False(top.isChangeCoin);
    }

    [Fact]
    public void ASecondGainDuringACountUpStartsNoOtherButTheEndShowsTheTotal()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var top = Component_Top.mTop!;
        var coin = game.Client.Player.Coin!;
        var before = coin.Amount;

        coin.ChangeAmount(5);
        game.Frames(2);
        // The second gain comes while the first is still waiting to count, so the 7 coins send no
        // icons and the list stays at 5.
        coin.ChangeAmount(7);
        game.Frames(2);

        Assert.Equal(5, FlownIcons());
        game.Seconds(1.3);
        Assert.Equal(before + 12, top.Props.txtCoinAmount);
    }

    [Fact]
    public void SpendingDiamondsShowsAtOnceAndStartsTheCountdown()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var top = Component_Top.mTop!;
        var diamond = game.Client.Player.Diamond!;
        Assert.False(diamond.IsRestoring);
        Assert.Equal("", top.Props.txtRestoreTime);
        // the countdown counts whole seconds: spend at the start of one, so the look 0.2 s later is still in it
        game.Until(() => game.Clock.Now.Millisecond < 20, 2, "the start of a second");

        diamond.ChangeValue(-4);
        // One frame is enough here, because a spend skips the one-second wait that a gain has.
        game.Frames();

        Assert.Equal(diamond.NowValue, top.Props.txtDiamondAmount);
        Assert.True(top.isRefreshDiamond);
        game.Seconds(0.2);
        Assert.Matches(@"^\d\d:\d\d$", top.Props.txtRestoreTime);
        Assert.Equal(Plugin.Util.Utility.Kit_NumToTime(diamond.RestoreNextTime), top.Props.txtRestoreTime);
    }

    [Theory]
    [InlineData(ItemEnum.Coin, 40)]
    [InlineData(ItemEnum.Diamond, 2)]
    public void AFlightRequestCountsUpToWhatIsAlreadyInTheBag(ItemEnum item, int amount)
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var top = Component_Top.mTop!;
        int Shown() => item == ItemEnum.Coin ? top.Props.txtCoinAmount : top.Props.txtDiamondAmount;
        int Owned() => item == ItemEnum.Coin ? game.Client.Player.Coin!.Amount : game.Client.Player.Diamond!.NowValue;
        // the finish window pays first, without the bar counting, then asks for the flight
        Component_Top.Hide(false);
        game.Client.Bag.AddItem(item, amount);
        Component_Top.Show(game.UI.Get<Window_Main>()!.trmTop);
        // Showing the bar again makes it read the bag, so it already holds the new total before
        // any flight is asked for.
        Assert.Equal(Owned(), Shown());

        game.Client.Event.SendEvent(EventEnum.PlayCurrencyEffect, new RewardItemInfo(item, amount));
        game.Frames();

        // The request first takes the amount off the shown number, so 40 new coins step back by 40
        // and are then counted up again while the bag stays unchanged.
        Assert.Equal(Owned() - amount, Shown());
        Assert.Equal(Math.Min(amount, Component_Top.MaxFlyingIcons), FlownIcons());
        game.Seconds(1.6);
        Assert.Equal(Owned(), Shown());
    }
}
