using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Korvane.Bench;

/// <summary>
/// The peer: plain SDL calls drawing the quads of <see cref="UiLayout"/> (the five page backgrounds clipped to the
/// canvas, the 105 nine-sliced cells and their icons clipped to the list, scrolled by the same formula) with no
/// interface tree, layout, hit testing or sorting — the floor the framework's own work sits on.
/// </summary>
internal static unsafe class BareUiLoop
{
    public static double Run(int width, int height, int frames, int warmup)
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy");
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        var window = SDL_CreateWindow("bare", width, height, 0);
        var renderer = SDL_CreateRenderer(window, "software");
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_Texture* Upload(Texture t)
        {
            var tex = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, t.Width, t.Height);
            SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            fixed (byte* p = t.Pixels) SDL_UpdateTexture(tex, null, (nint)p, t.Width * 4);
            return tex;
        }
        var white = Upload(new Texture(1, 1, [255, 255, 255, 255]));
        var atlas = Upload(UiLayout.Atlas);

        var canvas = Canvas.Reference(width, height);
        var s = canvas.Scale;
        var o = canvas.Offset;
        var pageVerts = new SDL_Vertex[UiLayout.Pages * 4];
        var cellVerts = new SDL_Vertex[UiLayout.Cells * 10 * 4];
        var indices = new int[UiLayout.Cells * 10 * 6];
        for (int q = 0, v = 0; q < indices.Length / 6; q++, v += 4)
        {
            indices[q * 6] = v; indices[q * 6 + 1] = v + 1; indices[q * 6 + 2] = v + 2;
            indices[q * 6 + 3] = v; indices[q * 6 + 4] = v + 2; indices[q * 6 + 5] = v + 3;
        }
        var whole = new Vector4(0, 0, 1, 1);
        for (var p = 0; p < UiLayout.Pages; p++)
        {
            var x = (p - UiLayout.ShownPage) * 1080f;
            WriteQuad(pageVerts.AsSpan(p * 4, 4), new Vector2(x, 0), new Vector2(x + 1080, 1920), whole, UiLayout.PageColor(p));
        }
        const float t = 64f, b = UiLayout.Radius;
        ReadOnlySpan<float> us = [0, b / t, 1 - b / t, 1];
        var icon = UiLayout.IconSprite.Rect;
        var iconUv = new Vector4(icon.X / t, icon.Y / t, (icon.X + icon.Width) / t, (icon.Y + icon.Height) / t);
        var list = UiLayout.ListViewport;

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

            var contentTop = list.Y - UiLayout.ScrollAt(time) * UiLayout.Hidden + UiLayout.ContentHeight;
            var q = 0;
            for (var i = 0; i < UiLayout.Cells; i++)
            {
                var (row, column) = Math.DivRem(i, UiLayout.Columns);
                var x0 = list.X + 10 + column * UiLayout.Pitch;
                var y1 = contentTop - 10 - row * UiLayout.Pitch;
                var x1 = x0 + UiLayout.CellSize;
                var y0 = y1 - UiLayout.CellSize;
                Span<float> xs = [x0, x0 + b, x1 - b, x1];
                Span<float> ys = [y0, y0 + b, y1 - b, y1];
                var color = UiLayout.CellColor(i);
                for (var r = 0; r < 3; r++)
                    for (var c = 0; c < 3; c++)
                        WriteQuad(cellVerts.AsSpan(q++ * 4, 4), new Vector2(xs[c], ys[r]), new Vector2(xs[c + 1], ys[r + 1]),
                            new Vector4(us[c], 1 - us[r + 1], us[c + 1], 1 - us[r]), color);
                var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
                var half = new Vector2(UiLayout.IconSize / 2);
                WriteQuad(cellVerts.AsSpan(q++ * 4, 4), centre - half, centre + half, iconUv, UiLayout.IconColor(i));
            }

            Clip(0, 0, 1080, 1920);
            fixed (SDL_Vertex* pv = pageVerts)
            fixed (SDL_Vertex* cv = cellVerts)
            fixed (int* ix = indices)
            {
                // the shown page fills the canvas: an opaque fill; the others lie off the canvas and stay quads
                SDL_RenderGeometry(renderer, white, pv, pageVerts.Length, ix, UiLayout.ShownPage * 6);
                SDL_RenderGeometry(renderer, white, pv + (UiLayout.ShownPage + 1) * 4, pageVerts.Length - (UiLayout.ShownPage + 1) * 4, ix, (UiLayout.Pages - UiLayout.ShownPage - 1) * 6);
                var page = UiLayout.PageColor(UiLayout.ShownPage);
                SDL_SetRenderDrawColorFloat(renderer, page.R, page.G, page.B, page.A);
                SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
                SDL_RenderFillRect(renderer, &bg);
                SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
                Clip(list.X, list.Y, list.Z, list.W);
                SDL_RenderGeometry(renderer, atlas, cv, cellVerts.Length, ix, q * 6);
            }
            SDL_SetRenderClipRect(renderer, null);
            SDL_RenderPresent(renderer);
        }
        var perFrame = (Cpu() - startCpu) / 10_000.0 / frames;
        SDL_DestroyTexture(white);
        SDL_DestroyTexture(atlas);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return perFrame;

        void Clip(float x, float y, float w, float h)
        {
            var rect = new SDL_Rect { x = (int)MathF.Floor(o.X + x * s), y = (int)MathF.Floor(o.Y + (1920 - y - h) * s), w = (int)MathF.Ceiling(w * s), h = (int)MathF.Ceiling(h * s) };
            SDL_SetRenderClipRect(renderer, &rect);
        }

        void WriteQuad(Span<SDL_Vertex> quad, Vector2 min, Vector2 max, Vector4 uv, Color color)
        {
            var c = new SDL_FColor { r = color.R, g = color.G, b = color.B, a = color.A };
            quad[0] = V(min.X, min.Y, uv.X, uv.W, c);
            quad[1] = V(max.X, min.Y, uv.Z, uv.W, c);
            quad[2] = V(max.X, max.Y, uv.Z, uv.Y, c);
            quad[3] = V(min.X, max.Y, uv.X, uv.Y, c);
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
