using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Client;
using Korvane.Game.Tests.Services;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Plugin.Security;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Hosts;

/// <summary>
/// The game's rules without a host, in a game scope of their own (so these tests run side by side): a client over a
/// save in memory on a fake clock with its own task and tween runners, encrypted preferences in a temporary folder,
/// the packaged tables, the scripted SDK when a test installs it, a seeded random source, and a record of the windows
/// the rules ask for, the events they send and the lines they log. <see cref="Frame"/> is the engine's frame for a
/// client without a host: the client's tick, then the tasks and tweens.
/// </summary>
public abstract class RulesHarness : IDisposable
{
    private readonly GameScope scope = GameScope.Enter();
    protected readonly FakeClock clock = new();
    protected readonly GameTime time = new();
    protected readonly TaskRunner tasks = new() { OnError = e => throw e };
    protected readonly TweenRunner tweens = new() { OnError = e => throw e };
    protected readonly MemoryArchive archive = new();
    protected readonly TempFolder folder = new();
    protected readonly List<string> log = new();
    protected readonly ScriptedSdk sdk = new();
    protected readonly List<(WindowEnum Window, object? Msg)> windows = new();
    protected readonly List<EventEnum> events = new();
    protected Nonogram.Client client;

    protected RulesHarness()
    {
        Clock.Current = clock;
        // no SDK unless a test installs one, whatever a game on the host registered for the process
        GameScope.Current.SdkClass = ScriptedSdk.None;
        UIWindows.Opener = (window, msg) =>
        {
            windows.Add((window, msg));
            Nonogram.Client.Log("[UIWindows] Open " + window);
        };
        GameRandom.Source = new RandomSource(7);
        PlayerPrefsAES.Use(new PreferenceStore(folder["prefs.json"]), TestCiphers.Make());
        client = new Nonogram.Client(archive, tasks, tweens);
        Log.Line += Hear;
    }

    public virtual void Dispose()
    {
        Log.Line -= Hear;
        scope.Dispose();
        folder.Dispose();
    }

    /// <summary>Lines logged by this test's game only (other tests run alongside).</summary>
    private void Hear(string line)
    {
        if (ReferenceEquals(GameScope.Current, scope)) log.Add(line);
    }

    /// <summary>Puts a fresh client over the same archive in place of the live one (a restart of the game).</summary>
    protected void NewClient() => NewClient(archive);

    /// <summary>A fresh client over <paramref name="store"/>, with the preferences in <paramref name="prefsDir"/> when given.</summary>
    protected void NewClient(SaveStore store, string? prefsDir = null)
    {
        Nonogram.Client.ForgetInstance();
        if (prefsDir is not null) PlayerPrefsAES.Use(new PreferenceStore(Path.Combine(prefsDir, "prefs.json")), TestCiphers.Make());
        client = new Nonogram.Client(store, tasks, tweens);
    }

    protected virtual void Frame(double seconds = 0.25)
    {
        clock.Advance(seconds);
        time.Advance(seconds);
        client.Update();
        tasks.Update(time);
        tweens.Update(time);
    }

    protected void Frames(int count, double seconds = 0.25)
    {
        for (var i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Registers the modules and runs the start-up passes to their end.</summary>
    protected void Start(Action<float>? onProgress = null)
    {
        client.PreLoad();
        RunStartUp(onProgress: onProgress);
    }

    /// <summary>Runs the start-up passes; <paramref name="answerInit"/> answers the SDK's "init" once it was asked.</summary>
    protected void RunStartUp(Action? answerInit = null, Action<float>? onProgress = null)
    {
        var done = false;
        client.InitStart(() => done = true, onProgress);
        var answered = false;
        for (var i = 0; i < 40 && !done; i++)
        {
            if (!answered && answerInit is not null && sdk.CallsOf(TovikContract.Method.Init).Any())
            {
                answerInit();
                answered = true;
            }
            Frame();
        }
        Assert.True(done, "start-up did not finish");
    }

    /// <summary>Starts the game from <paramref name="save"/> (the save document's text) and records every game event from then on.</summary>
    protected void StartWith(string save = "{}")
    {
        archive.Main = save;
        Start();
        foreach (var eventType in Enum.GetValues<EventEnum>()) client.Event.AddEvent(eventType, (e, _) => events.Add(e));
        windows.Clear();
        log.Clear();
    }

    /// <summary>A new client over a memory archive with the scripted SDK installed, started up to its end.</summary>
    protected void StartWithScriptedSdk(string save = "{}")
    {
        sdk.Install();
        NewClient(new MemoryArchive { Main = save });
        client.PreLoad();
        RunStartUp(() => sdk.Answer(TovikContract.Method.Init, 0, "{\"Config\":{}}"));
    }

    /// <summary>Writes everything and starts a fresh client from what was written.</summary>
    protected void Reload()
    {
        client.SaveAllInfo();
        var saved = archive.Writes[^1];
        NewClient();
        StartWith(saved);
    }

    /// <summary>Every module's saved object, by module name.</summary>
    protected Dictionary<string, string> SavedState() =>
        client.Mods.ToDictionary(mod => mod.ToName(), mod => mod.ToJson().ToString());

    /// <summary>The short notices shown since the start.</summary>
    protected IEnumerable<string> Tips => log.Where(line => line.StartsWith("[Tip] ")).Select(line => line["[Tip] ".Length..]);

    protected int Coins => client.Bag[ItemEnum.Coin]!.CurrentAmount;

    protected int Diamonds => client.Bag[ItemEnum.Diamond]!.CurrentAmount;

    /// <summary>Marks the first <paramref name="count"/> levels of main chapter 1 solved without playing them.</summary>
    protected void PassMainLevels(int count, int from = 1)
    {
        var chapter = client.Level.ChapterInfos[1];
        for (var id = from; id < from + count; id++)
            chapter.Levels![id] = new LevelInfo(client.Level.GetLevel(id)!) { Unlock = true, Pass = true };
    }

    /// <summary>Opens and wins a main level through the module, with diamonds enough.</summary>
    protected (RewardItemInfo? Reward, JigsawChipInfo? Chip) PlayMainLevel(int levelId)
    {
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(1000);
        Assert.True(client.Level.StartLevel(levelId));
        client.Level.LevelFinish(out var reward, out var chip);
        return (reward, chip);
    }

    /// <summary>The analytics events the game sent, as name and parameter JSON.</summary>
    protected List<(string Name, string Params)> Reports(ScriptedSdk from) =>
        from.CallsOf(TovikContract.Method.ReportEvent).Select(a => ((string)a[0]!, (string)a[1]!)).ToList();

    protected static JObject Json(string text) => JObject.Parse(text)!;
}
