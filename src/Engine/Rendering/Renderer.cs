using System.Numerics;
using System.Runtime.InteropServices;
using Korvane.Engine.Math;
using SDL;
using static SDL.SDL3;

namespace Korvane.Engine.Rendering;

/// <summary>
/// Draws textured, tinted quads through SDL's renderer. Quads come in canvas coordinates and are
/// mapped to the output with the letterbox fit of <see cref="Canvas"/>; consecutive quads that
/// share a texture go to SDL in one geometry call.
/// </summary>
public sealed unsafe class Renderer : IDisposable
{
    private const int MaxBatchQuads = 4096;
    private readonly SDL_Renderer* _sdl;
    private readonly SDL_Vertex[] _vertices = new SDL_Vertex[MaxBatchQuads * 4];
    private readonly int[] _indices = new int[MaxBatchQuads * 6];
    private readonly List<Texture> _uploaded = new();
    private const int BandBytes = 256 * 1024;
    private uint[] _band = [];
    private int _level, _sizes, _frames;

    /// <summary>Frames after which a texture that no quad has drawn large since goes at the smaller size again.</summary>
    private const int CoarsenAfterFrames = 180;
    private readonly Texture _white;
    private int _quadCount;
    private Texture? _batchTexture;
    private DrawList _frame = new(), _shown = new();
    private bool _sent, _presented, _invalid = true;
    private SDL_Texture* _target;
    private (int, int) _targetSize;
    private bool _noTargets;
    private readonly bool _software;

