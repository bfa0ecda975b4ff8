/*
 * Runs level play with a real save archive on a temporary folder and an SDK whose answers the
 * tests write themselves. The constructor installs that SDK, builds the archive and the client,
 * completes start-up and then empties the call record. A test triggers a request through the
 * client, plays the service's part with sdk.Answer, runs a Frame so the answer takes effect, and
 * reads the calls recorded since the last clear.
 */
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// Level play against the scripted SDK with the real save saves: the cloud comparison at a play's start and
/// finish, and what a finish reports.
/// </summary>
public sealed class LevelCloudAndReportTests : RulesHarness
{
    private readonly ModArchive saves;

    public LevelCloudAndReportTests()
    {
        sdk.Install();
        saves = new ModArchive(new CacheFile(folder.Path), new SignedInUser(), () => TestCiphers.Make(), DelaySchedulers.On(tweens));
        NewClient(saves);
        client.PreLoad();
        RunStartUp(() => sdk.Answer(TovikContract.Method.Init, 0, "{}"));
        // A start can be refused when diamonds are missing, so the bag is filled before each test.
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(1000);
        // Start-up makes SDK calls of its own; without this they would be mixed into the counts
        // below.
        sdk.Calls.Clear();
    }

    /// <summary>
    /// Leaves the client signed in as u1 with an empty call record. The answer is only applied by
    /// the following Frame, so the state is checked after it.
    /// </summary>
    private void SignIn()
    {
        client.Login.SignIn(LoginType.Google, _ => { });
        sdk.Answer(TovikContract.Method.SignIn, 1, "{\"Status\":true,\"UserID\":\"u1\"}");
        Frame();
        Assert.True(client.Login.IsSignIn);
        sdk.Calls.Clear();
    }

    /// <summary>
    /// The first three arguments of the latest upload: cloud name, local file and metadata.
    /// </summary>
    private object?[] UploadedMetadata() => sdk.Last(TovikContract.Method.UploadCloudFile)[..3];

    [Fact]
    public void WhileSignedInAPlaysStartAndFinishCompareWithTheCloudCopyOneComparisonAtATime()
    {
        SignIn();
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        // The second start finds the first comparison still unanswered and sends no request of its
        // own.
        Assert.Equal(["u1/AllModInfo"], sdk.CallsOf(TovikContract.Method.GetCloudFileMetadata).Select(a => a[0]));
        // no cloud copy yet: the guest save becomes the account's copy
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, "");
        Frame();
        Assert.Equal(new object?[] { "u1/AllModInfo", saves.ArchiveLocalPath, "{\"Level\":0}" }, UploadedMetadata());

        client.Game.GameFinish();
        // One request came from the start and one from the finish, which was possible because the
        // first comparison had ended.
        Assert.Equal(2, sdk.CallsOf(TovikContract.Method.GetCloudFileMetadata).Count());
        // the comparison counts the level just won, so a copy with one level passed is a tie the local copy wins
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, "{\"Level\":1}");
        Frame();
        Assert.Equal(new object?[] { "u1/AllModInfo", saves.ArchiveCloudPath, "{\"Level\":1}" }, UploadedMetadata());
        // No download address is requested, so the tie at level 1 does not replace the local save.
        Assert.Empty(sdk.CallsOf(TovikContract.Method.GetCloudFileUrl));
        // The flag has to be released at the end, or later comparisons would be held back.
        Assert.False(saves.isChecking);
    }

    [Fact]
    public void SignedOutAPlayNeverAsksForTheCloudCopy()
    {
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        client.Game.GameFinish();
        Assert.Empty(sdk.CallsOf(TovikContract.Method.GetCloudFileMetadata));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void AFinishReportsTheLevelItsPassedCountAndOnTheFirstDayTheLevelMilestoneThenTheFrameRate(int passedAfter, bool milestone)
    {
        Assert.Equal(1, client.Analytics.AccLoginDays);
        // Levels 2 to passedAfter are marked as passed and level 1 is won by playing: 9 + 1 = 10
        // in the first case. At 11 the milestone is already behind and is not sent.
        for (var id = 2; id <= passedAfter; id++)
            client.Level.ChapterInfos[1].Levels![id] = new LevelInfo(client.Level.GetLevel(id)!) { Unlock = true, Pass = true };
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        var fps = client.Analytics.Fps;
        // The last tick is 30 / 60 = 0.5 seconds past the meter's interval, which gives the
        // average a value to report.
        for (var frame = 1; frame <= 30; frame++) fps.Tick(fps.lastInterval + frame / 60f);
        sdk.Calls.Clear();
        client.Game.GameFinish();

        // a user property is named by its one parameter; the amounts of coins and diamonds are left out
        var reports = Reports(sdk).Select(r => (Name: r.Name == "UserProperty" ? JObject.Parse(r.Params)!.First().Name : r.Name, Params: JObject.Parse(r.Params)!))
            .Where(r => r.Name is not ("coin_left" or "diamond_left")).ToList();
        var expected = new List<string> { "Level_Finish", "level", "level_end" };
        if (milestone) expected.Add("level_10_firstday");
        expected.Add("FPS");
        Assert.Equal(expected, reports.Select(r => r.Name));
        Assert.Equal(passedAfter, reports[1].Params["level"].AsInt());
        Assert.Equal(fps.AvgValue, reports[^1].Params["FPS"].AsFloat());
        Assert.InRange(fps.AvgValue, 1, 1000);
    }

    [Fact]
    public void TheTenthAndFifteenthPaidHintsSendTheirMilestones()
    {
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        client.Player.IsGuide = false;
        client.Bag[ItemEnum.Coin]!.ChangeAmount(2000);
        // Seven paid hints move the count from 8 to 15. Only 10 and 15 send a milestone; 9 and 11
        // to 14 send none. At a hundred coins each they cost 700 of the coins added above.
        client.Player.LevelHintCount = 8;
        sdk.Calls.Clear();
        for (var i = 0; i < 7; i++) Assert.True(client.Game.TipAutoFill());
        Assert.Equal(["level_hint_10", "level_hint_15"], Reports(sdk).Select(r => r.Name).Where(n => n.StartsWith("level_hint_", StringComparison.Ordinal)));
    }
}
