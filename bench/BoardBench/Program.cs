using System.Diagnostics;
using System.Numerics;
using Korvane.Bench;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;
using Korvane.Nonogram;

// Frame CPU time of the game drawing a 30 × 30 board while a drag paints across it, next to a bare SDL loop drawing
// the same tiles and glyph quads as rectangle copies, frames interleaved in one run; and the time of one SetTile
// with its clue update on that board.
// "shots OUT_DIR CONTENT_DIR [LEVEL]" renders the screenshots of the game screen instead (see Shots).
if (args is ["shots", var outDir, var contentDir, ..])
{
    Shots.Run(outDir, contentDir, args.Length > 3 ? int.Parse(args[3]) : 4);
    return;
}

const int frames = 600, warmup = 60;
var (width, height) = args.Length == 1 && args[0].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (540, 960);

double engineMs, bareMs, setTileUs;
long allocatedPerFrame;
var quads = new List<BareBoardLoop.Quad>();
var fills = new List<BareBoardLoop.Fill>();
int tiles, labels;
using (var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) }))
{
    var scene = new DragScene();
    host.Start(scene);
    for (var f = 0; f < warmup; f++) host.Step(1 / 60.0);
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    for (var f = 0; f < warmup; f++) host.Step(1 / 60.0);
    allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / warmup;

    // what the board draws, as canvas rectangles and quads for the bare loop: the camera's clear colour and the
    // board's backing plate, every tile of the four layers and every glyph
    var board = scene.Board;
    var camera = board.GameCamera;
    var view = camera.PixelRect;
    fills.Add(new BareBoardLoop.Fill(new Vector2(view.X, view.Y), new Vector2(view.X + view.Z, view.Y + view.W), camera.ClearColor!.Value));
    foreach (var plate in board.Node.Parent!.GetComponentsInChildren<SpriteRenderer>().Where(p => p.IsLive))
    {
        var size = plate.Size ?? plate.Sprite!.Size;
        var min = -plate.Sprite!.Pivot * size;
        var a = camera.WorldToScreenPoint(new Vector3(plate.Node.TransformPoint(min), 0));
        var b = camera.WorldToScreenPoint(new Vector3(plate.Node.TransformPoint(min + size), 0));
        fills.Add(new BareBoardLoop.Fill(Vector2.Min(a, b), Vector2.Max(a, b), plate.Color));
    }
    var renderScale = host.App.Renderer.Canvas.Scale * camera.PixelsPerUnit;
    foreach (var map in new[] { board.TilemapBack, board.tilemap, board.TilemapBack_Cols, board.TilemapBack_Rows })
        foreach (var (cell, tile) in Cells(map))
        {
            var s = tile.Sprite;
            var t = s.Texture;
            var uv = new Vector4((float)s.Rect.X / t.Width, (float)s.Rect.Y / t.Height, (float)(s.Rect.X + s.Rect.Width) / t.Width, (float)(s.Rect.Y + s.Rect.Height) / t.Height);
            var min = camera.WorldToScreenPoint(map.CellToWorld(cell));
            var max = camera.WorldToScreenPoint(map.CellToWorld(new Vector2Int(cell.X + 1, cell.Y + 1)));
            quads.Add(new BareBoardLoop.Quad(t, uv, min, max, Color.White));
        }
    tiles = quads.Count;
    var texts = board.Node.Parent!.GetComponentsInChildren<TextLabel>().Where(l => l.IsLive).ToList();
    labels = texts.Count;
    foreach (var label in texts)
    {
        var layout = TextLayout.Build(host.App.Text.Bold, host.App.Text.Glyphs, label.Text, label.Style, renderScale);
        var at = camera.WorldToScreenPoint(label.Node.Position);
        var ppu = camera.PixelsPerUnit;
        foreach (var q in layout.Quads)
        {
            var t = q.Texture;
            var uv = new Vector4((float)q.Source.X / t.Width, (float)q.Source.Y / t.Height, (float)(q.Source.X + q.Source.Width) / t.Width, (float)(q.Source.Y + q.Source.Height) / t.Height);
            quads.Add(new BareBoardLoop.Quad(t, uv, at + q.Position * ppu, at + (q.Position + q.Size) * ppu, label.Color));
        }
    }

    using (var bare = new BareBoardLoop(width, height, fills, quads))
        (engineMs, bareMs) = Interleaved.Run(() => host.Step(1 / 60.0), bare.Frame, frames, warmup);

    // one SetTile with its clue update: fill and empty a cell in the middle of the board, many times
    const int calls = 200_000;
    var cellPos = new Vector2Int(DragScene.Size / 2, DragScene.Size / 2);
    board.SetTile(cellPos, TypeCheck.None, false, false);
    var clock = Stopwatch.StartNew();
    for (var i = 0; i < calls; i++) board.SetTile(cellPos, i % 2 == 0 ? TypeCheck.Yes : TypeCheck.None, false, false);
    setTileUs = clock.Elapsed.TotalMilliseconds * 1000 / calls;
}

Console.WriteLine($"output {width}x{height}, 30 x 30 board: {fills.Count} flat rectangles, {tiles} tiles + {labels} labels ({quads.Count - tiles} glyph quads), {frames} frames each after {warmup} warm-up, interleaved, a drag painting one cell a frame");
Console.WriteLine($"game      {engineMs,8:F3} ms CPU per frame, {allocatedPerFrame} bytes allocated per frame");
Console.WriteLine($"bare SDL  {bareMs,8:F3} ms CPU per frame (rectangle copies)");
Console.WriteLine($"ratio     {engineMs / bareMs,8:F3} (goal at most 1.5)");
Console.WriteLine($"SetTile   {setTileUs,8:F3} us per call with its clue update (30 x 30)");

static IEnumerable<(Vector2Int, Tile)> Cells(Tilemap map)
{
    for (var x = -40; x < 40; x++)
        for (var y = -40; y < 40; y++)
            if (map.GetTile(new Vector2Int(x, y)) is { } tile) yield return (new Vector2Int(x, y), tile);
}
