/*
 * Replays one captured engine frame through bare SDL, as the yardstick for the engine's own frame
 * time. The constructor copies the command list and uploads its textures, so that Frame only has
 * to draw. Frame walks the commands in order, setting clips itself and passing the rest to Quad,
 * which picks a fill, a copy or triangles. Modulation goes through Tint, whose cache holds only
 * while nothing else changes these textures.
 */
using Korvane.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Korvane.Bench;

/// <summary>
/// The peer: the frame the engine drew, taken down once, drawn again and again with bare SDL calls the fastest way
/// SDL's software renderer has — opaque flat rectangles as plain fills, upright quads as one rectangle copy each,
/// turned ones as triangles — with no scene, layout, interface or game behind it: the floor a screen's frame sits on.
/// </summary>
internal sealed unsafe class ReplayLoop : IDisposable
{
    private readonly BareSdl _sdl;
    private readonly DrawList.Command[] _commands;
    private readonly Korvane.Engine.Math.Color _background;
    private readonly (int Width, int Height) _output;
    /// <summary>
    /// Runs parallel to _commands, as does _sources; slots of clip commands stay empty.
    /// </summary>
    private readonly nint[] _textures;
    private readonly Texture[] _sources;
    /// <summary>
    /// Last modulation set on each texture, by handle, since SDL keeps it with the texture from
    /// frame to frame.
    /// </summary>
    private readonly Dictionary<nint, SDL_FColor> _tints = new();

    /// <param name="frame">Copied: the renderer draws its next frames into the same list.</param>
    public ReplayLoop(DrawList frame)
    {
        _commands = frame.Commands.ToArray();
        _background = frame.Background;
        _output = frame.Output;
        var (w, h) = frame.Output;
        _sdl = new BareSdl(w, h);
        var commands = _commands;
        _textures = new nint[commands.Length];
        _sources = new Texture[commands.Length];
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].Texture >= 0)
            {
                _sources[i] = frame.TextureOf(commands[i]);
                // Upload returns the same handle for a repeated texture, so commands sharing one
                // also share its tint entry.
                _textures[i] = (nint)_sdl.Upload(_sources[i]);
            }
    }

    public void Frame()
    {
        _sdl.BeginFrame(_background);
        var commands = _commands;
        for (var i = 0; i < commands.Length; i++)
        {
            // A local copy lets the address of Clip be taken without pinning the array.
            var c = commands[i];
            if (c.Texture == DrawList.SetClip) SDL_SetRenderClipRect(_sdl.Renderer, &c.Clip);
            else if (c.Texture == DrawList.NoClip) SDL_SetRenderClipRect(_sdl.Renderer, null);
            else Quad((SDL_Texture*)_textures[i], _sources[i], c);
        }
        // The clip outlasts the frame, and a leftover one would cut the background fill of the
        // next.
        SDL_SetRenderClipRect(_sdl.Renderer, null);
        SDL_RenderPresent(_sdl.Renderer);
    }

    private void Quad(SDL_Texture* texture, Texture source, in DrawList.Command c)
    {
        // A rectangle copy needs straight edges and positive sizes on both sides, so turned,
        // mirrored or flipped quads go to the triangles.
        var upright = c.LowerLeft.X == c.UpperLeft.X && c.LowerRight.X == c.UpperRight.X && c.LowerLeft.Y == c.LowerRight.Y && c.UpperRight.Y == c.UpperLeft.Y
            && c.UpperRight.X > c.UpperLeft.X && c.LowerLeft.Y > c.UpperLeft.Y && c.Uv.Z > c.Uv.X && c.Uv.W > c.Uv.Y;
        if (!upright)
        {
            var v = stackalloc SDL_Vertex[4];
            v[0] = Vertex(c.UpperLeft, c.Color, c.Uv.X, c.Uv.Y);
            v[1] = Vertex(c.UpperRight, c.Color, c.Uv.Z, c.Uv.Y);
            v[2] = Vertex(c.LowerRight, c.Color, c.Uv.Z, c.Uv.W);
            v[3] = Vertex(c.LowerLeft, c.Color, c.Uv.X, c.Uv.W);
            // Two triangles share the diagonal from upper left to lower right.
            var ix = stackalloc int[] { 0, 1, 2, 0, 2, 3 };
            // The vertices carry the colour here, so the modulation goes back to white; Tint
            // records that, and a later coloured copy sets its own again.
            Tint(texture, new SDL_FColor { r = 1, g = 1, b = 1, a = 1 });
            SDL_RenderGeometry(_sdl.Renderer, texture, v, 4, ix, 6);
            return;
        }
        // Edges are rounded, not sizes, so neighbours still meet: 10.4 to 20.6 becomes 10 to 21,
        // and a quad starting at 20.6 starts at 21. One from 10.1 to 10.4 gets width 0 and is
        // dropped.
        var dst = new SDL_FRect { x = MathF.Round(c.UpperLeft.X), y = MathF.Round(c.UpperLeft.Y) };
        dst.w = MathF.Round(c.LowerRight.X) - dst.x;
        dst.h = MathF.Round(c.LowerRight.Y) - dst.y;
        if (dst.w <= 0 || dst.h <= 0) return;
        // An opaque white source at full alpha would only give the flat colour, so the texture
        // need not be read.
        if (c.Color.a >= 1 && source.IsOpaqueWhite)
        {
            SDL_SetRenderDrawColorFloat(_sdl.Renderer, c.Color.r, c.Color.g, c.Color.b, 1);
            SDL_SetRenderDrawBlendMode(_sdl.Renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_RenderFillRect(_sdl.Renderer, &dst);
            // Blending is the renderer's resting state, set by BareSdl, and is restored after the
            // fill.
            SDL_SetRenderDrawBlendMode(_sdl.Renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            return;
        }
        // Texture coordinates become whole texels: 0.25 to 0.5 of a 64-wide texture gives x 16 and
        // width 16.
        var src = new SDL_FRect { x = MathF.Round(c.Uv.X * source.Width), y = MathF.Round(c.Uv.Y * source.Height) };
        src.w = MathF.Round(c.Uv.Z * source.Width) - src.x;
        src.h = MathF.Round(c.Uv.W * source.Height) - src.y;
        var (w, h) = _output;
        if (!Renderer.FitToOutput(ref src, ref dst, w, h)) return;
        Tint(texture, c.Color);
        SDL_RenderTexture(_sdl.Renderer, texture, &src, &dst);
    }

    /// <summary>Sets a texture's colour modulation when it differs from the one it has.</summary>
    private void Tint(SDL_Texture* texture, SDL_FColor color)
    {
        // A texture without an entry falls through and is set, so its first use needs no special
        // case.
        if (_tints.TryGetValue((nint)texture, out var t) && t.r == color.r && t.g == color.g && t.b == color.b && t.a == color.a) return;
        SDL_SetTextureColorModFloat(texture, color.r, color.g, color.b);
        SDL_SetTextureAlphaModFloat(texture, color.a);
        _tints[(nint)texture] = color;
    }

    private static SDL_Vertex Vertex(System.Numerics.Vector2 p, SDL_FColor color, float u, float v) =>
        new() { position = new SDL_FPoint { x = p.X, y = p.Y }, color = color, tex_coord = new SDL_FPoint { x = u, y = v } };

    /// <summary>
    /// The texture handles belong to _sdl and go with it, so Frame must not run afterwards.
    /// </summary>
    public void Dispose() => _sdl.Dispose();
}
