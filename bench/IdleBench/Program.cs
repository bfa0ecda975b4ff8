using System.Diagnostics;
using Korvane.Bench;
using Korvane.Nonogram;

// The game settles for a few seconds after its start-up: the first interstitial card counts down and closes.
// Run under a display, for example: xvfb-run -a dotnet run -c Release --project bench/IdleBench [PUBLISHED_EXECUTABLE]
// The CPU share and resident memory of the built game (and, when given, a published build) left idle in a real window
// (main window, game screen of a returning player, the hint tutorial a new player meets there, whose finger loops) next
// to a bare SDL window that waits for events and one that moves a square at 30 frames a second, each through the
// system's renderer (GL) and through SDL's software renderer straight into the window (what the game uses on a machine
// without a GPU device); and the game's cold-start milestones (median of 10) for the build output and a published build.
if (args is ["peer", .. var how])
{
    // "animate": the moving square; "software": SDL's software renderer straight into the window
    if (how.Contains("animate")) BarePeer.Animate(how.Contains("software"));
    else BarePeer.Run(how.Contains("software"));
    return;
}
const int idleSeconds = 10, settleSeconds = 8, starts = 10;
var built = FindBuilt();
var published = args.FirstOrDefault();

Console.WriteLine($"game: {built}");
Console.WriteLine($"idle CPU over {idleSeconds} s after settling as a share of one core, and resident memory at the end");
Console.WriteLine("  through the system's renderer (GL; SDL_RENDER_DRIVER=opengl for the game):");
var peer = Environment.ProcessPath!;
var gl = new Dictionary<string, string> { ["SDL_RENDER_DRIVER"] = "opengl" };
Print("bare SDL window", Idle(peer, ["peer"], "[Peer] window open"));
Print("game, main window", Idle(built, [], "[Client] start-up finished", environment: gl));
Print("game, game screen", Idle(built, ["--play", "1"], "Screen view ScreenView_Game", PastTutorial, gl));
if (published is not null)
{
    Print("published, main", Idle(published, [], "[Client] start-up finished", environment: gl));
    Print("published, game", Idle(published, ["--play", "1"], "Screen view ScreenView_Game", PastTutorial, gl));
}
Print("bare SDL animation", Idle(peer, ["peer", "animate"], "[Peer] window open"));
Print("game, hint tutorial", Idle(built, ["--play", "1"], "Screen view ScreenView_Game", environment: gl));
Console.WriteLine("  through SDL's software renderer straight into the window (the game's own choice without a GPU device):");
Print("bare SDL window", Idle(peer, ["peer", "software"], "[Peer] window open"));
Print("game, main window", Idle(built, [], "[Client] start-up finished"));
Print("game, game screen", Idle(built, ["--play", "1"], "Screen view ScreenView_Game", PastTutorial));
if (published is not null)
{
    Print("published, main", Idle(published, [], "[Client] start-up finished"));
    Print("published, game", Idle(published, ["--play", "1"], "Screen view ScreenView_Game", PastTutorial));
}
Print("bare SDL animation", Idle(peer, ["peer", "animate", "software"], "[Peer] window open"));
Print("game, hint tutorial", Idle(built, ["--play", "1"], "Screen view ScreenView_Game"));
Console.WriteLine($"cold start, median of {starts}: exec to the start window + the init step (goal together at most 0.45 s)");
Starts("build output", built);
if (published is not null) Starts("published", published);

static void Print(string name, (double Cpu, long ResidentMb) idle) =>
    Console.WriteLine($"    {name,-19} {idle.Cpu,6:P1} CPU, {idle.ResidentMb,4} MB resident");

