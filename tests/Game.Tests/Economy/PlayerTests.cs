/*
 * Covers the player's rules: paying and buying, the VIP and no-ads rights, the new-player period,
 * the prompts on entering the main screen, the daily reset and the support mail link. Tests set up
 * progress directly with PassMainLevels or by assigning flags, then check which windows and tips
 * the rules ask for. The prompts depend on level counts, on flags set when they are shown and on
 * the daily refresh, which needs the clock moved and frames run.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Economy;

/// <summary>Paying prices, the prompts on entering the main screen, the new-player and daily rules, the support mail.</summary>
public sealed class PlayerTests : RulesHarness
{
    /// <summary>
    /// With IsGuide false the tutorial stays away, so the other prompts get their turn.
    /// </summary>
    private const string Veteran = "{\"ModPlayer\":{\"IsGuide\":false}}";

    /// <summary>
    /// With purchases on, coins and diamonds open their own shop window; with them off, both lead
    /// to the free window. A key has no window, and isShowGet false suppresses it for coins too.
    /// </summary>
    [Theory]
    [InlineData(ItemEnum.Coin, true, true, WindowEnum.Coin)]
    [InlineData(ItemEnum.Diamond, true, true, WindowEnum.Diamond)]
    [InlineData(ItemEnum.Coin, false, true, WindowEnum.Free)]
    [InlineData(ItemEnum.Diamond, false, true, WindowEnum.Free)]
    [InlineData(ItemEnum.Key, true, true, null)]
    [InlineData(ItemEnum.Coin, true, false, null)]
    public void APriceThePlayerCannotPayOpensTheRightWindowAndChangesNothing(ItemEnum item, bool iap, bool isShowGet, WindowEnum? window)
    {
        StartWith();
        client.Config.IAPEnable = iap;
        var before = SavedState()["ModBag"];
        // Always 40 more than is held, so the price is out of reach whatever the starting amount.
        var need = client.Bag[item]!.CurrentAmount + 40;

        Assert.False(client.Player.CostItem(item, need, "ReplayLevel", isShowGet, "Main"));

        Assert.Equal(before, SavedState()["ModBag"]);
        Assert.Equal(window is null ? [] : [window.Value], windows.Select(w => w.Window));
        // The tip appears in every case, even when no window opens.
        Assert.Equal([$"Not Enough {client.Item[item]!.Name}"], Tips);
        // The counters count their own windows; opening the free window raises neither.
        Assert.Equal(window == WindowEnum.Coin ? 1 : 0, client.Player.GetCoinShowCount);
        Assert.Equal(window == WindowEnum.Diamond ? 1 : 0, client.Player.GetDiamondShowCount);
        // With no window the default tuple has a null Msg, so no case applies; more than one
        // window would throw here.
        switch (windows.SingleOrDefault().Msg)
        {
            case Msg_Window_Coin coin:
                Assert.Equal(("ReplayLevel", "Main", need), (coin.buyItem, coin.fromPath, coin.costCount));
                break;
            case Msg_Window_Diamond diamond:
                Assert.Equal(("ReplayLevel", "Main", need), (diamond.buyItem, diamond.fromPath, diamond.costCount));
                break;
            case Msg_Window_Free free:
                Assert.Equal(("ReplayLevel", need, item), (free.buyItem, free.costCount, free.itemEnum));
                break;
        }
    }

    [Fact]
    public void APriceThatCanBePaidIsTakenAndNoPriceIsFree()
    {
        StartWith();
        Assert.True(client.Player.CostItem(ItemEnum.Coin, 100, "LevelHint", true, "Game"));
        // All 30 diamonds go: a price equal to the amount held can be paid.
        Assert.True(client.Player.CostItem(ItemEnum.Diamond, 30, "UnlockLevel", true, "Main"));
        // A null price counts as free and always succeeds.
        Assert.True(client.Player.CostItem(null, "UnlockLevel", true, "Main"));
        Assert.True(client.Player.CanCostItem(null));
        Assert.Equal((400, 0), (Coins, Diamonds));
        Assert.Empty(windows);
    }

    [Fact]
    public void AnItemIsBoughtWithItsTablePriceOnlyWhenAllOfItCanBePaid()
    {
        StartWith();
        Assert.True(client.Player.CanBuyItem(ItemEnum.Key, 2));
        // Three keys cost 600 and 500 coins are held. Nothing is bought, not even the two that
        // could be paid for.
        Assert.False(client.Player.BuyItem(ItemEnum.Key, 3));
        Assert.Equal((500, 0), (Coins, client.Bag[ItemEnum.Key]!.Amount));
        Assert.Equal(["Not Enough Coins"], Tips);

        Assert.True(client.Player.BuyItem(ItemEnum.Key, 2));
        // 500 - 2 * 200 leaves 100.
        Assert.Equal((100, 2), (Coins, client.Bag[ItemEnum.Key]!.Amount));
    }

    [Fact]
    public void TheVipRightAndAdRemovalFollowTheBag()
    {
        StartWith();
        Assert.False(client.Player.IsVip);
        client.Bag.AddReward(new RewardItemInfo(ItemEnum.VIP, 1));
        Assert.True(client.Player.IsVip);

        client.Player.RemoveAds();
        // Without the NoAd item the call shows no tip; with it in the bag, the second call does
        // nothing but say so.
        Assert.Empty(Tips);
        client.Bag.AddReward(new RewardItemInfo(ItemEnum.NoAd, 1));
        client.Player.RemoveAds();
        Assert.Equal(["Ad has been removed"], Tips);
    }

    [Fact]
    public void APlayerIsNewOnlyWhileFewLevelsAndLittleTimeHavePassed()
    {
        StartWith();
        Assert.True(client.Player.IsNewPlayer);
        // Thirty games end the new-player state for good: setting the count back to 0 does not
        // restore it, and neither does a reload.
        client.Player.PlayGameCount = 30;
        Assert.False(client.Player.IsNewPlayer);
        client.Player.PlayGameCount = 0;
        Assert.False(client.Player.IsNewPlayer);

        Reload();
        Assert.False(client.Player.IsNewPlayer);
    }

    [Fact]
    public void TheGracePeriodEndsAfterItsTime()
    {
        StartWith();
        // Time alone ends the state, with no game played.
        clock.Advance(121);
        Assert.False(client.Player.IsNewPlayer);
    }

    /// <summary>
    /// -1 means no limit, so even 50 taken is allowed. Otherwise the count must be below the limit:
    /// at 2 of 2 the next one is refused.
    /// </summary>
    [Theory]
    [InlineData(-1, 50, true)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    public void FreeMultipliedFinishesAreLimitedByTheConfiguration(int limit, int taken, bool expected)
    {
        StartWith();
        client.Config.finish_mutli_count = limit;
        client.Player.FreeMutliFinishCount = taken;
        Assert.Equal(expected, client.Player.CanFreeMutliFinish);
    }

    [Fact]
    public void TheRatingPromptOpensAfterThreeLevelsThenEveryTenAtMostOnceADay()
    {
        StartWith(Veteran);
        var player = client.Player;
        PassMainLevels(2);
        Assert.False(player.IsNeedPraise);
        // The third solved level makes the prompt due.
        PassMainLevels(1, from: 3);
        var closed = 0;
        player.Praise(() => closed++);
        Assert.Equal([WindowEnum.Praise], windows.Select(w => w.Window));
        Assert.Equal(3, player.LastShowPraiseLevel);
        // Opening the window does not run the callback; it travels as onNext in the message and
        // runs when the window calls it.
        Assert.Equal(0, closed);
        ((Msg_Window_Praise)windows[0].Msg!).onNext!();
        Assert.Equal(1, closed);

        // 13 levels are ten past the last showing at 3, but the prompt was already shown today, so
        // it waits for the refresh.
        PassMainLevels(10, from: 4);
        Assert.False(player.IsNeedPraise);
        clock.Advance(86400);
        Frames(12);
        Assert.True(player.IsNeedPraise);
        PassMainLevels(0);
        player.HasPraise = true;
        Assert.False(player.IsNeedPraise);
        // When no prompt is due, Praise runs the callback at once, so the caller's next step is
        // never lost.
        player.Praise(() => closed++);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void TheSuperGiftOpensAfterFiveLevelsThenTenLevelsAfterEachShowing()
    {
        StartWith(Veteran);
        var player = client.Player;
        PassMainLevels(4);
        Assert.False(player.IsNeedSuperGift);
        PassMainLevels(1, from: 5);
        player.PopSuperGift();
        Assert.Equal([WindowEnum.SuperGift], windows.Select(w => w.Window));
        Assert.Same(client.Shop[3002], ((Msg_Window_SuperGift)windows[0].Msg!).info);
        Assert.Equal(5, player.LastShowSuperGiftLevel);

        // Cleared by hand in place of a daily refresh, so that the level count alone decides: 14
        // is too few after a showing at 5, 15 is enough.
        player.HasShowTodaySuperGift = false;
        PassMainLevels(9, from: 6);
        Assert.False(player.IsNeedSuperGift);
        PassMainLevels(1, from: 15);
        Assert.True(player.IsNeedSuperGift);
        // A pending finish reward holds the gift back while it is set, without using up the
        // showing.
        client.Game.FinishReward = new GameFinishReward();
        Assert.False(player.IsNeedSuperGift);
        client.Game.FinishReward = null;
        Assert.True(player.IsNeedSuperGift);
        client.Config.IAPEnable = false;
        Assert.False(player.IsNeedSuperGift);
    }

    [Fact]
    public void TheFirstEntryOfANewPlayerOpensTheTutorialAndStillAsksForTheFirstInterstitial()
    {
        StartWith();
        client.Player.CheckEnterMain(true);
        Assert.Equal([WindowEnum.Main, WindowEnum.Guide], windows.Select(w => w.Window));
        // The flag is set although the tutorial took this entry, so the tutorial does not delay
        // the first interstitial.
        Assert.True(client.Player.HasShowFirstInterAd);

        windows.Clear();
        // Nothing has ended the tutorial, so a later entry opens it again.
        client.Player.CheckEnterMain(false);
        Assert.Equal([WindowEnum.Main, WindowEnum.Guide], windows.Select(w => w.Window));
    }

    [Fact]
    public void EachEntryShowsOnePromptInOrderOfPriority()
    {
        StartWith(Veteran);
        var player = client.Player;
        // Five levels make both the rating prompt and the super gift due, alongside the daily
        // reward and the special gift, so the order below is purely one of priority.
        PassMainLevels(5);

        player.CheckEnterMain(true);
        Assert.Equal([WindowEnum.Main, WindowEnum.DailyReward], windows.Select(w => w.Window));
        // Collecting the reward clears the way for the next prompt; the later prompts give way
        // just by having been shown.
        client.DailyReward.GetReward(null);

        windows.Clear();
        player.CheckEnterMain(false);
        Assert.Equal([WindowEnum.Main, WindowEnum.Gift], windows.Select(w => w.Window));
        Assert.Same(client.Shop.SpecialItem, ((Msg_Window_Gift)windows[1].Msg!).info);

        windows.Clear();
        player.CheckEnterMain(false);
        Assert.Equal([WindowEnum.Main, WindowEnum.Praise], windows.Select(w => w.Window));

        windows.Clear();
        player.CheckEnterMain(false);
        Assert.Equal([WindowEnum.Main, WindowEnum.SuperGift], windows.Select(w => w.Window));

        windows.Clear();
        player.CheckEnterMain(false);
        // Everything due has had its showing for the day, so the main window opens alone.
        Assert.Equal([WindowEnum.Main], windows.Select(w => w.Window));
    }

    [Fact]
    public void TheDailyRefreshClearsTheDailyFlagsAndCounters()
    {
        StartWith(Veteran);
        var player = client.Player;
        player.FreeMutliFinishCount = 3;
        player.HasShowTodayPraise = true;
        player.HasBuySpecialGift = true;
        player.HasShowTodaySuperGift = true;
        player.HasBuySuperGift = true;

        clock.Advance(86400);
        Frames(12);

        Assert.Equal(0, player.FreeMutliFinishCount);
        Assert.False(player.HasShowTodayPraise || player.HasBuySpecialGift || player.HasShowTodaySuperGift);
        // HasBuySuperGift is not a daily flag: it outlives the refresh that clears
        // HasBuySpecialGift.
        Assert.True(player.HasBuySuperGift);
    }

    [Fact]
    public void EveryFlagAndCounterSurvivesAReload()
    {
        StartWith();
        var player = client.Player;
        player.IsGuide = false;
        player.JigsawGuideEnd = player.PictureGuideEnd = player.HasPraise = player.HasBuySuperGift = true;
        // The numbers differ from one another, so two counters swapped on loading would change the
        // saved text.
        player.NewJiagsawChipCount = 4;
        player.LevelHintCount = 7;
        player.JigsawHintCount = 2;
        player.LastShowPraiseLevel = 13;
        player.LastShowSuperGiftLevel = 15;
        // Taken before the reload, since SavedState reads whichever client is current.
        var before = SavedState()["ModPlayer"];

        Reload();

        Assert.Equal(before, SavedState()["ModPlayer"]);
    }

    /// <summary>
    /// Product and channel are escaped whole, so "&amp;", "=", "?" and "@" lose their meaning in
    /// the link. In the address the first "@" stays, but a "?cc=..." tail is escaped and remains
    /// part of the address instead of adding fields.
    /// </summary>
    [Theory]
    [InlineData("help@korvane.example", "Korvane Nonogram", 1000000, "Desktop",
        "mailto:help@korvane.example?subject=Korvane%20Nonogram(1000000,Desktop)", true)]
    [InlineData("help@korvane.example", "A&B=C", 7, "Store?cc=x@y.z",
        "mailto:help@korvane.example?subject=A%26B%3DC(7,Store%3Fcc%3Dx%40y.z)", true)]
    [InlineData("help@korvane.example?cc=x@y.z&body=hi", "A", 7, "S",
        "mailto:help@korvane.example%3Fcc%3Dx%40y.z%26body%3Dhi?subject=A(7,S)", false)]
    public void TheSupportMailEscapesEveryPartSoNoneAddsRecipientsOrFields(string address, string product, int version, string channel,
        string expected, bool isLink)
    {
        var url = ModPlayer.ContactUrl(address, product, version, channel);
        Assert.Equal(expected, url);
        // The address with the escaped tail does not parse as a link at all, which is the expected
        // result for that row.
        Assert.Equal(isLink, Uri.TryCreate(url, UriKind.Absolute, out var uri));
        // Splitting the query shows that subject is the one field, whatever the parts contained.
        if (isLink) Assert.Equal(["subject"], uri!.Query.TrimStart('?').Split('&').Select(pair => pair.Split('=')[0]));
    }
}
