/*
 * Follows item amounts through the client's bag: starting values and limits from the item table
 * and the configuration, changes, rewards, saving and reloading. Each test starts a client from a
 * save text through StartWith, acts on client.Bag or its entries, then checks the amounts, the
 * text in archive.Writes or the error lines in log. Coins start at 500 and diamonds at 30, and
 * most of the expected sums build on these.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Economy;

/// <summary>The bag's amounts, its saved form and the rewards that enter it.</summary>
public sealed class BagTests : RulesHarness
{
    [Fact]
    public void AFreshGameHoldsEveryTableItemAtItsStartingAmount()
    {
        // The save has no ModBag member, so each entry falls back to the InitAmount of its table
        // row.
        StartWith("{\"ModPlayer\":{}}");

        Assert.Equal(client.Item.ItemDatas.Keys, client.Bag.ItemInfos.Keys);
        foreach (var (id, row) in client.Item.ItemDatas) Assert.Equal(row.InitAmount, client.Bag[id]!.CurrentAmount);
        // The diamond takes its maximum and its restore time from the configuration.
        Assert.Equal(client.Config.diamond_max_count, client.Player.Diamond!.MaxValue);
        Assert.Equal(client.Config.diamond_restore_time, client.Player.Diamond.RestoreTime);
    }

    /// <summary>
    /// Below zero becomes 0, and NoAd is capped at 1, so 5 becomes 1. Coin keeps 120000 untouched.
    /// </summary>
    [Theory]
    [InlineData(ItemEnum.Coin, -5, 0)]
    [InlineData(ItemEnum.Coin, 120000, 120000)]
    [InlineData(ItemEnum.NoAd, 5, 1)]
    [InlineData(ItemEnum.Key, 0, 0)]
    public void APlainAmountStaysWithinZeroAndAPositiveMaximum(ItemEnum item, int set, int expected)
    {
        StartWith();
        client.Bag[item]!.SetAmount(set);
        Assert.Equal(expected, client.Bag[item]!.Amount);
    }

    [Fact]
    public void ARefusedOrEmptyChangeRaisesNothingAndSavesNothing()
    {
        StartWith();
        var coin = client.Bag[ItemEnum.Coin]!;
        var notices = 0;
        coin.OnAmountChange += (_, _) => notices++;
        archive.Writes.Clear();

        Assert.False(coin.ChangeAmount(0));
        // With 500 coins this asks for -501. A change that would go below zero is refused whole,
        // unlike SetAmount, which clamps to 0.
        Assert.False(coin.ChangeAmount(-coin.Amount - 1));
        // One coin more than is held, with isShowGet false so that no window is offered.
        Assert.False(client.Player.CostItem(ItemEnum.Coin, coin.Amount + 1, "ReplayLevel", false, "Main"));

        Assert.Equal(0, notices);
        Assert.Empty(archive.Writes);
        Assert.Equal(500, coin.Amount);
    }

    [Fact]
    public void AChangedAmountSavesTheBag()
    {
        StartWith();
        archive.Writes.Clear();
        Assert.True(client.Bag.AddItem(ItemEnum.Coin, 25));
        // 500 + 25 = 525 under the coin's id 1, and Single shows that the change caused exactly
        // one write.
        Assert.Contains("\"ModBag\":{\"1\":{\"Amount\":525", archive.Writes.Single());
    }

    [Fact]
    public void TheBagReloadsItsAmountsFlagsAndRunningRegeneration()
    {
        StartWith();
        client.Bag.AddItem(ItemEnum.Coin, 250);
        client.Bag.AddItem(ItemEnum.Diamond, -12);
        client.Bag[ItemEnum.Key]!.SetAmount(3);
        client.Bag[ItemEnum.Key]!.IsSelected = true;
        client.Bag[ItemEnum.Key]!.IsNew = false;
        // The diamond drops from 30 to 18 and gains one every 600 seconds. 1300 seconds give two,
        // so 20, with 100 seconds already spent on the next.
        clock.Advance(1300);

        Reload();

        Assert.Equal(750, Coins);
        Assert.Equal(20, Diamonds);
        // 600 - 100 leaves 500 seconds; the range allows up to 10 seconds to pass while the client
        // reloads.
        Assert.InRange(client.Player.Diamond!.RestoreNextTime, 490, 500);
        var key = client.Bag[ItemEnum.Key]!;
        Assert.Equal(3, key.Amount);
        Assert.True(key.IsSelected);
        Assert.False(key.IsNew);
    }

    [Fact]
    public void SavedMembersOfUnknownItemsOrTheWrongKindAreSkipped()
    {
        // A coin amount that is no number, an unknown id, a key that is no id and an array in
        // place of an object are all passed over without stopping the load. The diamond keeps its
        // amount under RestoreValue, so the 12 is taken.
        StartWith("{\"ModBag\":{\"1\":{\"Amount\":\"lots\",\"Selected\":true},\"77\":{\"Amount\":9},\"x\":1,\"5\":[1,2],\"2\":{\"RestoreValue\":12}}}");

        // Coin has a saved entry, so it ends at 0 and not at its starting 500.
        Assert.Equal(0, Coins);
        Assert.False(client.Bag[ItemEnum.Coin]!.IsSelected);
        Assert.Null(client.Bag[(ItemEnum)77]);
        Assert.Equal(0, client.Bag[ItemEnum.Key]!.Amount);
        Assert.Equal(12, Diamonds);
        // The unknown keys add no entries; the bag still holds just the six table items.
        Assert.Equal(6, client.Bag.ItemInfos.Count);
    }

    [Fact]
    public void SavedPlainAmountsAreKeptWithinTheirLimits()
    {
        // Loading applies the same limits as SetAmount: -50 becomes 0 and NoAd's 9 becomes 1.
        StartWith("{\"ModBag\":{\"1\":{\"Amount\":-50},\"3\":{\"Amount\":9}}}");
        Assert.Equal(0, Coins);
        Assert.Equal(1, client.Bag[ItemEnum.NoAd]!.Amount);
    }

    [Fact]
    public void TheDiamondFollowsTheConfiguration()
    {
        StartWith();
        client.Config.diamond_max_count = 40;
        client.Config.diamond_restore_time = 300;
        // Assigning the fields raises no event. A native update without a payload tells the
        // listeners but does not reload the fields, so 40 and 300 survive and reach the diamond; a
        // server update would read the fields afresh.
        client.Config.UpdateByNative(null);

        var diamond = client.Player.Diamond!;
        Assert.Equal(40, diamond.MaxValue);
        Assert.Equal(300, diamond.RestoreTime);
        // The 30 diamonds are now below the new maximum of 40, so regeneration runs and 300
        // seconds add one.
        clock.Advance(300);
        Assert.Equal(31, diamond.NowValue);
    }

    [Fact]
    public void ANoAdsRewardRemovesAdsBeforeItIsAdded()
    {
        StartWith();
        Assert.False(client.Ad.IsRemoveAd);
        // The NoAd reward both switches ads off and puts one item in the bag, and the coin reward
        // in the same list is still paid.
        client.Bag.AddRewards([new RewardItemInfo(ItemEnum.NoAd, 1), new RewardItemInfo(ItemEnum.Coin, 10)]);
        Assert.True(client.Ad.IsRemoveAd);
        Assert.Equal(1, client.Bag[ItemEnum.NoAd]!.Amount);
        Assert.Equal(510, Coins);
    }

    [Fact]
    public void AnItemTheTableLacksIsRefusedWithItsMessage()
    {
        StartWith();
        // An id outside the table is refused with false and a log line. Reading NowAmount for it
        // gives 0 and a different message, and neither throws.
        Assert.False(client.Bag.AddItem((ItemEnum)42, 5));
        Assert.Contains("error: Item 42 not exist! ItemEnum: 42", log);
        Assert.Equal(0, new RewardItemInfo((ItemEnum)42, 1).NowAmount);
        Assert.Contains("error: Item Info is not Exist! ItemEnum: 42", log);
    }

    /// <summary>
    /// The pair is item id, then amount. One that is too short or names an unknown id leaves both
    /// at 0 and logs the reason instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("[2,15]", ItemEnum.Diamond, 15, null)]
    [InlineData("[2]", (ItemEnum)0, 0, "error: Item Info Error: [2]")]
    [InlineData("[9,15]", (ItemEnum)0, 0, "error: Item Data is not Exist! ItemEnum: 9")]
    public void AnItemIsReadFromAPair(string pair, ItemEnum item, int amount, string? error)
    {
        StartWith();
        var info = new ItemInfo(JArray.Parse(pair)!);
        Assert.Equal(item, info.ItemEnum);
        Assert.Equal(amount, info.Amount);
        if (error is not null) Assert.Contains(error, log);
    }

    [Fact]
    public void APriceAndAFormatComeFromTheRow()
    {
        StartWith();
        var key = client.Bag[ItemEnum.Key]!;
        Assert.Equal((ItemEnum.Coin, 200), (key.Cost!.ItemEnum, key.Cost.Amount));
        key.SetAmount(2);
        Assert.Equal("2 Keys", key.Format);
        // Both lookups give the currencies in the same order, Coin before Key, and the diamond is
        // not among them. A type without rows gives an empty list, not null.
        Assert.Equal([ItemEnum.Coin, ItemEnum.Key], client.Bag.GetItems(ItemType.Currency).Select(i => i.ItemEnum));
        Assert.Equal([ItemEnum.Coin, ItemEnum.Key], client.Item.GetItems(ItemType.Currency).Select(row => (ItemEnum)row.Id));
        Assert.Empty(client.Item.GetItems(ItemType.Ad));
    }
}
