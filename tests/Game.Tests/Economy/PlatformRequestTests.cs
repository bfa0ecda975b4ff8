/*
 * Checks the requests the economy sends to the platform SDK, using a scripted SDK that records
 * calls by method name. A test triggers the game action, inspects the recorded arguments, plays
 * the SDK's reply through sdk.Answer or sdk.Event, and runs frames so that the client handles it.
 * StartWithScriptedSdk has to come first, since the tests read sdk and client from then on.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Economy;

/// <summary>What the economy asks of the SDK: vibration, the diamonds-full notice, reports, the shop video and ad removal.</summary>
public sealed class PlatformRequestTests : RulesHarness
{
    /// <summary>
    /// Both the device setting and the player's switch must be on for the single call; either one
    /// off stops it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void VibrationNeedsTheDeviceAndThePlayersSwitch(bool enabled, bool on, int calls)
    {
        StartWithScriptedSdk();
        client.Config.VibrationEnable = enabled;
        // Assigns isVibrationOn and not IsVibrationOn, whose assignment writes a save.
        client.Config.isVibrationOn = on;
        client.Player.Vibration(15, -1);
        Assert.Equal(calls, sdk.CallsOf(TovikContract.Method.Vibrator).Count());
        if (calls > 0) Assert.Equal([15, -1], sdk.Last(TovikContract.Method.Vibrator));
    }

    [Fact]
    public void GoingToTheBackgroundBooksTheDiamondsFullNoticeOnlyWhileDiamondsRegenerate()
    {
        StartWithScriptedSdk();
        // Diamonds are still full here, so there is no moment to announce and nothing is booked.
        client.OnApplicationPause(true);
        Assert.Empty(sdk.CallsOf(TovikContract.Method.LocalNotification));

        client.Bag[ItemEnum.Diamond]!.ChangeAmount(-3);
        // Read before the pause, as the value the booked time must match.
        var full = client.Player.Diamond!.RestoreEndTime;
        client.OnApplicationPause(false);
        // The client has to return to the foreground first so that this counts as a new move to
        // the background.
        client.OnApplicationPause(true);

        var notice = Assert.Single(sdk.CallsOf(TovikContract.Method.LocalNotification));
        // The title is one of four texts, so the test accepts any of them.
        Assert.Contains((string)notice[0]!, new[] { "Help! Help!", "Go Go Go!!!", "Release stress", "Harder than you think" });
        Assert.Contains("Diamond", (string)notice[1]!);
        // The SDK wants Unix milliseconds, so the game's stamp is turned into a date, read as UTC
        // and converted.
        Assert.Equal(new DateTimeOffset(Utility.Stamp_StampToTime(full), TimeSpan.Zero).ToUnixTimeMilliseconds(), notice[2]);
        Assert.Equal(false, notice[3]);
    }

    [Fact]
    public void AChangedCoinOrDiamondAmountIsReportedAndOtherItemsAreNot()
    {
        StartWithScriptedSdk();
        // Start-up sends reports too; skipping that many leaves the ones caused below.
        var before = Reports(sdk).Count;
        client.Bag.AddItem(ItemEnum.Coin, 5);
        client.Bag.AddItem(ItemEnum.Diamond, -2);
        client.Bag.AddItem(ItemEnum.Key, 1);
        // A reward object has its own amount apart from the bag, so setting it must not be
        // reported as a change of the player's coins.
        new RewardItemInfo(ItemEnum.Coin, 20).SetAmount(60);

        var reports = Reports(sdk).Skip(before).Where(r => r.Name == "UserProperty").Select(r => r.Params).ToList();
        // 500 + 5 coins and 30 - 2 diamonds; the report carries the amount left, not the change.
        Assert.Equal(["{\"coin_left\":505}", "{\"diamond_left\":28}"], reports);
    }

    [Fact]
    public void BuyingWithCoinsIsReportedAsSpentCurrency()
    {
        StartWithScriptedSdk();
        Assert.True(client.Player.BuyItem(ItemEnum.Key, 2));
        // Two keys at 200 coins each are reported as one spend of 400.
        Assert.Contains(Reports(sdk), r => r.Name == "spend_virtual_currency" && r.Params == "{\"value\":400,\"item_name\":\"Key\"}");
    }

    [Fact]
    public void AShopVideoPaysOnlyWhenWatchedToTheEnd()
    {
        StartWithScriptedSdk();
        var free = client.Shop[ModShop.FreeDiamondId]!;
        var results = new List<bool>();
        var finished = 0;
        var watched = 0;
        client.Event.AddEvent(EventEnum.WatchedVideo, (_, _) => watched++);

        free.Get(results.Add, "Shop", "Main", onAdFinish: () => finished++);
        Assert.Equal("ShopFree", (string)sdk.Last(TovikContract.Method.ShowVideoAds)[0]!);
        // The first video ends with a false status: the caller hears false, but onAdFinish, the
        // event and GetCount stay untouched.
        sdk.Answer(TovikContract.Method.ShowVideoAds, 2, "{\"Status\":false}");
        // The answer is handled in the next frame, not inside sdk.Answer.
        Frame();
        free.Get(results.Add, "Shop", "Main", onAdFinish: () => finished++);
        sdk.Answer(TovikContract.Method.ShowVideoAds, 2, "{\"Status\":true}");
        Frame();

        Assert.Equal([false, true], results);
        Assert.Equal((1, 1, 1), (finished, watched, free.GetCount));
        // Only the second video pays, 5 diamonds on top of 30, which goes past the regeneration
        // maximum.
        Assert.Equal(35, client.Bag[ItemEnum.Diamond]!.CurrentAmount);
    }

    [Fact]
    public void NoVideoReadyShowsOnlyTheNoticeAndAnswersNothing()
    {
        StartWithScriptedSdk();
        sdk.VideoReady = false;
        var results = new List<bool>();
        client.Shop[ModShop.FreeCoinId]!.Get(results.Add);
        // The callback is not called at all, not even with false, so a caller must not wait for
        // it.
        Assert.Empty(results);
        Assert.Contains("[Tip] Ad is not Ready", log);
    }

    [Fact]
    public void TheLeaderboardAndTheSupportMailKeepTheNextInterstitialAway()
    {
        StartWithScriptedSdk();
        client.Player.ShowLeaderboard();
        Assert.Equal(["level"], sdk.Last(TovikContract.Method.ShowLeaderboard));
        Assert.True(client.Ad.IsBlockInterAd);
        // Reset by hand so that the last assertion proves Contact sets the flag by itself.
        client.Ad.IsBlockInterAd = false;
        client.Player.Contact();
        Assert.True(client.Ad.IsBlockInterAd);
    }

    [Fact]
    public void RemovingAdsBuysTheNoAdsProductAndTellsTheSdk()
    {
        StartWithScriptedSdk();
        sdk.Event(ConstDefine.IAPUpdateEvent, "{}");
        client.Player.RemoveAds();
        var product = JObject.Parse((string)sdk.Last(TovikContract.Method.Purchases)[0]!)!;
        Assert.Equal("com.korvane.nonogram.no_ads", product["storeID"].OptString());
        sdk.Answer(TovikContract.Method.Purchases, 1, "{}");
        // Purchase and consumption are two separate requests; the frames give the client time to
        // send the second before it is answered.
        Frames(10);
        sdk.Answer(TovikContract.Method.Consumable, 1, "{}");
        Frame();

        // Once both are answered, the flag, the bag item and the SDK's own ad setting must all
        // agree.
        Assert.True(client.Ad.IsRemoveAd);
        Assert.Equal(1, client.Bag[ItemEnum.NoAd]!.Amount);
        Assert.Equal("{\"IsRemoveAds\":true}", (string)sdk.Last(TovikContract.Method.UpdateAdsConfig)[0]!);
    }
}
