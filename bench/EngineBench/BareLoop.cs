using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Bench;

/// <summary>
/// The peer: plain SDL calls drawing the same quads as the engine scene (sprites moved by the same
/// formula, the same glyph quads), with no scene tree, sorting or layout — the floor the engine's
/// own work sits on.
/// </summary>
internal sealed unsafe class BareLoop(int width, int height, IReadOnlyList<(Texture Texture, Vector4 Uv, Vector2 Min, Vector2 Max)> glyphs) : IDisposable
{
    private readonly BareSdl _sdl = new(width, height);
    private readonly SDL.SDL_Vertex[] _spriteVerts = new SDL.SDL_Vertex[SpriteScene.Sprites * 4];
    private List<(nint Texture, SDL.SDL_Vertex[] Verts)>? _pages;
    private int _frame;

    public void Frame()
    {
        // glyph quads do not move: their vertices are built once per page
        _pages ??= glyphs.GroupBy(g => g.Texture).Select(g => ((nint)_sdl.Upload(g.Key), g.SelectMany(q => _sdl.Quad(q.Min, q.Max, q.Uv, Color.Black)).ToArray())).ToList();
        var time = ++_frame / 60.0;
        _sdl.BeginFrame(Color.FromBytes(245, 240, 230));
        for (var i = 0; i < SpriteScene.Sprites; i++)
        {
            var p = SpriteScene.SpritePosition(i, time);
            var half = SpriteScene.SpriteSize / 2;
            _sdl.WriteQuad(_spriteVerts.AsSpan(i * 4, 4), p - new Vector2(half), p + new Vector2(half), new Vector4(0, 0, 1, 1), SpriteScene.SpriteColor(i));
        }
        _sdl.DrawQuads(_sdl.Upload(SpriteScene.Texture), _spriteVerts);
        foreach (var (tex, verts) in _pages) _sdl.DrawQuads((SDL.SDL_Texture*)tex, verts);
        SDL.SDL3.SDL_RenderPresent(_sdl.Renderer);
    }

    public void Dispose() => _sdl.Dispose();
}
