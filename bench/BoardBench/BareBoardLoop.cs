using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using SDL;
using static SDL.SDL3;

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
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy");
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        var window = SDL_CreateWindow("bare", width, height, 0);
        var renderer = SDL_CreateRenderer(window, "software");
        // every fill is opaque: written without blending, as the engine does
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        var textures = new Dictionary<Texture, nint>();
        var canvas = Canvas.Reference(width, height);
        var s = canvas.Scale;
        var o = canvas.Offset;
        var batches = quads.GroupBy(q => q.Texture).Select(g => (Texture: Upload(g.Key), Verts: g.SelectMany(Vertices).ToArray())).ToList();
        var fillRects = fills.Select(f => (Rect: Rect(f.Min, f.Max), f.Color)).ToList();
        var indices = new int[quads.Count * 6];
        for (int q = 0, v = 0; q < quads.Count; q++, v += 4)
        {
            indices[q * 6] = v; indices[q * 6 + 1] = v + 1; indices[q * 6 + 2] = v + 2;
            indices[q * 6 + 3] = v; indices[q * 6 + 4] = v + 2; indices[q * 6 + 5] = v + 3;
        }

        long startCpu = 0;
        for (var f = 0; f < warmup + frames; f++)
        {
            if (f == warmup) startCpu = Cpu();
            SDL_Event e;
            while (SDL_PollEvent(&e)) { }
            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            SDL_RenderClear(renderer);
            var bg = new SDL_FRect { x = o.X, y = o.Y, w = 1080 * s, h = 1920 * s };
            SDL_SetRenderDrawColor(renderer, 247, 242, 252, 255);
            SDL_RenderFillRect(renderer, &bg);
            foreach (var (rect, color) in fillRects)
            {
                var r = rect;
                SDL_SetRenderDrawColorFloat(renderer, color.R, color.G, color.B, color.A);
                SDL_RenderFillRect(renderer, &r);
            }
            fixed (int* ix = indices)
                foreach (var (tex, verts) in batches)
                    fixed (SDL_Vertex* v = verts)
                        SDL_RenderGeometry(renderer, (SDL_Texture*)tex, v, verts.Length, ix, verts.Length / 4 * 6);
            SDL_RenderPresent(renderer);
        }
        var perFrame = (Cpu() - startCpu) / 10_000.0 / frames;
        foreach (var t in textures.Values) SDL_DestroyTexture((SDL_Texture*)t);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return perFrame;

        nint Upload(Texture t)
        {
            if (textures.TryGetValue(t, out var h)) return h;
            var tex = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, t.Width, t.Height);
            SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            fixed (byte* p = t.Pixels) SDL_UpdateTexture(tex, null, (nint)p, t.Width * 4);
            return textures[t] = (nint)tex;
        }

        SDL_FRect Rect(Vector2 min, Vector2 max)
        {
            float x0 = o.X + min.X * s, x1 = o.X + max.X * s, y0 = o.Y + (1920 - max.Y) * s, y1 = o.Y + (1920 - min.Y) * s;
            return new SDL_FRect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
        }

        SDL_Vertex[] Vertices(Quad q)
        {
            var c = new SDL_FColor { r = q.Color.R, g = q.Color.G, b = q.Color.B, a = q.Color.A };
            return
            [
                V(q.Min.X, q.Min.Y, q.Uv.X, q.Uv.W, c), V(q.Max.X, q.Min.Y, q.Uv.Z, q.Uv.W, c),
                V(q.Max.X, q.Max.Y, q.Uv.Z, q.Uv.Y, c), V(q.Min.X, q.Max.Y, q.Uv.X, q.Uv.Y, c),
            ];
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
