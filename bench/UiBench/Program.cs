using Korvane.Bench;
using Korvane.Engine.Host;

// Average CPU time per frame of a screen built with the window framework (five full-screen pages in a paged view,
// one of them holding a scrolling list of 105 image cells) on the headless host, next to a bare SDL loop drawing
// the same quads as rectangle copies, frames interleaved in one run.
const int frames = 600, warmup = 60;
// arguments: [WxH] [--screenshot PATH] (a picture of the framework's last frame)
var shot = Array.IndexOf(args, "--screenshot") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
var (width, height) = args.Length >= 1 && args[0].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (540, 960);
Log.Enabled = false;

using var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) });
host.Start(new UiScreen());
using var bare = new BareUiLoop(width, height);
var (uiMs, bareMs) = Interleaved.Run(() => host.Step(1 / 60.0), bare.Frame, frames, warmup);
var drawCalls = host.App.Renderer.DrawCalls;
if (shot is not null) host.SaveScreenshot(shot);
Console.WriteLine($"output {width}x{height}, {UiLayout.Pages} pages + {UiLayout.Cells} nine-sliced cells with icons, {frames} frames each after {warmup} warm-up, interleaved");
Console.WriteLine($"window framework {uiMs,8:F3} ms CPU per frame ({drawCalls} draw calls in the last frame)");
Console.WriteLine($"bare SDL         {bareMs,8:F3} ms CPU per frame (rectangle copies)");
Console.WriteLine($"ratio            {uiMs / bareMs,8:F3} (goal at most 1.5)");
