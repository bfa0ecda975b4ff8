using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Bench;

/// <summary>
/// The peer: plain SDL calls drawing what the board draws every frame (in canvas coordinates): the canvas background,
/// the flat opaque rectangles under the board (the camera's clear colour, the board's backing plate) as fills, then
/// the tiles and glyphs as one rectangle copy each; no scene, board rules or layout: the floor the game's
/// frame sits on.
/// </summary>
internal sealed unsafe class BareBoardLoop : IDisposable
{
    public readonly record struct Quad(Texture Texture, Vector4 Uv, Vector2 Min, Vector2 Max, Color Color);

    public readonly record struct Fill(Vector2 Min, Vector2 Max, Color Color);

    private readonly BareSdl _sdl;
    private readonly List<(nint Texture, SDL.SDL_Vertex[] Verts)> _batches;
    private readonly List<(SDL.SDL_FRect Rect, Color Color)> _fills;

    public BareBoardLoop(int width, int height, IReadOnlyList<Fill> fills, IReadOnlyList<Quad> quads)
    {
        var sdl = _sdl = new BareSdl(width, height);
        _batches = quads.GroupBy(q => q.Texture).Select(g => ((nint)sdl.Upload(g.Key), g.SelectMany(q => sdl.Quad(q.Min, q.Max, q.Uv, q.Color)).ToArray())).ToList();
        _fills = fills.Select(f => (sdl.Rect(f.Min, f.Max), f.Color)).ToList();
    }

    public void Frame()
    {
        _sdl.BeginFrame(Color.FromBytes(247, 242, 252));
        // every fill is opaque: written without blending, as the engine does
        foreach (var (rect, color) in _fills) _sdl.FillOpaque(rect, color);
        foreach (var (tex, verts) in _batches) _sdl.DrawQuads((SDL.SDL_Texture*)tex, verts);
        SDL.SDL3.SDL_RenderPresent(_sdl.Renderer);
    }

    public void Dispose() => _sdl.Dispose();
}
