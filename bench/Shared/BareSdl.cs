using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Korvane.Bench;

/// <summary>
/// What every bare peer loop of the benchmarks shares: SDL on the dummy video driver with the software renderer,
/// textures uploaded once, canvas coordinates (1080 × 1920, y up) mapped to output pixels the way the engine maps
/// them, quad vertices and indices, opaque fills written without blending, and the process CPU clock.
/// </summary>
internal sealed unsafe class BareSdl : IDisposable
{
    private readonly Dictionary<Texture, nint> _textures = new();
    private readonly SDL_Window* _window;
    private readonly float _scale;
    private readonly Vector2 _offset;
    private readonly int _width, _height;

    public BareSdl(int width, int height)
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy");
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        _window = SDL_CreateWindow("bare", width, height, 0);
        Renderer = SDL_CreateRenderer(_window, "software");
        SDL_SetRenderDrawBlendMode(Renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        (_width, _height) = (width, height);
        var canvas = Canvas.Reference(width, height);
        _scale = canvas.Scale;
        _offset = canvas.Offset;
    }

    public SDL_Renderer* Renderer { get; }

    /// <summary>The whole canvas in output pixels.</summary>
    public SDL_FRect CanvasRect => Rect(Vector2.Zero, new Vector2(1080, 1920));

    /// <summary>The texture of <paramref name="t"/>, uploaded on first use.</summary>
    public SDL_Texture* Upload(Texture t)
    {
        if (_textures.TryGetValue(t, out var h)) return (SDL_Texture*)h;
        var tex = SDL_CreateTexture(Renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, t.Width, t.Height);
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        // a glyph page holds one alpha byte a pixel: the bare loop draws it as white RGBA, like the engine
        var pixels = t.IsAlphaOnly ? WhiteWithAlpha(t.Pixels) : t.Pixels;
        fixed (byte* p = pixels) SDL_UpdateTexture(tex, null, (nint)p, t.Width * 4);
        _textures[t] = (nint)tex;
        return tex;
    }

    private static byte[] WhiteWithAlpha(byte[] alpha)
    {
        var rgba = new byte[alpha.Length * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = alpha[i];
        }
        return rgba;
    }

