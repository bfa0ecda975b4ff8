/*
 * Checks when ads are shown, refused, paid and reported, by driving the game's ad module against a
 * scripted SDK. The constructor starts the client for each test case, the test then moves the
 * clock and asks for an ad, and the SDK's recorded calls show whether the request got through.
 * Replies are given by hand with sdk.Answer, whose number is the position of the callback id among
 * the call's arguments, and they take effect only after a Frame. The client, clock, SDK and log
 * come from the base class.
 */
using System.Numerics;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Services;

public sealed class AdTests : RulesHarness
{
    private const string ShowInter = TovikContract.Method.ShowInterAds;
    private const string ShowVideo = TovikContract.Method.ShowVideoAds;

    /// <summary>
    /// The recorded calls are cleared after start-up, so that assertions on them see only what the
    /// test itself caused.
    /// </summary>
    public AdTests()
    {
        StartWithScriptedSdk();
        client.Config.is_safe_time = 0;
        sdk.Calls.Clear();
    }

    private ModAd Ad => client.Ad;

    /// <summary>
    /// Moves the clock alone and runs no frame, so nothing in the game reacts until the test calls
    /// it.
    /// </summary>
    private void Wait(double seconds) => clock.Now = clock.Now.AddSeconds(seconds);

    private List<string> Events() => Reports(sdk).Select(r => r.Name).ToList();

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(119, 4, false)]
    [InlineData(120, 0, true)]
    [InlineData(10, 5, true)]
    public void AfterStartUpAnInterstitialWaitsForTheTimeOrTheGamesWhicheverComesFirst(int seconds, int games, bool shown)
    {
        // The row's seconds count from the last interstitial time, so what has already passed
        // since then is taken off. If 2 s have passed, the row with 120 waits 118.
        Wait(seconds - (Utility.Stamp_NowDateTime - Ad.LastShowInterAdsTime));
        client.Player.PlayGameCount = games;
        // Null means the callback was not called, which keeps a refusal, reported as false, apart
        // from silence.
        bool? started = null;
        Ad.ShowInter("Finish", s => started = s);

        Assert.Equal(shown, sdk.CallsOf(ShowInter).Any());
        if (shown)
        {
            // A shown interstitial restarts both conditions: the game count goes back to 0 and the
            // time to now.
            Assert.Equal(0, client.Player.PlayGameCount);
            Assert.Equal(Utility.Stamp_NowDateTime, Ad.LastShowInterAdsTime);
            Assert.Contains(("Ad_View", "{\"ad_adtype\":\"Inter\",\"ad_reason\":\"Finish\"}"), Reports(sdk));
        }
        else
        {
            Assert.False(started);
            Assert.Equal(games, client.Player.PlayGameCount);
            Assert.Empty(Reports(sdk));
        }
    }

    /// <summary>
    /// The rows sit on both edges: 29 s away is too short and 30 s is enough, while an interstitial
    /// 3 s before the pause counts as its cause and one 4 s before does not.
    /// </summary>
    [Theory]
    [InlineData(29, 100, false)]
    [InlineData(30, 100, true)]
    [InlineData(60, 3, false)]
    [InlineData(60, 4, true)]
    public void ReturningFromTheBackgroundShowsAnInterstitialAfterTheSleepTimeUnlessOneCausedThePause(int away, int interBeforePause, bool shown)
    {
        Wait(500);
        Ad.LastShowInterAdsTime = Utility.Stamp_NowDateTime - interBeforePause;
        client.OnApplicationPause(true);
        Wait(away);
        client.OnApplicationPause(false);

        Assert.Equal(shown, sdk.CallsOf(ShowInter).Any(a => (string)a[0]! == "AppResume"));
    }

    [Theory]
    [InlineData("purchase")]
    [InlineData("removed")]
    [InlineData("not ready")]
    [InlineData("blocked")]
    public void AnInterstitialIsRefusedDuringAPurchaseWithoutAdsOrWhenNotReadyAndTheBlockIsUsedOnce(string reason)
    {
        Wait(500);
        client.IAP.IsConsuming = reason == "purchase";
        if (reason == "removed") Ad.IsRemoveAd = true;
        sdk.InterReady = reason != "not ready";
        Ad.IsBlockInterAd = reason == "blocked";

        Assert.False(Ad.CanShowInter("Finish", isResume: false));
        // Asking uses up the block even when the answer is no. The second question therefore
        // succeeds for "blocked" alone, since the other three reasons still hold.
        Assert.False(Ad.IsBlockInterAd);
        Assert.Equal(reason == "blocked", Ad.CanShowInter("Finish", isResume: false));
    }

    [Fact]
    public void AfterARewardedVideoTheReturnShowsNoInterstitialAndTheBlockIsGoneAfterwards()
    {
        Wait(500);
        Ad.ShowVideo("ShopFree");
        Assert.True(Ad.IsBlockInterAd);
        client.OnApplicationPause(true);
        Wait(60);
        client.OnApplicationPause(false);
        Assert.Empty(sdk.CallsOf(ShowInter));
        // The return from the video used up the block that ShowVideo had set, so it cannot hold
        // back a later return.
        Assert.False(Ad.IsBlockInterAd);

        // Here a purchase already refuses the interstitial, yet the block must be cleared all the
        // same. Otherwise the third return below would be refused too and no interstitial would be
        // shown.
        Ad.IsBlockInterAd = true;
        client.IAP.IsConsuming = true;
        client.OnApplicationPause(true);
        Wait(60);
        client.OnApplicationPause(false);
        Assert.False(Ad.IsBlockInterAd);
        client.IAP.IsConsuming = false;

        client.OnApplicationPause(true);
        Wait(60);
        client.OnApplicationPause(false);
        Assert.Single(sdk.CallsOf(ShowInter));
    }

    [Fact]
    public void AnInterstitialReportsItsStartOnlyForAnObjectAndCountsItsFinish()
    {
        Wait(200);
        var started = new List<bool>();
        var finished = false;
        Ad.ShowInter("Finish", started.Add, f => finished = f);
        // Position 1 is the start callback and position 2 the finish callback. Empty content is no
        // JSON object, so the start is reported as false and Ad_Show is not sent, while an empty
        // finish still counts.
        sdk.Answer(ShowInter, 1, "");
        Frame();
        Assert.Equal([false], started);
        Assert.DoesNotContain("Ad_Show", Events());

        sdk.Answer(ShowInter, 2, "");
        Frame();
        Assert.True(finished);
        Assert.Equal(1, Ad.InterDailyFinishCount);
        Assert.Contains("Ad_Finish", Events());

        client.Event.SendEvent(EventEnum.DailyRefresh);
        Assert.Equal(0, Ad.InterDailyFinishCount);
    }

    [Theory]
    [InlineData("{\"Status\":true}", true)]
    [InlineData("{\"Status\":false}", false)]
    [InlineData("", false)]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEnd(string finishReply, bool paid)
    {
        bool? result = null;
        Ad.ShowVideo("Finish", finish: f => result = f);
        // The start reply is the same in each row, so the payment hangs on the finish reply alone:
        // only a Status of true pays, and an empty reply counts as not watched.
        sdk.Answer(ShowVideo, 1, "{}");
        sdk.Answer(ShowVideo, 2, finishReply);
        Frame();

        Assert.Equal(paid, result);
        Assert.Equal(paid ? 1 : 0, Ad.VideoFinishCount);
        Assert.Equal(paid, Events().Contains("Ad_Finish"));
        Assert.Equal(!paid, log.Contains("[Tip] Ad video not finished"));
    }

    [Fact]
    public void AVideoThatIsNotReadyStartsNothing()
    {
        sdk.VideoReady = false;
        var calls = new List<string>();
        Ad.ShowVideo("GetPiece", s => calls.Add("start " + s), f => calls.Add("finish " + f));
        Assert.Equal(["start False"], calls);
        Assert.Empty(sdk.CallsOf(ShowVideo));
        Assert.Contains("[Tip] Ad is not Ready", log);
        Assert.False(Ad.IsBlockInterAd);
    }

    [Fact]
    public void TheFifthAndSixthVideosAndTheFirstNativeAdSendImpressionMilestones()
    {
        // Starting from 3, the four videos bring the count to 4, 5, 6 and 7, and only 5 and 6 send
        // a milestone.
        Ad.VideoFinishCount = 3;
        for (var i = 0; i < 4; i++)
        {
            Ad.ShowVideo("Finish");
            sdk.Answer(ShowVideo, 2, "{\"Status\":true}");
            Frame();
        }
        var area = new[] { new Vector2(0, 0), new Vector2(540, 0), new Vector2(540, 960), new Vector2(0, 960) };
        Ad.ShowNative(area, null, "Main");
        // An empty reply does not count as an impression, so the second request, answered with an
        // object, is the first native ad.
        sdk.Answer(TovikContract.Method.ShowNativeAds, 2, "");
        Frame();
        Ad.ShowNative(area, null, "Main");
        sdk.Answer(TovikContract.Method.ShowNativeAds, 2, "{}");
        Frame();

        Assert.Equal(["ad_reward_impression_5", "ad_reward_impression_6", "ad_native_impression_1"],
            Events().Where(e => e.Contains("impression", StringComparison.Ordinal)));
        Assert.Equal(1, Ad.NativeFinishCount);
    }

    [Fact]
    public void TheUpperLeftQuarterOfTheScreenIsZeroZeroHalfHalf()
    {
        // The corners run from the lower left round to the upper left with y growing upwards. The
        // result is left, top, width and height as parts of the screen measured from the top, so
        // the upper edge at 1920 gives 0 and a height of 960 gives 0.5.
        var corners = new[] { new Vector2(0, 960), new Vector2(540, 960), new Vector2(540, 1920), new Vector2(0, 1920) };
        Assert.Equal("0|0|0.5|0.5", ModAd.GetCornerInfo(corners, null));
    }

    [Fact]
    public void RemovedAdsReachTheSdkOnlyForTheUncheckedFirstInterstitial()
    {
        Ad.RemoveAd();
        Assert.Equal("{\"IsRemoveAds\":true}", sdk.Last(TovikContract.Method.UpdateAdsConfig)[0]);
        Assert.Contains(("UserProperty", "{\"if_no_ads\":true}"), Reports(sdk));
        sdk.Calls.Clear();
        Wait(500);

        Ad.ShowBanner("Main");
        Ad.ShowNative([Vector2.Zero, Vector2.One, Vector2.One, Vector2.Zero], null, "Main");
        Ad.ShowInter("Finish");
        Assert.DoesNotContain(sdk.Calls, c => c.Method.StartsWith("show", StringComparison.Ordinal));
        // Without the check the request passes even though ads are removed; the three requests
        // above were dropped.
        Ad.ShowInter("FirstInter", isCheck: false);
        Assert.Single(sdk.CallsOf(ShowInter));
    }

    [Fact]
    public void AMissingAreaIsLoggedAndDropped()
    {
        Ad.ShowBox(null, null, "Main");
        Assert.Contains("[ModAd] ShowBox Rect is NULL", log);
        Assert.Empty(sdk.Calls);
    }

    [Fact]
    public void TheSplashAndBannerEventsRaiseTheirGameEvents()
    {
        var raised = new List<(EventEnum, object)>();
        client.Event.AddEvent(EventEnum.SplashAdRefresh, (e, a) => raised.Add((e, a[0])));
        client.Event.AddEvent(EventEnum.BannerAdRefresh, (e, a) => raised.Add((e, a[0])));
        // The banner event has no content of its own, so the config value is set before the event
        // is sent. No frame is needed, because SDK events are handled as they arrive.
        sdk.Config["IsShowBannerAd"] = "1";
        sdk.Event("Ad.Splash", "");
        sdk.Event("Ad.Banner", "");
        Assert.True(Ad.IsShowSplashAd);
        Assert.Equal([(EventEnum.SplashAdRefresh, (object)true), (EventEnum.BannerAdRefresh, true)], raised);
    }
}
