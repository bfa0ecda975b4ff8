using System.Text.Json.Nodes;
using Korvane.DesktopSdk;
using Korvane.Game.Tests.Archive;
using Korvane.NativeSdk;

namespace Korvane.Game.Tests.Services;

/// <summary>The desktop SDK on its own, heard through a recording bridge.</summary>
public sealed class DesktopSdkTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Recorder bridge = new();
    private readonly List<string> log = new();
    /// <summary>
    /// The SDK reads the time through a lambda over this field, so a test moves its clock by
    /// assigning a new value.
    /// </summary>
    private DateTimeOffset now = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);
    private int quits;
    private readonly List<(int, int)> rumbles = new();

    public void Dispose() => folder.Dispose();

    private sealed class Recorder : ITovikBridge
    {
        public readonly Dictionary<int, string> Replies = new();
        public readonly List<(string Name, string Content)> Events = new();
        /// <summary>
        /// Add throws on an id that is already there, so a request answered twice fails the test.
        /// For the same reason each test gives every callback its own id.
        /// </summary>
        public void onCallback(int id, string content) => Replies.Add(id, content);
        public void onEvent(string eventName, string content) => Events.Add((eventName, content));
    }

    /// <summary>
    /// The settings must be on disk before the SDK is built. With null nothing is written and an
    /// existing file stays, so a second Sdk() in the same test acts as a later run over the same
    /// folders.
    /// </summary>
    private DesktopSdk.DesktopSdk Sdk(string? settings = null)
    {
        if (settings is not null)
        {
            Directory.CreateDirectory(folder["sdk"]);
            File.WriteAllText(folder["sdk/settings.json"], settings);
        }
        var sdk = new DesktopSdk.DesktopSdk(folder["sdk"], folder["data"], null, () => quits++, log.Add, () => now)
        {
            Rumble = (ms, strength) =>
            {
                rumbles.Add((ms, strength));
                return true;
            },
        };
        // The bridge has to be registered before any other call, or the replies would have nowhere
        // to go.
        sdk.Call(TovikContract.Method.SetCallback, bridge);
        return sdk;
    }

    /// <summary>
    /// Null stands both for no reply yet and for an empty one. A test that must tell them apart
    /// looks in bridge.Replies.
    /// </summary>
    private JsonObject? Reply(int id) => bridge.Replies.TryGetValue(id, out var text) && text.Length > 0 ? JsonNode.Parse(text) as JsonObject : null;

    /// <summary>
    /// The product as the game sends it. Tests make other products from it by replacing text, for
    /// example type 1 with type 2 for a subscription.
    /// </summary>
    private const string Product = "{\"id\":1,\"name\":\"No Ads\",\"desc\":\"Play without ads\",\"storeID\":\"noads\",\"usPrice\":2.99,\"cnPrice\":18,\"type\":1,\"ext\":null}";

    [Fact]
    public void InitAnswersTheNativeConfigurationThenPushesTheRemoteOneAndTheSplash()
    {
        // The settings may hold a comment and a trailing comma, which strict JSON would refuse.
        var sdk = Sdk("{\"NativeConfig\":{\"is_time\":60}, // comments are fine\n}");
        Directory.CreateDirectory(folder["sdk"]);
        File.WriteAllText(sdk.RemoteConfigPath, "{\"is_level\":3}");
        sdk.Call(TovikContract.Method.Init, 1);

        Assert.Equal(60, (int)Reply(1)!["Config"]!["is_time"]!);
        Assert.Equal([("Config.Update", "{\"is_level\":3}")], bridge.Events);
        // The splash event is held back until its delay has passed in Update, so it comes after
        // the remote configuration.
        sdk.Update(DesktopSdk.DesktopSdk.SplashDelay);
        Assert.Equal(("Ad.Splash", "{}"), bridge.Events[^1]);
        Assert.Equal("3", sdk.Call(TovikContract.Method.GetConfig, "is_level"));
        Assert.Equal("", sdk.Call(TovikContract.Method.GetConfig, "missing"));
        Assert.Equal("Desktop", sdk.Call(TovikContract.Method.GetChannelName));

        File.WriteAllText(sdk.RemoteConfigPath, "{\"is_level\":4}");
        // The write time is moved 5 s ahead so that the second version is clearly newer, even when
        // both writes fall within the file system's time step.
        File.SetLastWriteTimeUtc(sdk.RemoteConfigPath, DateTime.UtcNow.AddSeconds(5));
        sdk.Update(0.5f);
        Assert.Equal(2, bridge.Events.Count);
        // The change is not seen after 0.5 s but is after 1.1 s in total, so the file is looked at
        // from time to time and not on each Update.
        sdk.Update(0.6f);
        Assert.Equal(("Config.Update", "{\"is_level\":4}"), bridge.Events[^1]);
        Assert.Equal("4", sdk.Call(TovikContract.Method.GetConfig, "is_level"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"AdsEnabled\":true}")]
    public void WithoutItsOwnNativeConfigurationInitTurnsTheSignInAreaOn(string? settings)
    {
        // One row has no settings file and the other has one without a NativeConfig; both must get
        // the same defaults.
        var sdk = Sdk(settings);
        sdk.Call(TovikContract.Method.Init, 1);

        var config = Reply(1)!["Config"]!;
        Assert.Equal((true, true), ((bool)config["CloudArchiveEnable"]!, (bool)config["GoogleLoginEnable"]!));
    }

    /// <summary>
    /// Switching ads off stops both kinds and the banner, while InterReady touches interstitials
    /// only. A placement listed as not ready is refused for both kinds but leaves the banner on,
    /// and an unreadable file counts as having no settings.
    /// </summary>
    [Theory]
    [InlineData("{\"AdsEnabled\":false}", false, false, "0")]
    [InlineData("{\"InterReady\":false,\"IsShowBannerAd\":\"0\"}", false, true, "0")]
    [InlineData("{\"NotReadyPlacements\":[\"Finish\"]}", false, false, "1")]
    [InlineData("not json at all", true, true, "1")]
    public void TheSettingsFileDecidesReadinessAndTheBanner(string settings, bool interReady, bool videoReady, string banner)
    {
        var sdk = Sdk(settings);
        Assert.Equal(interReady, sdk.Call(TovikContract.Method.IsInterAdsReady, "Finish"));
        Assert.Equal(videoReady, sdk.Call(TovikContract.Method.IsVideoAdsReady, "Finish"));
        Assert.Equal(banner, sdk.Call(TovikContract.Method.GetConfig, "IsShowBannerAd"));
    }

    [Theory]
    [InlineData(true, 5f, "{\"Status\":true}")]
    [InlineData(true, 4.5f, "{\"Status\":false}")]
    [InlineData(false, 4.5f, "{}")]
    public void AFullScreenCardEndsByItselfOrWhenClosedAndARewardNeedsTheWholeRun(bool video, float watched, string finish)
    {
        var sdk = Sdk("{\"AdSeconds\":5}");
        // Ids 1, 2 and 3 belong to the start, the finish and the click on the ad.
        sdk.Call(video ? TovikContract.Method.ShowVideoAds : TovikContract.Method.ShowInterAds, "Finish", 1, 2, 3);
        Assert.NotNull(Reply(1));
        Assert.Equal("Ad.Start", bridge.Events[^1].Name);
        Assert.False(sdk.Call(TovikContract.Method.IsInterAdsReady, "Finish") is true);

        var card = Assert.IsType<AdCard>(sdk.Overlay.Current);
        // Visiting the ad answers the click callback and leaves the card open, so its running time
        // still decides the finish.
        sdk.Overlay.Click(AdCard.Visit);
        Assert.Equal("{}", bridge.Replies[3]);
        sdk.Update(watched);
        // After the full 5 s the card has closed itself and there is nothing to click. At 4.5 s it
        // is still up and is closed by hand, which costs a video its reward but makes no
        // difference to an interstitial.
        if (sdk.Overlay.Current is not null) sdk.Overlay.Click(AdCard.Close);

        Assert.True(card.IsClosed);
        Assert.Equal(finish, bridge.Replies[2]);
        Assert.Equal("Ad.End", bridge.Events[^1].Name);
        Assert.Null(sdk.Overlay.Current);
    }

    [Fact]
    public void BannerAndPlacedAdsStopOnceAdsAreRemoved()
    {
        var sdk = Sdk();
        sdk.Call(TovikContract.Method.ShowBannerAds, "Main", 1, 2, 3);
        sdk.Call(TovikContract.Method.ShowNativeAds, "Main", "0|0.5|0.5|0.25", 4, 5, 6);
        // The x is not a number, so the area cannot be read: no ad is placed and the start
        // callback gets no object.
        sdk.Call(TovikContract.Method.ShowBoxAds, "Main", "0|x|1|1", 7, 8, 9);
        Assert.Equal("Main", sdk.Overlay.Banner);
        Assert.Equal([new PlacedAd("Native", "Main", 0, 0.5f, 0.5f, 0.25f)], sdk.Overlay.Placed);
        Assert.Null(Reply(7));

        sdk.Call(TovikContract.Method.UpdateAdsConfig, "{\"IsRemoveAds\":true}");
        sdk.Call(TovikContract.Method.ShowBannerAds, "Main", 10, 11, 12);
        // Removing ads takes down the banner already on screen and also keeps the new request from
        // putting one up.
        Assert.Null(sdk.Overlay.Banner);
        Assert.Null(Reply(10));
        Assert.Equal("0", sdk.Call(TovikContract.Method.GetConfig, "IsShowBannerAd"));
        Assert.False(sdk.Call(TovikContract.Method.IsInterAdsReady, "Finish") is true);
    }

    /// <summary>
    /// The first text breaks off in the middle; the second is valid JSON but a list where an object
    /// is needed. Both must be treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"Accounts\":[{\"UserID\":\"google-1\",\"Name\":\"Pl")]
    [InlineData("[{\"UserID\":\"google-1\"}]")]
    public void ADamagedAccountsFileIsKeptAsideNotOverwrittenByANewAccount(string damaged)
    {
        var sdk = Sdk();
        Directory.CreateDirectory(sdk.CloudDir);
        var accounts = Path.Combine(sdk.CloudDir, DesktopSdk.DesktopSdk.AccountsFile);
        File.WriteAllText(accounts, damaged);

        sdk.Call(TovikContract.Method.SignIn, "Google", 1);
        sdk.Overlay.Click(DesktopSdk.DesktopSdk.NewAccount);

        Assert.True((bool)Reply(1)!["Status"]!);
        // The damaged file is renamed with its text unchanged and a new accounts file is started,
        // which then holds just the new account.
        var aside = Assert.Single(Directory.GetFiles(sdk.CloudDir, DesktopSdk.DesktopSdk.AccountsFile + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(sdk.Accounts());
        Assert.Contains(log, l => l.Contains("cannot be read; kept it as", StringComparison.Ordinal));
    }

    [Fact]
    public void AConfirmedPurchaseIsOwnedAcrossRunsAndACancelledOneAnswersNone()
    {
        var sdk = Sdk("{\"Prices\":{\"noads\":\"US$2.99\"}}");
        sdk.Call(TovikContract.Method.Purchases, Product, 1);
        var dialog = Assert.IsType<ChoiceDialog>(sdk.Overlay.Current);
        Assert.Contains("No Ads", dialog.Body, StringComparison.Ordinal);
        // The price text from the settings is shown as it is, in place of the product's table
        // price.
        Assert.Equal("Buy US$2.99", dialog.Buttons[0].Label);
        sdk.Overlay.Click("buy");
        Assert.Equal("noads", (string)Reply(1)!["storeID"]!);

        // A different store id is used because "noads" is owned by now.
        sdk.Call(TovikContract.Method.Purchases, Product.Replace("noads", "other", StringComparison.Ordinal), 2);
        sdk.Overlay.Click(DesktopSdk.DesktopSdk.Cancel);
        Assert.Null(Reply(2));

        // The second SDK shares the folders of the first, so the purchase and the price must come
        // from disk.
        var later = Sdk();
        later.Call(TovikContract.Method.QueryPurchases, "{\"type\":1}", 3);
        Assert.Equal("{\"Result\":[\"noads\"]}", bridge.Replies[3]);
        later.Call(TovikContract.Method.QueryPurchases, "broken", 4);
        Assert.Null(Reply(4));
        later.Call(TovikContract.Method.UpdatePrice, "{\"noads\":1,\"vip\":2}");
        // only a price the store knows is sent: the VIP product keeps the game's table price
        Assert.Equal(("IAP.Update", "{\"noads\":\"US$2.99\"}"), bridge.Events[^1]);
    }

    [Fact]
    public void AProductWithoutAStorePriceIsChargedItsTablePriceUnderTheNameAPlayerReads()
    {
        var sdk = Sdk("{\"Prices\":{\"noads\":\"  \",\"vip\":[]}}");
        // The dialog shows the name with its pipe turned into a space. The store price for this id
        // is blank, so the product's own 4.99 is charged with a dollar sign.
        var pack = Product.Replace("No Ads", "350|Diamonds", StringComparison.Ordinal).Replace("2.99", "4.99", StringComparison.Ordinal);
        sdk.Call(TovikContract.Method.Purchases, pack, 1);

        var dialog = Assert.IsType<ChoiceDialog>(sdk.Overlay.Current);
        Assert.Equal("Buy $4.99", dialog.Buttons[0].Label);
        Assert.StartsWith("350 Diamonds\n", dialog.Body, StringComparison.Ordinal);
        // a blank or non-text price in the settings is no price at all
        sdk.Call(TovikContract.Method.UpdatePrice, "{\"noads\":1,\"vip\":2}");
        Assert.Equal(("IAP.Update", "{}"), bridge.Events[^1]);
    }

    [Fact]
    public void ASubscriptionIsAvailableUntilItExpires()
    {
        var sdk = Sdk();
        var vip = Product.Replace("noads", "vip", StringComparison.Ordinal).Replace("\"type\":1", "\"type\":2", StringComparison.Ordinal);
        sdk.Call(TovikContract.Method.Purchases, vip, 1);
        sdk.Overlay.Click("buy");

        // Bought on day 0, the subscription still holds on day 29. Two more days make it 31, and
        // it has run out.
        now = now.AddDays(29);
        sdk.Call(TovikContract.Method.CheckSubscription, vip, 2);
        Assert.Equal("{\"IsAvailable\":true,\"Result\":[\"vip\"]}", bridge.Replies[2]);
        now = now.AddDays(2);
        sdk.Call(TovikContract.Method.CheckSubscription, vip, 3);
        Assert.Equal("{\"IsAvailable\":false,\"Result\":[]}", bridge.Replies[3]);
    }

    [Fact]
    public void EventsNotificationsAndExitAreRecorded()
    {
        var sdk = Sdk();
        sdk.Call(TovikContract.Method.ReportEvent, "Level_Start", "{\"level\":3}");
        sdk.Call(TovikContract.Method.ReportEvent, "tutorial_begin", "{}");
        // The analytics file holds one JSON object per line, so each line is parsed by itself.
        var lines = File.ReadAllLines(sdk.AnalyticsPath).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(["Level_Start", "tutorial_begin"], lines.Select(l => (string)l["event"]!));
        Assert.Equal(3, (int)lines[0]["params"]!["level"]!);

        sdk.Call(TovikContract.Method.LocalNotification, "Diamonds", "Full again", 1_798_000_000_000L, false);
        Assert.Equal("Diamonds", (string)sdk.Notifications().Single()!["Title"]!);
        sdk.Call(TovikContract.Method.CleanNotification);
        Assert.Empty(sdk.Notifications());

        // a phone's vibration rumbles the gamepad
        sdk.Call(TovikContract.Method.Vibrator, 15, -1);
        Assert.Equal([(15, -1)], rumbles);
        sdk.Call(TovikContract.Method.Exit);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void TheBackKeyDismissesWhatIsOnScreenBeforeItQuits()
    {
        var sdk = Sdk();
        sdk.Call(TovikContract.Method.ShowVideoAds, "Finish", 1, 2, 3);
        sdk.Call(TovikContract.Method.Purchases, Product, 4);
        // Each Exit call removes one thing. The first closes the video unrewarded and brings up
        // the purchase dialog that was waiting behind it, the second cancels the dialog with an
        // empty reply, and only the third, with nothing left on screen, quits.
        sdk.Call(TovikContract.Method.Exit);
        Assert.Equal("{\"Status\":false}", bridge.Replies[2]);
        Assert.IsType<ChoiceDialog>(sdk.Overlay.Current);
        sdk.Call(TovikContract.Method.Exit);
        Assert.Equal("", bridge.Replies[4]);
        Assert.Equal(0, quits);
        sdk.Call(TovikContract.Method.Exit);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// The rows leave the folder in three ways: by a step up at the start, by an absolute path, and
    /// by steps up after a folder name that looks harmless.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("u1/../../x")]
    public void CloudFileNamesStayInsideTheCloudFolder(string name)
    {
        var sdk = Sdk();
        File.WriteAllText(folder["local"], "save");
        sdk.Call(TovikContract.Method.UploadCloudFile, name, folder["local"], "{\"Level\":1}", 1);
        sdk.Call(TovikContract.Method.GetCloudFileUrl, name, 2);
        Assert.Equal("{\"Status\":false}", bridge.Replies[1]);
        Assert.Null(Reply(2));
        // The source file is the only one in the temporary folder, so the refused upload left no
        // copy or partial file there.
        Assert.Equal(["local"], folder.Files());
    }
}
