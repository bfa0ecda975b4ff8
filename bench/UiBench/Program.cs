using Korvane.Bench;
using Korvane.Engine.Host;

// Average CPU time per frame of a screen built with the window framework (five full-screen pages in a paged view,
// one of them holding a scrolling list of 105 image cells) on the headless host, next to a bare SDL loop drawing
// the same quads, in one run.
const int frames = 600, warmup = 60;
// arguments: [WxH] [--screenshot PATH] (a picture of the framework's last frame)
var shot = Array.IndexOf(args, "--screenshot") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
var (width, height) = args.Length >= 1 && args[0].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (540, 960);
Log.Enabled = false;

double uiMs, drawCalls;
using (var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) }))
{
    host.Start(new UiScreen());
    for (var f = 0; f < warmup; f++) host.Step(1 / 60.0);
    var start = BareSdl.Cpu();
    for (var f = 0; f < frames; f++) host.Step(1 / 60.0);
    uiMs = (BareSdl.Cpu() - start) / 10_000.0 / frames;
    drawCalls = host.App.Renderer.DrawCalls;
    if (shot is not null) host.SaveScreenshot(shot);
}

var bareMs = BareUiLoop.Run(width, height, frames, warmup);
Console.WriteLine($"output {width}x{height}, {UiLayout.Pages} pages + {UiLayout.Cells} nine-sliced cells with icons, {frames} frames after {warmup} warm-up");
Console.WriteLine($"window framework {uiMs,8:F3} ms CPU per frame ({drawCalls} draw calls in the last frame)");
Console.WriteLine($"bare SDL         {bareMs,8:F3} ms CPU per frame");
Console.WriteLine($"ratio            {uiMs / bareMs,8:F3}");
