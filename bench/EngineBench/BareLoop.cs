using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Bench;

/// <summary>
/// The peer: plain SDL calls drawing the same quads as the engine scene (sprites moved by the same
/// formula, the same glyph quads), with no scene tree, sorting or layout — the floor the engine's
/// own work sits on.
/// </summary>
internal static unsafe class BareLoop
{
    public static double Run(int width, int height, int frames, int warmup, IReadOnlyList<(Texture Texture, Vector4 Uv, Vector2 Min, Vector2 Max)> glyphs)
    {
        using var sdl = new BareSdl(width, height);
        var spriteVerts = new SDL.SDL_Vertex[SpriteScene.Sprites * 4];
        var indices = BareSdl.QuadIndices(Math.Max(SpriteScene.Sprites, glyphs.Count));
        // glyph quads do not move: build their vertices once per page
        var black = new Color(0, 0, 0);
        var pages = glyphs.GroupBy(g => g.Texture).Select(g => (Texture: (nint)sdl.Upload(g.Key), Verts: g.SelectMany(q => sdl.Quad(q.Min, q.Max, q.Uv, black)).ToArray())).ToList();
        var spriteTex = sdl.Upload(SpriteScene.Texture);
        var background = Color.FromBytes(245, 240, 230);

        long startCpu = 0;
        for (var f = 0; f < warmup + frames; f++)
        {
            if (f == warmup) startCpu = BareSdl.Cpu();
            var time = (f + 1) / 60.0;
            sdl.BeginFrame(background);
            for (var i = 0; i < SpriteScene.Sprites; i++)
            {
                var p = SpriteScene.SpritePosition(i, time);
                var half = SpriteScene.SpriteSize / 2;
                sdl.WriteQuad(spriteVerts.AsSpan(i * 4, 4), p - new Vector2(half), p + new Vector2(half), new Vector4(0, 0, 1, 1), SpriteScene.SpriteColor(i));
            }
            sdl.DrawQuads(spriteTex, spriteVerts, indices);
            foreach (var (tex, verts) in pages) sdl.DrawQuads((SDL.SDL_Texture*)tex, verts, indices);
            SDL.SDL3.SDL_RenderPresent(sdl.Renderer);
        }
        return (BareSdl.Cpu() - startCpu) / 10_000.0 / frames;
    }
}
