/*
 * Checks the shop items of a started client: how goods are granted, how limits run out and come
 * back, and what is saved. Most tests call Apply, which grants an item and counts it without an ad
 * or a store, while Get is the player's route and answers through a callback. Limits come back by
 * the fake clock, for the daily items only once frames have run after the day has passed. Some
 * tests build an item from their own row to reach settings the shop's table may not hold.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Economy;

/// <summary>Shop limits, daily resets, restocking, names, store ids and the saved counts.</summary>
public sealed class ShopTests : RulesHarness
{
    [Fact]
    public void FreeDiamondsCanBeTakenEightTimesADay()
    {
        StartWith();
        var free = client.Shop[ModShop.FreeDiamondId]!;
        for (var i = 0; i < 8; i++)
        {
            Assert.True(free.IsRemainCount);
            free.Apply(true, null);
        }
        // Eight takes of 5 diamonds on top of the starting 30 give 70. The ninth attempt goes
        // through Get, which refuses it.
        Assert.Equal(30 + 8 * 5, Diamonds);
        Assert.Equal(0, client.Shop.FreeCount);
        var answers = new List<bool>();
        free.Get(answers.Add);
        Assert.Equal([false], answers);

        clock.Advance(86400);
        // Passing the day is not enough by itself; the reset is picked up while frames run.
        Frames(12);

        Assert.True(free.IsRemainCount);
        Assert.Equal(8, client.Shop.FreeCount);
    }

    [Fact]
    public void FreeCoinsWithoutALimitNeverRunOutNorCountTowardTheBadge()
    {
        StartWith();
        var coins = client.Shop[ModShop.FreeCoinId]!;
        for (var i = 0; i < 50; i++) coins.Apply(true, null);
        Assert.True(coins.IsRemainCount);
        // The badge still shows 8, which is the diamond limit alone; the 50 coin grants neither
        // add to it nor take from it.
        Assert.Equal(8, client.Shop.FreeCount);
    }

    [Fact]
    public void TheFreeLimitsFollowTheConfiguration()
    {
        StartWith();
        var refreshes = events.Count(e => e == EventEnum.RefreshShop);
        client.Config.coin_free_count = 3;
        client.Config.diamond_free_count = 1;
        // Setting the fields does nothing for the shop until this call passes the configuration
        // on. The two limits then add up to 3 + 1 = 4, with a single refresh event for both
        // changes.
        client.Config.UpdateByNative(null);

        Assert.Equal(4, client.Shop.FreeCount);
        Assert.Equal(refreshes + 1, events.Count(e => e == EventEnum.RefreshShop));
    }

    [Fact]
    public void ARestockingItemComesBackOneUnitPerInterval()
    {
        StartWith();
        var pack = new ShopItemInfo(new ShopItemData { Id = 9001, Type = 6000, Goods = [5, 1], LimitCount = 3, RestoreTime = 3600 });
        for (var i = 0; i < 3; i++) pack.Apply(true, null);
        Assert.False(pack.IsRemainCount);
        Assert.Equal(3, client.Bag[ItemEnum.Key]!.Amount);

        // One second short of the interval gives nothing. At 3600 seconds one unit is back, though
        // three are missing. No frames are run, since the count is worked out when it is read.
        clock.Advance(3599);
        Assert.False(pack.IsRemainCount);
        clock.Advance(1);
        Assert.True(pack.IsRemainCount);
        Assert.Equal(1, pack.RestoreCount.NowValue);
    }

    [Fact]
    public void ListedStoreIdsGrantTheirGoodsOncePerListingAndUnknownOnesAreIgnored()
    {
        StartWith();
        // The repeated id counts as two purchases: 2 * 2000 coins, 2 * 100 diamonds and a count of
        // 2. The unknown id is passed over, and a null list further down changes nothing.
        client.Shop.ApplyItemsByStoreID(Korvane.Plugin.Json.JArray.Parse(
            "[\"com.korvane.nonogram.vip_weekly\",\"com.korvane.nonogram.vip_weekly\",\"nobody.sells.this\"]"));
        Assert.Equal(500 + 4000, Coins);
        Assert.Equal(30 + 200, Diamonds);
        Assert.Equal(2, client.Shop.VIPItem!.GetCount);
        client.Shop.ApplyItemsByStoreID(null);
        Assert.Equal(4500, Coins);
    }

    [Fact]
    public void NamesShowTheBarAsASpaceAndTheShortNameStopsAtIt()
    {
        StartWith();
        // The stored name separates its parts with a bar, as in 1000|Coins. A name without one,
        // like No Ads, is its own short name.
        Assert.Equal(("1000 Coins", "1000"), (client.Shop[1001]!.Name, client.Shop[1001]!.ShortName));
        Assert.Equal(("No Ads", "No Ads"), (client.Shop[2006]!.Name, client.Shop[2006]!.ShortName));
        Assert.Equal([1001, 1002, 1003], client.Shop.GetItems(ShopItemType.Coin).Select(i => i.Index));
        Assert.Equal([3001, 3002], client.Shop.GetItems(ShopItemType.Gift).Select(i => i.Index));
        Assert.Equal((3001, 3002, 5001), (client.Shop.SpecialItem!.Index, client.Shop.SuperItem!.Index, client.Shop.VIPItem!.Index));
        Assert.Same(client.IAP[11], client.Shop.SpecialItem.OriginalIAPInfo);
    }

    [Fact]
    public void TheNoAdsItemCannotBeTakenOnceAdsAreGone()
    {
        StartWith();
        Assert.True(client.Shop[2006]!.CanGet);
        client.Ad.RemoveAd();
        Assert.False(client.Shop[2006]!.CanGet);
        Assert.True(client.Shop[1001]!.CanGet);
    }

    [Fact]
    public void AnOddListOfGoodsGivesNothing()
    {
        StartWith();
        // Goods are read as pairs of item and amount. Three numbers leave one unpaired, which
        // empties the whole payload, including the complete first pair, so applying the item
        // grants nothing.
        var broken = new ShopItemInfo(new ShopItemData { Id = 9002, Type = 1000, Goods = [1, 100, 2], LimitCount = -1 });
        Assert.Empty(broken.Payload);
        Assert.Contains("error: 商品内容参数配置错误，必须成对！", log);
        broken.Apply(true, null);
        Assert.Equal(500, Coins);
    }

    [Fact]
    public void AnItemThatCannotBeObtainedAnswersFalseWithoutTheStore()
    {
        StartWith();
        var answers = new List<bool>();
        // Both items answer at once, one for its type 0 and one for its IAPId 999, and neither
        // leaves a purchase running that would block the state checked below.
        new ShopItemInfo(new ShopItemData { Id = 9003, Type = 0, LimitCount = -1 }).Get(answers.Add);
        new ShopItemInfo(new ShopItemData { Id = 9004, Type = 2000, IAPId = 999, LimitCount = -1 }).Get(answers.Add);
        Assert.Equal([false, false], answers);
        Assert.False(client.IAP.IsConsuming);
    }

    [Fact]
    public void CountsSurviveAReload()
    {
        StartWith();
        client.Shop[ModShop.FreeDiamondId]!.Apply(true, null);
        client.Shop[1001]!.Apply(true, null);
        client.Shop[1001]!.Apply(true, null);

        // The counts have to come from the save. One free take leaves 8 - 1 = 7 on the badge.
        Reload();

        Assert.Equal(1, client.Shop[ModShop.FreeDiamondId]!.GetCount);
        Assert.Equal(2, client.Shop[1001]!.GetCount);
        Assert.Equal(7, client.Shop.FreeCount);
    }
}
