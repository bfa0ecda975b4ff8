using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Bench;

/// <summary>
/// The peer: plain SDL calls drawing what the board draws every frame (in canvas coordinates): the canvas background,
/// the flat opaque rectangles under the board (the camera's clear colour, the board's backing plate) as fills, then
/// the tiles and glyphs with one geometry call per texture; no scene, board rules or layout: the floor the game's
/// frame sits on.
/// </summary>
internal static unsafe class BareBoardLoop
{
    public readonly record struct Quad(Texture Texture, Vector4 Uv, Vector2 Min, Vector2 Max, Color Color);

    public readonly record struct Fill(Vector2 Min, Vector2 Max, Color Color);

    public static double Run(int width, int height, int frames, int warmup, IReadOnlyList<Fill> fills, IReadOnlyList<Quad> quads)
    {
        using var sdl = new BareSdl(width, height);
        var batches = quads.GroupBy(q => q.Texture).Select(g => (Texture: (nint)sdl.Upload(g.Key), Verts: g.SelectMany(q => sdl.Quad(q.Min, q.Max, q.Uv, q.Color)).ToArray())).ToList();
        var fillRects = fills.Select(f => (Rect: sdl.Rect(f.Min, f.Max), f.Color)).ToList();
        var indices = BareSdl.QuadIndices(quads.Count);
        var background = Color.FromBytes(247, 242, 252);

        long startCpu = 0;
        for (var f = 0; f < warmup + frames; f++)
        {
            if (f == warmup) startCpu = BareSdl.Cpu();
            sdl.BeginFrame(background);
            // every fill is opaque: written without blending, as the engine does
            foreach (var (rect, color) in fillRects) sdl.FillOpaque(rect, color);
            foreach (var (tex, verts) in batches) sdl.DrawQuads((SDL.SDL_Texture*)tex, verts, indices);
            SDL.SDL3.SDL_RenderPresent(sdl.Renderer);
        }
        return (BareSdl.Cpu() - startCpu) / 10_000.0 / frames;
    }
}