    /// <summary>Drains the event queue, clears to black and writes the opaque canvas background.</summary>
    public void BeginFrame(Color background)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) { }
        SDL_SetRenderDrawColor(Renderer, 0, 0, 0, 255);
        SDL_RenderClear(Renderer);
        FillOpaque(CanvasRect, background);
    }

    /// <summary>An opaque rectangle written without blending, as the engine writes one.</summary>
    public void FillOpaque(SDL_FRect rect, Color color)
    {
        SDL_SetRenderDrawColorFloat(Renderer, color.R, color.G, color.B, color.A);
        SDL_SetRenderDrawBlendMode(Renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_RenderFillRect(Renderer, &rect);
        SDL_SetRenderDrawBlendMode(Renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    /// <summary>Clips drawing to a canvas rectangle (x, y of its lower-left corner), widened to whole pixels.</summary>
    public void Clip(float x, float y, float w, float h)
    {
        var rect = new SDL_Rect { x = (int)MathF.Floor(_offset.X + x * _scale), y = (int)MathF.Floor(_offset.Y + (1920 - y - h) * _scale), w = (int)MathF.Ceiling(w * _scale), h = (int)MathF.Ceiling(h * _scale) };
        SDL_SetRenderClipRect(Renderer, &rect);
    }

    /// <summary>A canvas rectangle in output pixels.</summary>
    public SDL_FRect Rect(Vector2 min, Vector2 max)
    {
        float x0 = _offset.X + min.X * _scale, x1 = _offset.X + max.X * _scale;
        float y0 = _offset.Y + (1920 - max.Y) * _scale, y1 = _offset.Y + (1920 - min.Y) * _scale;
        return new SDL_FRect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    /// <summary>Writes the four corners of a canvas rectangle with its texture coordinates (u0, v0, u1, v1).</summary>
    public void WriteQuad(Span<SDL_Vertex> quad, Vector2 min, Vector2 max, Vector4 uv, Color color)
    {
        var c = new SDL_FColor { r = color.R, g = color.G, b = color.B, a = color.A };
        quad[0] = Vertex(min.X, min.Y, uv.X, uv.W, c);
        quad[1] = Vertex(max.X, min.Y, uv.Z, uv.W, c);
        quad[2] = Vertex(max.X, max.Y, uv.Z, uv.Y, c);
        quad[3] = Vertex(min.X, max.Y, uv.X, uv.Y, c);
    }

    /// <summary>A new quad's four vertices.</summary>
    public SDL_Vertex[] Quad(Vector2 min, Vector2 max, Vector4 uv, Color color)
    {
        var quad = new SDL_Vertex[4];
        WriteQuad(quad, min, max, uv, color);
        return quad;
    }

    private SDL_Vertex Vertex(float x, float y, float u, float v, SDL_FColor color) => new()
    {
        position = new SDL_FPoint { x = _offset.X + x * _scale, y = _offset.Y + (1920 - y) * _scale },
        color = color,
        tex_coord = new SDL_FPoint { x = u, y = v },
    };

    /// <summary>
    /// Draws whole quads of four vertices (as <see cref="WriteQuad"/> writes them) the fastest way SDL's software
    /// renderer has for upright rectangles: one copy each, edges rounded to whole pixels, tinted by texture colour
    /// modulation set only when it changes.
    /// </summary>
    public void DrawQuads(SDL_Texture* texture, ReadOnlySpan<SDL_Vertex> vertices)
    {
        float tw, th;
        SDL_GetTextureSize(texture, &tw, &th);
        var tint = new SDL_FColor { r = -1 };
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            ref readonly var min = ref vertices[q];
            ref readonly var max = ref vertices[q + 2];
            var c = min.color;
            if (c.r != tint.r || c.g != tint.g || c.b != tint.b || c.a != tint.a)
            {
                SDL_SetTextureColorModFloat(texture, c.r, c.g, c.b);
                SDL_SetTextureAlphaModFloat(texture, c.a);
                tint = c;
            }
            var dst = new SDL_FRect { x = MathF.Round(min.position.x), y = MathF.Round(max.position.y) };
            dst.w = MathF.Round(max.position.x) - dst.x;
            dst.h = MathF.Round(min.position.y) - dst.y;
            // what lies off the output is left out, as the engine leaves it out
            if (dst.w <= 0 || dst.h <= 0 || dst.x >= _width || dst.y >= _height || dst.x + dst.w <= 0 || dst.y + dst.h <= 0) continue;
            var src = new SDL_FRect { x = MathF.Round(min.tex_coord.x * tw), y = MathF.Round(max.tex_coord.y * th) };
            src.w = MathF.Round(max.tex_coord.x * tw) - src.x;
            src.h = MathF.Round(min.tex_coord.y * th) - src.y;
            SDL_RenderTexture(Renderer, texture, &src, &dst);
        }
    }

    /// <summary>CPU time of the whole process (every thread, the collector's too) in 100 ns ticks, to the microsecond.</summary>
    public static long Cpu()
    {
        var usage = stackalloc long[18];
        if (getrusage(0 /* RUSAGE_SELF */, usage) != 0) return System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.Ticks;
        // user seconds, microseconds, then system seconds, microseconds
        return (usage[0] + usage[2]) * 10_000_000 + (usage[1] + usage[3]) * 10;
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int getrusage(int who, long* usage);

    public void Dispose()
    {
        foreach (var t in _textures.Values) SDL_DestroyTexture((SDL_Texture*)t);
        SDL_DestroyRenderer(Renderer);
        SDL_DestroyWindow(_window);
        // the engine's host may still be running in this process
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
