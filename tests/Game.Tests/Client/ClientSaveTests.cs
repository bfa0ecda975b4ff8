/*
 * Checks when the client writes its save: at once, deferred, or not at all. The constructor starts
 * a client on a test clock and clears the start-up writes, so a test finds only its own entries in
 * archive.Writes. Tests then call SaveInfo, move frames of a quarter second and compare the writes
 * with the client's pending save and last stamp. The last test reloads from the archive and checks
 * that saving and ticking stop meanwhile.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Client;

public sealed class ClientSaveTests : RulesHarness
{
    public ClientSaveTests()
    {
        clock.Now = new DateTime(2026, 12, 23, 10, 0, 0);
        Start();
        // on to the next whole second, which the throttle counts in
        Frame((1000 - clock.Now.Millisecond) / 1000.0);
        Assert.Equal(0, clock.Now.Millisecond);
        archive.Writes.Clear();
    }

    private void Save(int value) =>
        client.SaveInfo("ModTest", new JObject { ["ModTest"] = new JObject { ["v"] = value } });

    private JToken Written(int index) => JObject.OptParse(archive.Writes[index])["ModTest"]["v"];

    [Fact]
    public void ASaveSoonAfterAWriteIsDeferredOnceAndCarriesTheLatestState()
    {
        Save(1);
        Assert.Single(archive.Writes);
        var firstStamp = client.LastSaveInfoTime;

        Frames(4);
        Save(2);
        Frames(2);
        Save(3);
        var pending = client.TweenSaveInfo;
        Assert.NotNull(pending);
        Assert.Single(archive.Writes);

        // Zero time scale shows that the deferred write runs on unscaled time: it still waits 2.25
        // s after the first write and comes at 2.5 s, carrying the value 3 saved last.
        time.TimeScale = 0;
        Frames(3);
        Assert.Single(archive.Writes);
        Assert.Same(pending, client.TweenSaveInfo);
        Frame();
        Assert.Equal(2, archive.Writes.Count);
        Assert.Equal(3, Written(1).AsInt());
        Assert.Null(client.TweenSaveInfo);
        Assert.Equal(firstStamp + 2, client.LastSaveInfoTime);

        Frames(12);
        Assert.Equal(2, archive.Writes.Count);
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.0, false)]
    [InlineData(1.75, false)]
    [InlineData(2.0, true)]
    [InlineData(5.0, true)]
    public void ASecondSaveWritesAtOnceOnlyTwoWholeSecondsAfterTheLast(double gap, bool immediate)
    {
        Save(1);
        // A gap of 1.75 is seven frames and counts as one whole second, so the save is deferred;
        // 2.0 is eight frames and writes at once.
        Frames((int)(gap / 0.25));
        Save(2);

        Assert.Equal(immediate ? 2 : 1, archive.Writes.Count);
        Assert.Equal(!immediate, client.TweenSaveInfo is not null);
    }

    [Fact]
    public void SaveWithoutWriteOnlyMergesAndSaveAllWritesRegardlessOfTheThrottle()
    {
        client.SaveInfo("ModTest", new JObject { ["ModTest"] = new JObject { ["v"] = 1 } }, save: false);
        Assert.Empty(archive.Writes);
        Assert.Equal(1, client.AllModInfo["ModTest"]["v"].AsInt());

        Save(2);
        var stamp = client.LastSaveInfoTime;
        client.SaveAllInfo();
        Assert.Equal(2, archive.Writes.Count);
        Assert.Equal(stamp, client.LastSaveInfoTime);
        Assert.Null(client.TweenSaveInfo);
    }

    [Fact]
    public void AReloadSuspendsSavingAndTheTickAndRebuildsTheStateFromTheFile()
    {
        var listenerCalls = 0;
        client.Event.AddEvent(EventEnum.RefreshTask, (_, _) => listenerCalls++);
        // One day past the running value, so the loaded stamp can be told from the old one.
        var tomorrowEnd = client.System.DailyGapTime + 86400;
        archive.Main = $"{{\"ModSystem\":{{\"DailyGapTime\":{tomorrowEnd}}},\"ModTest\":{{\"v\":9}}}}";
        var done = false;

        client.ReloadInfo(() => done = true);
        Assert.False(Nonogram.Client.IsInited);
        // Stamp 0 is long due, so a tick that still held this timer would run it and fail the
        // test.
        client.System.AddTimer(0, () => Assert.Fail("ticked during the reload"));
        Save(1);
        client.SaveAllInfo();
        client.OnApplicationPause(true);
        client.OnApplicationQuit();
        client.Event.SendEvent(EventEnum.RefreshTask);
        Frames(3);

        Assert.True(done);
        Assert.True(Nonogram.Client.IsInited);
        Assert.Empty(archive.Writes);
        Assert.Equal(0, listenerCalls);
        Assert.Equal(tomorrowEnd, client.System.DailyGapTime);
        // The file's 9 wins, so the Save(1) made during the reload left no trace.
        Assert.Equal(9, client.AllModInfo["ModTest"]["v"].AsInt());
    }
}
