using Korvane.Bench;
using Korvane.Engine.Host;
using Korvane.Engine.UI;
using Korvane.Nonogram;

// CPU time of a frame of the real game's screens on the headless host — the main window (chapter page, top bar, tab
// bar, banner) and the game screen with a 20 × 20 and a 30 × 30 board — each frame drawn in full as if its picture had
// changed, next to a bare SDL loop drawing the same frame's quads, frames interleaved in one run.
// each screen runs in a process of its own, as the game is one per process
const int frames = 300, warmup = 30;
string[] scenes = ["main", "20", "30"];
var size = args.FirstOrDefault(a => a.Contains('x')) ?? "540x960";
var (width, height) = size.Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (540, 960);
Log.Enabled = false;
if (args.FirstOrDefault(scenes.Contains) is { } scene)
{
    var output = Console.Out;
    Console.SetOut(TextWriter.Null);
    Console.SetError(TextWriter.Null);
    output.WriteLine(Measure(scene == "main" ? "main window" : $"game {scene} x {scene}", scene == "main" ? 0 : int.Parse(scene)));
    return;
}
Console.WriteLine($"output {width}x{height}, {frames} frames each after {warmup} warm-up, interleaved; every frame drawn in full");
foreach (var s in scenes)
{
    using var child = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!, [s, size]) { RedirectStandardOutput = true })!;
    Console.Write(child.StandardOutput.ReadToEnd());
    child.WaitForExit();
}

string Measure(string name, int board)
{
    var data = Path.Combine(Path.GetTempPath(), "korvane-screenbench-" + Guid.NewGuid().ToString("N"));
    try
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height), DataDir = data, Seed = 3 });
        var game = new NonogramGame();
        host.Start(game);
        Until(host, () => game.Started);
        // a returning player's screens: no tutorial over them
        Client.Inst.Player.IsGuide = false;
        UIManager.Current!.Close(WindowEnum.Guide);
        if (board > 0) Play(host, board);
        for (var i = 0; i < 120; i++) host.Step(1 / 60.0);
        // every frame drawn: the idle rule would draw only every second one
        Client.Inst.System.HoldDemandRendering(1);
        void Frame()
        {
            host.App.Renderer.Invalidate();
            host.Step(1 / 60.0);
        }
        Frame();
        using var bare = new ReplayLoop(host.App.Renderer.Shown);
        var quads = host.App.Renderer.Shown.Count;
        var shown = host.FramesShown;
        var (engineMs, bareMs) = Interleaved.Run(Frame, bare.Frame, frames, warmup);
        if (host.FramesShown - shown != frames + warmup) throw new InvalidOperationException("Not every frame was drawn.");
        return $"{name,-13} game {engineMs,7:F3} ms, bare SDL {bareMs,7:F3} ms ({quads} quads and clips), ratio {engineMs / bareMs,6:F3} (goal at most 1.5)";
    }
    finally
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }
}

// a picture of the pro track of this size in the first level's place, played from the main window
static void Play(GameHost host, int size)
{
    var client = Client.Inst;
    var picture = client.Game.LoadText("LevelConfigs/Pro")!.Split('|').First(p => ModGame.SplitRows(p).Count == size);
    var path = client.Level.GetLevel(1)!.Path;
    client.Game.LoadText = _ => string.Join("|", Enumerable.Repeat(picture, path));
    if (!client.Game.GameStart(GameMode.Normal, 1)) throw new InvalidOperationException("The level did not start.");
    UIManager.Current!.Navigate(ScreenViewEnum.Game);
    Until(host, () => ScreenView_Game.IsOpen);
}

static void Until(GameHost host, Func<bool> done)
{
    for (var i = 0; i < 1200 && !done(); i++) host.Step(1 / 60.0);
    if (!done()) throw new TimeoutException("The game did not get there.");
}
