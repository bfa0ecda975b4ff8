using System.Numerics;
using Korvane.Bench;
using Korvane.Engine.Host;
using Korvane.Engine.Rendering;
using Korvane.Engine.Text;

// Average CPU time per frame of the engine drawing 1,000 sprites and 300 labels on the headless
// host, next to a bare SDL loop drawing the same quads as rectangle copies, frames interleaved in one run.
const int frames = 600, warmup = 60;
var (width, height) = args.Length == 1 && args[0].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (540, 960);
Log.Enabled = false;

var glyphs = new List<(Texture, Vector4, Vector2, Vector2)>();
using var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) });
host.Start(new SpriteScene());
host.Step(1 / 60.0);

// the glyph quads the engine draws, in canvas coordinates, for the bare loop
var app = host.App;
var renderScale = app.Renderer.Canvas.Scale;
for (var i = 0; i < SpriteScene.Labels; i++)
{
    var layout = TextLayout.Build(app.Text.Regular, app.Text.Glyphs, SpriteScene.Texts[i % SpriteScene.Texts.Length],
        new TextStyle { FontSize = SpriteScene.FontSize, HorizontalAlignment = HorizontalAlignment.Center }, renderScale);
    var at = SpriteScene.LabelPosition(i);
    foreach (var q in layout.Quads)
    {
        var t = q.Texture;
        var uv = new Vector4((float)q.Source.X / t.Width, (float)q.Source.Y / t.Height, (float)(q.Source.X + q.Source.Width) / t.Width, (float)(q.Source.Y + q.Source.Height) / t.Height);
        glyphs.Add((t, uv, at + q.Position, at + q.Position + q.Size));
    }
}

using var bare = new BareLoop(width, height, glyphs);
var (engineMs, bareMs) = Interleaved.Run(() => host.Step(1 / 60.0), bare.Frame, frames, warmup);
Console.WriteLine($"output {width}x{height}, {SpriteScene.Sprites} sprites + {SpriteScene.Labels} labels ({glyphs.Count} glyph quads), {frames} frames each after {warmup} warm-up, interleaved");
Console.WriteLine($"engine    {engineMs,8:F3} ms CPU per frame");
Console.WriteLine($"bare SDL  {bareMs,8:F3} ms CPU per frame (rectangle copies)");
Console.WriteLine($"ratio     {engineMs / bareMs,8:F3} (goal at most 1.5)");
