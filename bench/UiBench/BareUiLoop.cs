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
internal sealed unsafe class BareUiLoop : IDisposable
{
    private readonly BareSdl _sdl;
    private readonly SDL_Texture* _white, _atlas;
    private readonly SDL_Vertex[] _pageVerts = new SDL_Vertex[UiLayout.Pages * 4];
    private readonly SDL_Vertex[] _cellVerts = new SDL_Vertex[UiLayout.Cells * 10 * 4];
    private int _frame;

    public BareUiLoop(int width, int height)
    {
        var sdl = _sdl = new BareSdl(width, height);
        _white = sdl.Upload(new Texture(1, 1, [255, 255, 255, 255]));
        _atlas = sdl.Upload(UiLayout.Atlas);
        var pageVerts = _pageVerts;
        var whole = new Vector4(0, 0, 1, 1);
        for (var p = 0; p < UiLayout.Pages; p++)
        {
            var x = (p - UiLayout.ShownPage) * 1080f;
            sdl.WriteQuad(pageVerts.AsSpan(p * 4, 4), new Vector2(x, 0), new Vector2(x + 1080, 1920), whole, UiLayout.PageColor(p));
        }
    }

    public void Frame()
    {
        var (sdl, cellVerts, pageVerts) = (_sdl, _cellVerts, _pageVerts);
        SDL_Texture* white = _white, atlas = _atlas;
        const float t = 64f, b = UiLayout.Radius;
        ReadOnlySpan<float> us = [0, b / t, 1 - b / t, 1];
        var icon = UiLayout.IconSprite.Rect;
        var iconUv = new Vector4(icon.X / t, icon.Y / t, (icon.X + icon.Width) / t, (icon.Y + icon.Height) / t);
        var list = UiLayout.ListViewport;
        var background = Color.FromBytes(245, 240, 230);

        {
            var time = ++_frame / 60.0;
            sdl.BeginFrame(background);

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
                        sdl.WriteQuad(cellVerts.AsSpan(q++ * 4, 4), new Vector2(xs[c], ys[r]), new Vector2(xs[c + 1], ys[r + 1]),
                            new Vector4(us[c], 1 - us[r + 1], us[c + 1], 1 - us[r]), color);
                var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
                var half = new Vector2(UiLayout.IconSize / 2);
                sdl.WriteQuad(cellVerts.AsSpan(q++ * 4, 4), centre - half, centre + half, iconUv, UiLayout.IconColor(i));
            }

            sdl.Clip(0, 0, 1080, 1920);
            // the shown page fills the canvas: an opaque fill; the others lie off the canvas and stay quads
            sdl.DrawQuads(white, pageVerts.AsSpan(0, UiLayout.ShownPage * 4));
            sdl.DrawQuads(white, pageVerts.AsSpan((UiLayout.ShownPage + 1) * 4));
            sdl.FillOpaque(sdl.CanvasRect, UiLayout.PageColor(UiLayout.ShownPage));
            sdl.Clip(list.X, list.Y, list.Z, list.W);
            sdl.DrawQuads(atlas, cellVerts.AsSpan(0, q * 4));
            SDL_SetRenderClipRect(sdl.Renderer, null);
            SDL_RenderPresent(sdl.Renderer);
        }
    }

    public void Dispose() => _sdl.Dispose();
}
