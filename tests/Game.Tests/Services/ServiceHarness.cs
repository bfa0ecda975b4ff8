using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Client;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Security;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Services;

/// <summary>
/// A client on a fake clock with an SDK of the test's choosing (the scripted double unless told otherwise),
/// encrypted preferences in a temporary folder, and a save store of the test's choosing.
/// </summary>
public abstract class ServiceHarness : IDisposable
{
    private readonly IClock savedClock = Clock.Current;
    protected readonly FakeClock clock = new();
    protected readonly GameTime time = new();
    protected readonly TaskRunner tasks = new() { OnError = e => throw e };
    protected readonly TweenRunner tweens = new() { OnError = e => throw e };
    protected readonly TempFolder folder = new();
    protected readonly List<string> log = new();
    protected readonly ScriptedSdk sdk = new();
    protected Nonogram.Client client = null!;

    protected ServiceHarness()
    {
        Clock.Current = clock;
        Log.Line += log.Add;
    }

    public virtual void Dispose()
    {
        Log.Line -= log.Add;
        ScriptedSdk.Uninstall();
        Nonogram.Client.ForgetInstance();
        Clock.Current = savedClock;
        folder.Dispose();
    }

    /// <summary>A fresh client over <paramref name="store"/>, with the preferences in <paramref name="prefsDir"/>.</summary>
    protected void NewClient(SaveStore store, string? prefsDir = null)
    {
        Nonogram.Client.ForgetInstance();
        PlayerPrefsAES.Use(new PreferenceStore(Path.Combine(prefsDir ?? folder.Path, "prefs.json")), TestCiphers.Make());
        client = new Nonogram.Client(store, tasks, tweens);
    }

    /// <summary>A new client over a memory archive with the scripted SDK installed, started up to its end.</summary>
    protected void StartWithScriptedSdk(string save = "{}")
    {
        sdk.Install();
        NewClient(new MemoryArchive { Main = save });
        client.PreLoad();
        RunStartUp(() => sdk.Answer(TovikContract.Method.Init, 0, "{\"Config\":{}}"));
    }

    /// <summary>Runs the start-up passes; <paramref name="answerInit"/> answers the SDK's "init" once it was asked.</summary>
    protected void RunStartUp(Action? answerInit = null)
    {
        var done = false;
        client.InitStart(() => done = true);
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

    /// <summary>The analytics events the game sent, as name and parameter JSON.</summary>
    protected List<(string Name, string Params)> Reports(ScriptedSdk from) =>
        from.CallsOf(TovikContract.Method.ReportEvent).Select(a => ((string)a[0]!, (string)a[1]!)).ToList();
}
