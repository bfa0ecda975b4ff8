using Korvane.Engine.Host;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

/// <summary>A save archive in memory: the texts it answers and every text written to it.</summary>
public sealed class MemoryArchive : SaveStore
{
    public string? Main = "{}";
    public string? Backup = "{}";
    public int BackupReads;
    public readonly List<string> Writes = new();

    public override string? GetArchive(bool isBackUp = false)
    {
        if (!isBackUp) return Main;
        BackupReads++;
        return Backup;
    }

    public override void SaveArchive(string archive, bool isDownload = false) => Writes.Add(archive);
}

/// <summary>
/// A client on a fake clock with its own task and tween runners; <see cref="Frame"/> plays one frame the way the host does.
/// Tests using it run one at a time: the client and the clock are process-wide.
/// </summary>
public abstract class ClientHarness : IDisposable
{
    private readonly IClock savedClock = Clock.Current;
    protected readonly FakeClock clock = new();
    protected readonly GameTime time = new();
    protected readonly TaskRunner tasks = new() { OnError = e => throw e };
    protected readonly TweenRunner tweens = new() { OnError = e => throw e };
    protected readonly MemoryArchive archive = new();
    protected readonly List<string> log = new();
    protected Nonogram.Client client;

    protected ClientHarness()
    {
        Clock.Current = clock;
        Nonogram.Client.ForgetInstance();
        client = new Nonogram.Client(archive, tasks, tweens);
        Log.Line += log.Add;
    }

    public void Dispose()
    {
        Log.Line -= log.Add;
        Nonogram.Client.ForgetInstance();
        Clock.Current = savedClock;
    }

    /// <summary>Puts a fresh client with the same archive, runners and clock in place of the live one (a restart of the game).</summary>
    protected void NewClient()
    {
        Nonogram.Client.ForgetInstance();
        client = new Nonogram.Client(archive, tasks, tweens);
    }

    protected void Frame(double seconds = 0.25)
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
        var done = false;
        client.InitStart(() => done = true, onProgress);
        for (var i = 0; i < 20 && !done; i++) Frame();
        Assert.True(done, "start-up did not finish");
    }
}
