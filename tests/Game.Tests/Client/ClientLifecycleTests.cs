/*
 * Checks the life of a client from PreLoad through the start-up passes to saving on pause and
 * quit. PreLoad registers the modules; InitStart then needs frames to run InitData, InitInfo,
 * resource loading and InitEnd, and saving works only after that. The tests follow this through
 * the log, the reported progress and the texts written to the in-memory archive, all supplied by
 * the harness.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Client;

public sealed class ClientLifecycleTests : RulesHarness
{
    /// <summary>
    /// Registration order, which every pass follows and which the log comparisons rely on. The 24
    /// names also determine the progress totals below. MemoryArchive is the harness's own save
    /// store, registered like any other module.
    /// </summary>
    private static readonly string[] ModuleOrder =
    [
        "ModLocalization", "ModConfig", "ModTovik", "ModLogin", "MemoryArchive", "ModNotification", "ModIAP", "ModAd",
        "ModEvent", "ModSystem", "ModAnalytics", "ModIcon", "ModItem", "ModDailyReward", "ModPlayer", "ModBag",
        "ModGame", "ModTask", "ModShop", "ModLevel", "ModProLevel", "ModPictureLevel", "ModAdventureLevel",
        "ModShelf",
    ];

    /// <summary>
    /// Expected log lines of one pass, such as "[ModBag] InitData", in module order.
    /// </summary>
    private IEnumerable<string> Lines(string step) => ModuleOrder.Select(name => $"[{name}] {step}");

    [Fact]
    public void TheFirstClientStaysTheLiveOne()
    {
        // The harness has already built a client, so this one must not take its place; replacing
        // it requires ForgetInstance first.
        var second = new Nonogram.Client(new MemoryArchive(), tasks, tweens);
        Assert.Same(client, Nonogram.Client.Inst);
        Assert.NotSame(second, Nonogram.Client.Inst);
    }

    [Fact]
    public void PreLoadRegistersTheModulesInOrderAndRunsTheirPreLoad()
    {
        client.PreLoad();

        Assert.Equal(ModuleOrder, client.Mods.Select(m => m.ToName()));
        Assert.Same(client.System, client.Mods[9]);
        Assert.Same(archive, client.Archive);
        // the modules' own lines, in order; a run without an SDK says so once
        Assert.Equal(Lines("PreLoad"), log.Where(line => line.StartsWith('[')));
        Assert.Single(log, line => line.Contains("No native SDK is present", StringComparison.Ordinal));
        // PreLoad may run only once per client.
        Assert.Throws<InvalidOperationException>(client.PreLoad);
    }

    [Fact]
    public void PreLoadEndsBySettingTheLogSwitchFromThePackagedConfiguration()
    {
        // Starts as null, so a switch that is never called fails the comparison whichever way the
        // configuration is set.
        bool? logSwitch = null;
        client.LogSwitch = on => logSwitch = on;

        client.PreLoad();

        Assert.Equal(client.Config.LogEnable, logSwitch);
    }

    [Fact]
    public void StartUpRunsThePassesInOrderAndReportsEveryStep()
    {
        var progress = new List<float>();
        client.PreLoad();
        // Drops the PreLoad lines, so the whole remaining log can be compared with the start-up
        // sequence.
        log.Clear();
        var done = false;
        client.InitStart(() => done = true, progress.Add);

        Frames(6);
        Assert.False(done);
        Assert.False(Nonogram.Client.IsInited);
        Frames(2);
        Assert.True(done);
        Assert.True(Nonogram.Client.IsInited);

        // 24 modules in each of three passes make 72 steps, and the resource stage adds 17, which
        // gives 89.
        Assert.Equal(89, progress.Count);
        Assert.Equal(Enumerable.Range(1, 89).Select(i => i / 89f), progress);
        Assert.Equal(89f, client.TotalProgress);
        string[] expected =
        [
            "[Client] Init Start", .. Lines("InitData"), .. Lines("InitInfo"),
            "[Client] Init Resource", "[Client] Load Resource Start", "[Client] Load Resource End",
            .. Lines("InitEnd"), "[Client] Init End",
        ];
        Assert.Equal(expected, log.Where(line => !line.Contains("SaveInfo")));
        Assert.All(client.Mods, mod => Assert.True(mod.IsInited));
    }

    [Fact]
    public void StartUpWaitsForTheWindowTemplatesToLoad()
    {
        var templatesLoaded = new List<Action>();
        Action? finish = null;
        // Takes over template loading and keeps both callbacks, so the test decides when the
        // resource stage moves on.
        client.LoadTemplates = (onLoaded, onDone) =>
        {
            templatesLoaded.Add(onLoaded);
            finish = onDone;
        };
        var progress = new List<float>();
        client.PreLoad();
        var done = false;
        client.InitStart(() => done = true, progress.Add);

        Frames(10);
        // InitData and InitInfo have reported 2 × 24 = 48 steps, and further frames change nothing
        // while the templates are pending.
        Assert.Equal(48, progress.Count);
        Assert.Single(templatesLoaded);
        // Each loaded template counts as one step, 48 + 17 = 65, but only the finishing callback
        // ends the stage and lets InitEnd report the last 24.
        for (var i = 0; i < 17; i++) templatesLoaded[0]();
        Assert.Equal(65, progress.Count);
        Assert.False(client.IsResourceInited);

        finish!();
        Frames(2);
        Assert.True(done);
        Assert.Equal(89, progress.Count);
        Assert.Equal(1f, progress[^1]);
    }

    /// <summary>
    /// The backup is read only when the main text is missing or is not a JSON object: an empty
    /// object is a valid save, while the array [1] is not. When both fail, the client starts from
    /// an empty document.
    /// </summary>
    [Theory]
    [InlineData("{\"A\":1}", "{\"B\":2}", "{\"A\":1}", 0)]
    [InlineData("{}", "{\"B\":2}", "{}", 0)]
    [InlineData("not json", "{\"B\":2}", "{\"B\":2}", 1)]
    [InlineData(null, "{\"B\":2}", "{\"B\":2}", 1)]
    [InlineData("[1]", "{\"B\":2}", "{\"B\":2}", 1)]
    [InlineData("not json", "also not", "{}", 1)]
    [InlineData("not json", null, "{}", 1)]
    public void LoadingReadsTheMainSaveAndFallsBackToTheBackup(string? main, string? backup, string document, int backupReads)
    {
        archive.Main = main;
        archive.Backup = backup;
        client.LoadAllInfo();
        Assert.Equal(document, client.AllModInfo.ToString());
        Assert.Equal(backupReads, archive.BackupReads);
    }

    [Fact]
    public void NothingIsWrittenOrTickedBeforeTheClientRuns()
    {
        client.PreLoad();
        // A delay of zero would fire on the first tick, so any tick during the frames below fails
        // the test.
        client.System.AddTimer(0, () => Assert.Fail("ticked before running"));
        client.SaveInfo("ModSystem", new() { ["ModSystem"] = new Plugin.Json.JObject { ["DailyGapTime"] = 5 } });
        client.SaveAllInfo();
        client.OnApplicationPause(true);
        client.OnApplicationQuit();
        // Eight frames are enough to complete a start-up, but InitStart was never called, so the
        // client stays idle.
        Frames(8);

        Assert.Empty(archive.Writes);
        Assert.Equal("{}", client.AllModInfo.ToString());
    }

    [Fact]
    public void PauseAndQuitWriteEverythingWhileRunning()
    {
        Start();
        // Discards whatever start-up wrote, so the counts below cover only pause and quit.
        archive.Writes.Clear();

        // False means the game resumes, which writes nothing.
        client.OnApplicationPause(false);
        Assert.Empty(archive.Writes);
        client.OnApplicationPause(true);
        client.OnApplicationQuit();
        Assert.Equal(2, archive.Writes.Count);
        Assert.Contains("\"ModSystem\":{\"DailyGapTime\":", archive.Writes[0]);
    }

    [Fact]
    public void AModuleWithNothingToSaveKeepsItsPreviousMember()
    {
        // The save has to be in place before Start, which loads it.
        archive.Main = "{\"ModItem\":{\"Coin\":7}}";
        Start();

        client.Item.SaveInfo();
        client.SaveAllInfo();
        Assert.Contains("\"ModItem\":{\"Coin\":7}", archive.Writes[^1]);
    }

    [Fact]
    public void AModuleSaveReplacesItsMemberWholeAndLogsItsSize()
    {
        archive.Main = "{\"ModSystem\":{\"DailyGapTime\":1,\"Old\":true}}";
        Start();
        log.Clear();

        client.System.SaveInfo(false);
        var gap = client.System.DailyGapTime;
        // The Old member is gone: the saved state replaces the loaded one and is not merged into
        // it.
        Assert.Equal($"{{\"ModSystem\":{{\"DailyGapTime\":{gap}}}}}", client.AllModInfo.ToString());
        // the log names the size of the saved state, never its content
        var size = $"{{\"DailyGapTime\":{gap}}}".Length;
        Assert.Equal([$"[ModSystem] SaveInfo: {size} characters"], log);
    }
}