static long ResidentMb(Process process) =>
    long.Parse(File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmRSS:"))[6..].Trim().Split(' ')[0]) / 1024;

static string FindBuilt()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        foreach (var config in new[] { "Release", "Debug" })
        {
            var exe = Path.Combine(dir.FullName, "src", "Game", "bin", config, "net10.0", OperatingSystem.IsWindows() ? "KorvaneNonogram.exe" : "KorvaneNonogram");
            if (File.Exists(exe)) return exe;
        }
    throw new FileNotFoundException("Build the game first: dotnet build -c Release src/Game");
}

// a returning player's save: the tutorial is over, so the game screen shows the board alone
void PastTutorial(string data)
{
    var cipher = TextCipher.Load(new Korvane.Engine.Assets.Resources(Path.Combine(Path.GetDirectoryName(built)!, "content")));
    Directory.CreateDirectory(data);
    new CacheFile(data).Save(ModArchive.ALL_MOD_INFO, cipher.Encrypt("""{"ModPlayer":{"IsGuide":false}}"""));
}

// starts the program with a fresh data folder (prepared by the given step), waits for the line that says it settled,
// then measures its CPU
static (double Cpu, long ResidentMb) Idle(string exe, string[] options, string settled, Action<string>? prepare = null,
    Dictionary<string, string>? environment = null)
{
    using var run = Launch(exe, options, out var data, prepare, environment);
    try
    {
        WaitFor(run.Process, settled, 30);
        Thread.Sleep(settleSeconds * 1000);
        var before = CpuSeconds(run.Process);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(idleSeconds * 1000);
        return ((CpuSeconds(run.Process) - before) / clock.Elapsed.TotalSeconds, ResidentMb(run.Process));
    }
    finally
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }
}

static void Starts(string name, string exe)
{
    var window = new List<double>();
    var init = new List<double>();
    for (var i = 0; i < starts; i++)
    {
        using var run = Launch(exe, [], out var data);
        try
        {
            var clock = Stopwatch.StartNew();
            WaitFor(run.Process, "[UI] Open Window_Start", 30);
            window.Add(clock.Elapsed.TotalSeconds);
            WaitFor(run.Process, "[Client] Init Start", 30);
            var initStart = clock.Elapsed.TotalSeconds;
            WaitFor(run.Process, "[Client] Init End", 30);
            init.Add(clock.Elapsed.TotalSeconds - initStart);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
    double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
    Console.WriteLine($"  {name,-13} start window {Median(window),6:F3} s, init step {Median(init),6:F3} s, together {Median(window) + Median(init),6:F3} s");
}

static Run Launch(string exe, string[] options, out string data, Action<string>? prepare = null, Dictionary<string, string>? environment = null)
{
    data = Path.Combine(Path.GetTempPath(), "korvane-idlebench-" + Guid.NewGuid().ToString("N"));
    prepare?.Invoke(data);
    var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
    // the peer is this program; the game gets a data folder of its own and the peer's window size
    string[] arguments = exe == Environment.ProcessPath ? options : ["--data-dir", data, "--size", "540x960", .. options];
    foreach (var a in arguments) info.ArgumentList.Add(a);
    info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
    foreach (var (name, value) in environment ?? []) info.Environment[name] = value;
    var process = Process.Start(info)!;
    process.ErrorDataReceived += (_, _) => { };
    process.BeginErrorReadLine();
    return new Run(process);
}

static void WaitFor(Process process, string line, int seconds)
{
    var task = Task.Run(() =>
    {
        while (process.StandardOutput.ReadLine() is { } l)
            if (l.Contains(line)) return true;
        return false;
    });
    if (!task.Wait(TimeSpan.FromSeconds(seconds)) || !task.Result) throw new TimeoutException($"'{line}' did not come from {process.StartInfo.FileName}.");
}

// user and system time from /proc: clock ticks of 1/100 s
static double CpuSeconds(Process process)
{
    var stat = File.ReadAllText($"/proc/{process.Id}/stat");
    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
    return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
}

/// <summary>A started program, ended when disposed.</summary>
internal sealed class Run(Process process) : IDisposable
{
    public Process Process { get; } = process;

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
    }
}
