using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Text;
using SDL;
using static SDL.SDL3;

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
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy");
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        var window = SDL_CreateWindow("bare", width, height, 0);
        var renderer = SDL_CreateRenderer(window, "software");
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        var textures = new Dictionary<Texture, nint>();
        SDL_Texture* Upload(Texture t)
        {
            if (textures.TryGetValue(t, out var h)) return (SDL_Texture*)h;
            var tex = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, t.Width, t.Height);
            SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            fixed (byte* p = t.Pixels) SDL_UpdateTexture(tex, null, (nint)p, t.Width * 4);
            textures[t] = (nint)tex;
            return tex;
        }

        var canvas = Canvas.Reference(width, height);
        var s = canvas.Scale;
        var o = canvas.Offset;
        var spriteVerts = new SDL_Vertex[SpriteScene.Sprites * 4];
        var indices = new int[Math.Max(SpriteScene.Sprites, glyphs.Count) * 6];
        for (int q = 0, v = 0; q < indices.Length / 6; q++, v += 4)
        {
            indices[q * 6] = v; indices[q * 6 + 1] = v + 1; indices[q * 6 + 2] = v + 2;
            indices[q * 6 + 3] = v; indices[q * 6 + 4] = v + 2; indices[q * 6 + 5] = v + 3;
        }
        // glyph quads do not move: build their vertices once per page
        var pages = glyphs.GroupBy(g => g.Texture).Select(g => (Texture: (nint)Upload(g.Key), Verts: g.SelectMany(q => Quad(q.Min, q.Max, q.Uv, new SDL_FColor { r = 0, g = 0, b = 0, a = 1 })).ToArray())).ToList();
        var spriteTex = Upload(SpriteScene.Texture);

        long startCpu = 0;
        for (var f = 0; f < warmup + frames; f++)
        {
            if (f == warmup) startCpu = Cpu();
            var time = (f + 1) / 60.0;
            SDL_Event e;
            while (SDL_PollEvent(&e)) { }
            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            SDL_RenderClear(renderer);
            var bg = new SDL_FRect { x = o.X, y = o.Y, w = 1080 * s, h = 1920 * s };
            SDL_SetRenderDrawColor(renderer, 245, 240, 230, 255);
            // the background is opaque: written without blending, as the engine does
            SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_RenderFillRect(renderer, &bg);
            SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            for (var i = 0; i < SpriteScene.Sprites; i++)
            {
                var p = SpriteScene.SpritePosition(i, time);
                var c = SpriteScene.SpriteColor(i);
                var half = SpriteScene.SpriteSize / 2;
                WriteQuad(spriteVerts.AsSpan(i * 4, 4), p - new Vector2(half), p + new Vector2(half), new Vector4(0, 0, 1, 1), new SDL_FColor { r = c.R, g = c.G, b = c.B, a = c.A });
            }
            fixed (SDL_Vertex* v = spriteVerts)
            fixed (int* ix = indices)
            {
                SDL_RenderGeometry(renderer, spriteTex, v, spriteVerts.Length, ix, SpriteScene.Sprites * 6);
                foreach (var (tex, verts) in pages)
                    fixed (SDL_Vertex* gv = verts)
                        SDL_RenderGeometry(renderer, (SDL_Texture*)tex, gv, verts.Length, ix, verts.Length / 4 * 6);
            }
            SDL_RenderPresent(renderer);
        }
        var perFrame = (Cpu() - startCpu) / 10_000.0 / frames;
        foreach (var t in textures.Values) SDL_DestroyTexture((SDL_Texture*)t);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return perFrame;

        SDL_Vertex[] Quad(Vector2 min, Vector2 max, Vector4 uv, SDL_FColor color)
        {
            var quad = new SDL_Vertex[4];
            WriteQuad(quad, min, max, uv, color);
            return quad;
        }

        void WriteQuad(Span<SDL_Vertex> quad, Vector2 min, Vector2 max, Vector4 uv, SDL_FColor color)
        {
            quad[0] = V(min.X, min.Y, uv.X, uv.W, color);
            quad[1] = V(max.X, min.Y, uv.Z, uv.W, color);
            quad[2] = V(max.X, max.Y, uv.Z, uv.Y, color);
            quad[3] = V(min.X, max.Y, uv.X, uv.Y, color);
        }

        SDL_Vertex V(float x, float y, float u, float w, SDL_FColor color) => new()
        {
            position = new SDL_FPoint { x = o.X + x * s, y = o.Y + (1920 - y) * s },
            color = color,
            tex_coord = new SDL_FPoint { x = u, y = w },
        };
    }

    /// <summary>Process CPU time in 100 ns ticks.</summary>
    public static long Cpu() => System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.Ticks;
}