    internal Renderer(SDL_Renderer* sdl)
    {
        _sdl = sdl;
        for (int q = 0, v = 0, i = 0; q < MaxBatchQuads; q++, v += 4, i += 6)
        {
            _indices[i] = v; _indices[i + 1] = v + 1; _indices[i + 2] = v + 2;
            _indices[i + 3] = v; _indices[i + 4] = v + 2; _indices[i + 5] = v + 3;
        }
        _white = new Texture(1, 1, [255, 255, 255, 255], "white");
        SDL_SetRenderDrawBlendMode(_sdl, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        _software = Name == "software";
        FlatFills = RectCopies = _software;
        UpdateOutputSize();
    }

    public string Name => SDL_GetRendererName(_sdl) ?? "unknown";
    public Canvas Canvas { get; private set; }

    /// <summary>A 1 × 1 white texture for flat-coloured quads.</summary>
    public Texture White => _white;

    /// <summary>The textures that have a GPU copy.</summary>
    internal IReadOnlyList<Texture> Uploaded => _uploaded;

    /// <summary>Draw calls sent to SDL for the last frame that was drawn.</summary>
    public int DrawCalls { get; private set; }

    public void UpdateOutputSize()
    {
        int w, h;
        SDL_GetCurrentRenderOutputSize(_sdl, &w, &h);
        var canvas = Canvas.Reference(System.Math.Max(1, w), System.Math.Max(1, h));
        if (canvas == Canvas) return;
        Canvas = canvas;
        _level = TextureReduction.Level(Canvas.Scale);
        // how large each texture is drawn is learnt again at the new size
        _sizes++;
    }

    /// <summary>
    /// How often the size of the texture's GPU copy is halved at the output's present size: as often as the canvas
    /// allows, and no more than the quads drawn from it lately allow.
    /// </summary>
    private int LevelOf(Texture texture) =>
        _level == 0 ? 0 : System.Math.Min(TextureReduction.For(texture, _level), texture.DrawnSizes == _sizes ? texture.DrawnLevel : _level);

    /// <summary>Whether some of the quad lies on the output (a page beside the one shown does not).</summary>
    private bool Shows(in DrawList.Command q)
    {
        var (left, top, right, bottom) = DrawList.Bounds(q);
        return right > 0 && bottom > 0 && left < Canvas.OutputWidth && top < Canvas.OutputHeight;
    }

    /// <summary>
    /// Takes note of how large a quad on the output (corners in output pixels) draws the texture, along the sides that
    /// do not stretch a band of it. A quad that draws it larger than its copy can show lowers its level at once; the level goes up
    /// again only once no quad has needed it for <see cref="CoarsenAfterFrames"/> frames in a row (a window that showed
    /// a picture large has closed), so that a texture is not sent again and again.
    /// </summary>
    private void NoteDrawnSize(Texture texture, Vector2 ul, Vector2 ur, Vector2 ll, Vector4 uv, Stretched stretched)
    {
        if (texture.DrawnSizes != _sizes)
        {
            texture.DrawnSizes = _sizes;
            texture.DrawnLevel = texture.FrameLevel = TextureReduction.MaxLevel;
            texture.NeededFrame = texture.DrawnFrame = _frames;
        }
        if (texture.DrawnFrame != _frames)
        {
            // the frame before, when it drew the texture, is complete
            if (texture.DrawnFrame == _frames - 1 && texture.FrameLevel > texture.DrawnLevel && _frames - texture.NeededFrame > CoarsenAfterFrames)
            {
                texture.DrawnLevel = texture.FrameLevel;
                texture.NeededFrame = _frames;
                _invalid = true;
            }
            texture.DrawnFrame = _frames;
            texture.FrameLevel = TextureReduction.MaxLevel;
        }
        var across = (stretched & Stretched.Across) != 0 ? 0f : TextureReduction.Magnification(Vector2.Distance(ul, ur), (uv.Z - uv.X) * texture.Width);
        var up = (stretched & Stretched.Up) != 0 ? 0f : TextureReduction.Magnification(Vector2.Distance(ul, ll), (uv.W - uv.Y) * texture.Height);
        var level = TextureReduction.DrawnLevel(MathF.Max(across, up));
        texture.FrameLevel = System.Math.Min(texture.FrameLevel, level);
        if (level > texture.DrawnLevel) return;
        texture.DrawnLevel = level;
        texture.NeededFrame = _frames;
    }

    /// <summary>
    /// Starts a frame: the whole output in the letterbox colour and the canvas in <paramref name="background"/>. What
    /// follows is taken down and goes to SDL at <see cref="Present"/> only if the picture differs from the one shown.
    /// </summary>
    public void BeginFrame(Color background, Color letterbox)
    {
        UpdateOutputSize();
        _frames++;
        if (_sent) (_shown, _frame) = (_frame, _shown);
        _sent = _presented = false;
        _frame.Begin(background, letterbox, Canvas.OutputWidth, Canvas.OutputHeight);
    }

    /// <summary>The frame on screen, as it was taken down.</summary>
    internal DrawList Shown => _sent ? _frame : _shown;

    /// <summary>The next frame goes to SDL even if it looks like the one shown (the window lost its picture or changed).</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>Restricts drawing to a rectangle of the canvas (x, y lower-left, in canvas pixels), or lifts it with null.</summary>
    public void SetClip(Vector4? canvasRect)
    {
        ref var c = ref _frame.Add();
        if (canvasRect is not { } r)
        {
            c.Texture = DrawList.NoClip;
            return;
        }
        var tl = Canvas.CanvasToOutput(new Vector2(r.X, r.Y + r.W));
        var br = Canvas.CanvasToOutput(new Vector2(r.X + r.Z, r.Y));
        c.Texture = DrawList.SetClip;
        c.Clip = new SDL_Rect { x = (int)MathF.Floor(tl.X), y = (int)MathF.Floor(tl.Y), w = (int)MathF.Ceiling(br.X - tl.X), h = (int)MathF.Ceiling(br.Y - tl.Y) };
    }

    /// <summary>
    /// Queues one quad. Corners are in canvas coordinates in the order lower-left, lower-right,
    /// upper-right, upper-left; uv is (u0, v0, u1, v1) with v0 the top row of the source. <paramref name="stretched"/>
    /// names the sides along which the quad stretches a band of the texture that is the same all along.
    /// </summary>
    public void DrawQuad(Texture texture, in Vector2 ll, in Vector2 lr, in Vector2 ur, in Vector2 ul, Vector4 uv, Color color, Stretched stretched = Stretched.None)
    {
        if (color.A <= 0f) return;
        var c = Canvas;
        var s = c.Scale;
        var o = c.Offset;
        var h = c.Height;
        ref var q = ref _frame.Add();
        q.Texture = _frame.IndexOf(texture);
        q.UpperLeft = new Vector2(o.X + ul.X * s, o.Y + (h - ul.Y) * s);
        q.UpperRight = new Vector2(o.X + ur.X * s, o.Y + (h - ur.Y) * s);
        q.LowerRight = new Vector2(o.X + lr.X * s, o.Y + (h - lr.Y) * s);
        q.LowerLeft = new Vector2(o.X + ll.X * s, o.Y + (h - ll.Y) * s);
        q.Uv = uv;
        if (_level > 0 && !texture.PointFilter && !texture.IsAlphaOnly && Shows(q)) NoteDrawnSize(texture, q.UpperLeft, q.UpperRight, q.LowerLeft, uv, stretched);
        q.Color = new SDL_FColor { r = color.R, g = color.G, b = color.B, a = color.A };
    }

    /// <summary>
    /// Sends the frame to SDL unless it is the picture already shown (and nothing asked for it again). The picture is
    /// kept in a texture of the output's size, so a frame that differs from the shown one only in some quads (a finger
    /// that taps, a counter that ticks) is drawn again only where they are and then copied out whole.
    /// </summary>
    private void Send(bool always)
    {
        if (_sent) return;
        if (!always && !_invalid && _frame.SameAs(_shown)) return;
        var target = Target(out var kept);
        var damage = always || _invalid || !kept || !DrawsParts ? null : _frame.Damage(_shown);
        _sent = true;
        _invalid = false;
        DrawCalls = 0;
        var (w, h) = _frame.Output;
        // drawing again a large part costs about what the whole does
        if (damage is { } d && d.w * d.h > w * h / 2) damage = null;
        var area = damage ?? new SDL_Rect { w = w, h = h };
        DrawnArea = area;
        SDL_SetRenderTarget(_sdl, target);
        if (area.w > 0 && area.h > 0) Draw(area, damage is null);
        SDL_SetRenderTarget(_sdl, null);
        if (target == null) return;
        SDL_SetRenderClipRect(_sdl, null);
        SDL_RenderTexture(_sdl, target, null, null);
    }

    /// <summary>
    /// Whether a frame may be drawn again only where it changed. A GPU clips without moving a pixel; SDL's software
    /// renderer fills an upright pair of triangles a pixel apart when clipped, so there it takes the rectangle copies.
    /// </summary>
    private bool DrawsParts => RectCopies || !_software;

    /// <summary>The output pixels the last frame sent to SDL was drawn in (the whole output, or where it changed).</summary>
    internal SDL_Rect DrawnArea { get; private set; }

    /// <summary>Draws the frame's part in <paramref name="area"/> of the output; all of it when <paramref name="whole"/>.</summary>
    private void Draw(SDL_Rect area, bool whole)
    {
        SetDrawColor(_frame.Letterbox);
        if (whole)
        {
            SDL_SetRenderClipRect(_sdl, null);
            SDL_RenderClear(_sdl);
        }
        else
        {
            SDL_SetRenderClipRect(_sdl, &area);
            var all = new SDL_FRect { x = area.x, y = area.y, w = area.w, h = area.h };
            SDL_SetRenderDrawBlendMode(_sdl, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_RenderFillRect(_sdl, &all);
        }
        SetDrawColor(_frame.Background);
        var o = Canvas.Offset;
        var rect = new SDL_FRect { x = o.X, y = o.Y, w = Canvas.Width * Canvas.Scale, h = Canvas.Height * Canvas.Scale };
        // an opaque background replaces what is under it, which a plain fill does without blending each pixel
        SDL_SetRenderDrawBlendMode(_sdl, (FlatFills || !whole) && _frame.Background.A >= 1f ? SDL_BlendMode.SDL_BLENDMODE_NONE : SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_RenderFillRect(_sdl, &rect);
        SDL_SetRenderDrawBlendMode(_sdl, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        var clip = area;
        foreach (ref readonly var c in _frame.Commands)
        {
            if (c.Texture >= 0)
            {
                if (whole || Overlaps(c, clip)) Send(_frame.TextureOf(c), c);
                continue;
            }
            FlushBatch();
            clip = c.Texture == DrawList.SetClip ? Intersect(c.Clip, area) : area;
            if (whole && c.Texture == DrawList.NoClip) SDL_SetRenderClipRect(_sdl, null);
            else SDL_SetRenderClipRect(_sdl, &clip);
        }
        FlushBatch();
    }

    private static bool Overlaps(in DrawList.Command c, SDL_Rect r)
    {
        var (left, top, right, bottom) = DrawList.Bounds(c);
        return r.w > 0 && r.h > 0 && right >= r.x && left <= r.x + r.w && bottom >= r.y && top <= r.y + r.h;
    }

    private static SDL_Rect Intersect(SDL_Rect a, SDL_Rect b)
    {
        int x0 = System.Math.Max(a.x, b.x), y0 = System.Math.Max(a.y, b.y);
        int x1 = System.Math.Min(a.x + a.w, b.x + b.w), y1 = System.Math.Min(a.y + a.h, b.y + b.h);
        return new SDL_Rect { x = x0, y = y0, w = System.Math.Max(0, x1 - x0), h = System.Math.Max(0, y1 - y0) };
    }

    /// <summary>
    /// The texture that holds the picture, made anew at the output's size; <paramref name="kept"/> says whether it still
    /// holds the frame drawn last. Null when the renderer cannot draw into textures (the frame then goes straight out).
    /// </summary>
    private SDL_Texture* Target(out bool kept)
    {
        var (w, h) = _frame.Output;
        kept = _target != null && _targetSize == (w, h);
        if (kept || _noTargets) return _target;
        if (_target != null) SDL_DestroyTexture(_target);
        _target = SDL_CreateTexture(_sdl, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, w, h);
        _targetSize = (w, h);
        _noTargets = _target == null;
        if (_target == null) return null;
        SDL_SetTextureBlendMode(_target, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetTextureScaleMode(_target, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        return _target;
    }

    private void Send(Texture texture, in DrawList.Command q)
    {
        var (ul, ur, lr, ll) = (q.UpperLeft, q.UpperRight, q.LowerRight, q.LowerLeft);
        if (ll.X == ul.X && lr.X == ur.X && ll.Y == lr.Y && ur.Y == ul.Y && DrawUpright(texture, ll.X, ur.Y, ur.X, ll.Y, q.Uv, q.Color)) return;
        if (!ReferenceEquals(texture, _batchTexture) || _quadCount == MaxBatchQuads)
        {
            FlushBatch();
            _batchTexture = texture;
        }
        // upper-left first, so the two triangles share the upper-left to lower-right diagonal
        var uv = q.Uv;
        if (LevelOf(texture) is var level and > 0) uv = TextureReduction.Uv(texture, level, uv);
        var span = _vertices.AsSpan(_quadCount * 4, 4);
        span[0] = Vertex(ul.X, ul.Y, q.Color, uv.X, uv.Y);
        span[1] = Vertex(ur.X, ur.Y, q.Color, uv.Z, uv.Y);
        span[2] = Vertex(lr.X, lr.Y, q.Color, uv.Z, uv.W);
        span[3] = Vertex(ll.X, ll.Y, q.Color, uv.X, uv.W);
        _quadCount++;
    }

    /// <summary>
    /// Draws opaque flat rectangles (the background, quads of an opaque white texture) as plain fills without
    /// blending instead of blended copies: the same pixels, written many times faster. On for SDL's software
    /// renderer; a GPU covers the edges of a quad in its own way, so there everything stays quads.
    /// </summary>
    public bool FlatFills { get; set; }

    /// <summary>
    /// Draws upright quads (not turned, skewed or mirrored) as rectangle copies of their texture instead of two
    /// textured triangles, with their edges on whole output pixels. SDL's software renderer copies a rectangle many
    /// times faster than it fills triangles; a GPU draws triangles at no cost, so there everything stays quads.
    /// </summary>
    public bool RectCopies { get; set; }

    /// <summary>
    /// An upright quad between output x <paramref name="left"/> … <paramref name="right"/> and y <paramref name="top"/> …
    /// <paramref name="bottom"/> as a fill or a rectangle copy; false leaves it to the triangles. Edges are rounded to
    /// whole pixels, so quads that meet share their edge pixel for pixel with neither gap nor overlap.
    /// </summary>
    private bool DrawUpright(Texture texture, float left, float top, float right, float bottom, Vector4 uv, SDL_FColor color)
    {
        if (right < left || bottom < top || !(FlatFills || RectCopies)) return false;
        var dst = new SDL_FRect { x = MathF.Round(left), y = MathF.Round(top) };
        dst.w = MathF.Round(right) - dst.x;
        dst.h = MathF.Round(bottom) - dst.y;
        var fill = FlatFills && color.a >= 1f && texture.IsOpaqueWhite;
        if (!fill && !RectCopies) return false;
        if (dst.w <= 0 || dst.h <= 0) return true;
        if (fill)
        {
            FlushBatch();
            SDL_SetRenderDrawBlendMode(_sdl, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetRenderDrawColorFloat(_sdl, color.r, color.g, color.b, color.a);
            SDL_RenderFillRect(_sdl, &dst);
            SDL_SetRenderDrawBlendMode(_sdl, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            DrawCalls++;
            return true;
        }
        var level = LevelOf(texture);
        var src = new SDL_FRect { x = SourcePixel(uv.X, texture.Width, level, MathF.Floor), y = SourcePixel(uv.Y, texture.Height, level, MathF.Floor) };
        src.w = SourcePixel(uv.Z, texture.Width, level, MathF.Ceiling) - src.x;
        src.h = SourcePixel(uv.W, texture.Height, level, MathF.Ceiling) - src.y;
        // a mirrored source, or none, is the triangles' to draw
        if (src.w <= 0 || src.h <= 0) return false;
        if (!FitToOutput(ref src, ref dst, Canvas.OutputWidth, Canvas.OutputHeight)) return true;
        FlushBatch();
        var handle = Upload(texture);
        Tint(texture, handle, color);
        SDL_RenderTexture(_sdl, handle, &src, &dst);
        DrawCalls++;
        return true;
    }

    /// <summary>
    /// Cuts a copy to the output, its source in proportion; false when nothing of it shows. SDL scales a copy that runs
    /// off the output through a whole temporary picture of its size, which a page beside the screen makes costly.
    /// </summary>
    internal static bool FitToOutput(ref SDL_FRect src, ref SDL_FRect dst, float w, float h)
    {
        if (dst.x >= w || dst.y >= h || dst.x + dst.w <= 0 || dst.y + dst.h <= 0) return false;
        if (dst.x >= 0 && dst.y >= 0 && dst.x + dst.w <= w && dst.y + dst.h <= h) return true;
        float sx = src.w / dst.w, sy = src.h / dst.h;
        float x0 = MathF.Max(dst.x, 0), y0 = MathF.Max(dst.y, 0), x1 = MathF.Min(dst.x + dst.w, w), y1 = MathF.Min(dst.y + dst.h, h);
        src = new SDL_FRect { x = src.x + (x0 - dst.x) * sx, y = src.y + (y0 - dst.y) * sy, w = (x1 - x0) * sx, h = (y1 - y0) * sy };
        dst = new SDL_FRect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
        return true;
    }

    /// <summary>
    /// A texture coordinate in pixels of the GPU copy, whose size is halved <paramref name="level"/> times. SDL cuts a
    /// copy's source to whole pixels, so a coordinate that is a whole pixel but for float error (an atlas region's edge)
    /// is taken as that pixel rather than the one before it. An edge inside a pixel of a reduced copy (a region at an
    /// odd pixel) goes out to that pixel's edge by <paramref name="outward"/>, so the copy keeps all of the region,
    /// however small, and the blocks at its edge, which hold the region's pixels with clear ones.
    /// </summary>
    private static float SourcePixel(float uv, int size, int level, Func<float, float> outward)
    {
        var p = uv * size / (1 << level);
        var whole = MathF.Round(p);
        if (MathF.Abs(p - whole) < 1f / 64) return whole;
        return level == 0 ? p : outward(p);
    }

    /// <summary>Sets the colour a copy of the texture is multiplied by, when it is not the one set last.</summary>
    private static void Tint(Texture texture, SDL_Texture* handle, SDL_FColor color)
    {
        var tint = new Color(color.r, color.g, color.b, color.a);
        if (texture.GpuTint == tint) return;
        SDL_SetTextureColorModFloat(handle, color.r, color.g, color.b);
        SDL_SetTextureAlphaModFloat(handle, color.a);
        texture.GpuTint = tint;
    }

    /// <summary>An axis-aligned flat-coloured rectangle in canvas coordinates (x, y lower-left).</summary>
    public void FillRect(float x, float y, float width, float height, Color color) =>
        DrawQuad(_white, new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height), new Vector4(0, 0, 1, 1), color);

    private static SDL_Vertex Vertex(float x, float y, SDL_FColor c, float u, float v) =>
        new() { position = new SDL_FPoint { x = x, y = y }, color = c, tex_coord = new SDL_FPoint { x = u, y = v } };

    /// <summary>Sends the frame to SDL now, whether or not it changed, so that it can be read back before <see cref="Present"/>.</summary>
    public void Flush() => Send(always: true);

    private void FlushBatch()
    {
        if (_quadCount == 0 || _batchTexture is null) return;
        var tex = Upload(_batchTexture);
        // the triangles carry their colour in their corners
        Tint(_batchTexture, tex, new SDL_FColor { r = 1, g = 1, b = 1, a = 1 });
        fixed (SDL_Vertex* v = _vertices)
        fixed (int* i = _indices)
            SDL_RenderGeometry(_sdl, tex, v, _quadCount * 4, i, _quadCount * 6);
        DrawCalls++;
        _quadCount = 0;
    }

    private SDL_Texture* Upload(Texture texture)
    {
        var level = LevelOf(texture);
        var handle = (SDL_Texture*)texture.GpuHandle;
        if (handle == null) _uploaded.Add(texture);
        else if (texture.GpuLevel != level)
        {
            // the output changed size, or quads draw the texture at another size: made again from the picture, and the
            // next frame drawn in full so that no part of the picture keeps the old copy
            Forget(texture);
            handle = null;
            _invalid = true;
        }
        if (handle == null)
        {
            // streaming for the rectangle copies: SDL's software renderer encodes a static texture anew whenever the tint
            // of its copies changes, which costs more than drawing; a GPU renderer keeps a second copy of a streaming one
            var access = RectCopies ? SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING : SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC;
            int w = TextureReduction.Size(texture.Width, level), h = TextureReduction.Size(texture.Height, level);
            handle = SDL_CreateTexture(_sdl, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, access, w, h);
            if (handle == null) throw new InvalidOperationException($"Cannot create texture '{texture.Name}' ({w} x {h}): {SDL_GetError()}");
            SDL_SetTextureBlendMode(handle, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            texture.GpuTint = Color.White;
            texture.GpuHandle = (nint)handle;
            texture.GpuLevel = level;
            texture.GpuPointFilter = !texture.PointFilter;
        }
        if (texture.GpuPointFilter != texture.PointFilter)
        {
            SDL_SetTextureScaleMode(handle, texture.PointFilter ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            texture.GpuPointFilter = texture.PointFilter;
        }
        if (texture.GpuVersion != texture.Version)
        {
            if (texture.IsAlphaOnly) UploadAlpha(texture, handle);
            else if (level > 0) UploadReduced(texture, handle, level);
            else
                fixed (byte* p = texture.PixelsToUpload)
                    SDL_UpdateTexture(handle, null, (nint)p, texture.Width * 4);
            texture.GpuVersion = texture.Version;
            // the GPU holds them now; a texture that can load them again needs no second copy here
            texture.DropPixels();
        }
        return handle;
    }

    /// <summary>
    /// Uploads an alpha-only texture as white RGBA, a band of rows at a time, so that no RGBA copy of the whole
    /// picture is kept on this side.
    /// </summary>
    private void UploadAlpha(Texture texture, SDL_Texture* handle)
    {
        var width = texture.Width;
        var bandRows = BandRows(width);
        // ABGR8888 packs a pixel into 32 bits with alpha in the top byte: white is the lower 24 bits set
        fixed (uint* band = _band)
            for (var top = 0; top < texture.Height; top += bandRows)
            {
                var rows = System.Math.Min(bandRows, texture.Height - top);
                var alpha = texture.PixelsToUpload.AsSpan(top * width, rows * width);
                for (var i = 0; i < alpha.Length; i++) band[i] = 0x00FFFFFFu | (uint)alpha[i] << 24;
                var rect = new SDL_Rect { x = 0, y = top, w = width, h = rows };
                SDL_UpdateTexture(handle, &rect, (nint)band, width * 4);
            }
    }

    /// <summary>Uploads the reduced copy of an RGBA texture, made a band of rows at a time as the alpha-only ones are.</summary>
    private void UploadReduced(Texture texture, SDL_Texture* handle, int level)
    {
        var pixels = texture.PixelsToUpload;
        int width = TextureReduction.Size(texture.Width, level), height = TextureReduction.Size(texture.Height, level);
        var bandRows = BandRows(width);
        fixed (uint* band = _band)
            for (var top = 0; top < height; top += bandRows)
            {
                var rows = System.Math.Min(bandRows, height - top);
                TextureReduction.Reduce(pixels, texture.Width, texture.Height, level, top, rows, new Span<byte>(band, rows * width * 4));
                var rect = new SDL_Rect { x = 0, y = top, w = width, h = rows };
                SDL_UpdateTexture(handle, &rect, (nint)band, width * 4);
            }
    }

    /// <summary>Rows of RGBA pixels of that width the band holds at a time, with the band made large enough for them.</summary>
    private int BandRows(int width)
    {
        var rows = System.Math.Max(1, BandBytes / (width * 4));
        if (_band.Length < rows * width) _band = new uint[rows * width];
        return rows;
    }

    /// <summary>Shows the frame if it differs from the one on screen; returns whether it did.</summary>
    public bool Present()
    {
        Send(always: false);
        if (!_sent || _presented) return false;
        SDL_RenderPresent(_sdl);
        _presented = true;
        return true;
    }

    /// <summary>Reads the drawn output back as RGBA rows, top to bottom: the frame being drawn, or the one shown.</summary>
    public (int Width, int Height, byte[] Rgba) ReadPixels()
    {
        Flush();
        // the kept picture, which stays readable once shown
        SDL_SetRenderTarget(_sdl, _target);
        var surface = SDL_RenderReadPixels(_sdl, null);
        SDL_SetRenderTarget(_sdl, null);
        if (surface == null) throw new InvalidOperationException($"Reading the frame failed: {SDL_GetError()}");
        try
        {
            var rgba = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
            if (rgba == null) throw new InvalidOperationException($"Converting the frame failed: {SDL_GetError()}");
            try
            {
                int w = rgba->w, h = rgba->h, pitch = rgba->pitch;
                var data = new byte[w * h * 4];
                for (var y = 0; y < h; y++)
                    Marshal.Copy((nint)((byte*)rgba->pixels + y * pitch), data, y * w * 4, w * 4);
                return (w, h, data);
            }
            finally { SDL_DestroySurface(rgba); }
        }
        finally { SDL_DestroySurface(surface); }
    }

    /// <summary>Saves the current frame as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var (w, h, rgba) = ReadPixels();
        Png.Write(path, w, h, rgba);
    }

    /// <summary>Forgets the GPU copy of a texture (it is uploaded again if drawn later).</summary>
    public void Release(Texture texture)
    {
        if (texture.GpuHandle == 0) return;
        if (ReferenceEquals(texture, _batchTexture)) FlushBatch();
        _uploaded.Remove(texture);
        Forget(texture);
    }

    private static void Forget(Texture texture)
    {
        SDL_DestroyTexture((SDL_Texture*)texture.GpuHandle);
        texture.GpuHandle = 0;
        texture.GpuVersion = -1;
    }

    private void SetDrawColor(Color c) =>
        SDL_SetRenderDrawColor(_sdl, ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_target != null) SDL_DestroyTexture(_target);
        _target = null;
        foreach (var t in _uploaded) Forget(t);
        _uploaded.Clear();
    }
}
