namespace Korvane.Engine.Rendering;

/// <summary>
/// An RGBA image (8 bits a channel, straight alpha, rows top to bottom) that the renderer uploads
/// to the GPU on first use and again whenever <see cref="Version"/> changes. An <see cref="AlphaOnly"/>
/// texture holds one byte a pixel, its alpha, and is white wherever it shows: a quarter of the memory
/// for pictures that are all coverage, such as the glyph pages.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
        : this(width, height, pixels, name, 4)
    {
    }

    private Texture(int width, int height, byte[]? pixels, string name, int bytesPerPixel, Func<byte[]>? make = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' has size {width} x {height}.");
        Width = width;
        Height = height;
        Name = name;
        BytesPerPixel = bytesPerPixel;
        _reload = make;
        if (make is not null) return;
        _pixels = pixels ?? new byte[width * height * bytesPerPixel];
        if (_pixels.Length != width * height * bytesPerPixel) throw new ArgumentException($"Texture '{name}' needs {width * height * bytesPerPixel} bytes, got {_pixels.Length}.");
    }

    /// <summary>
    /// A texture made in code whose pixels <paramref name="make"/> makes when they are first wanted (at its first
    /// upload, say) and again whenever they are read after the renderer let go of them: nothing is held for a picture
    /// that is not drawn, and once on the GPU only the GPU holds it.
    /// </summary>
    public static Texture Generated(int width, int height, Func<byte[]> make, string name = "")
    {
        ArgumentNullException.ThrowIfNull(make);
        return new(width, height, null, name, 4, make);
    }

    /// <summary>A white texture whose <see cref="Pixels"/> are one alpha byte a pixel, all zero when none are given.</summary>
    public static Texture AlphaOnly(int width, int height, byte[]? alpha = null, string name = "") => new(width, height, alpha, name, 1);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>4 for RGBA, 1 for an <see cref="AlphaOnly"/> texture.</summary>
    public int BytesPerPixel { get; }

    public bool IsAlphaOnly => BytesPerPixel == 1;

    private readonly Lock _gate = new();
    private byte[]? _pixels;
    private Func<byte[]>? _reload;
    private bool _handedOut;

    /// <summary>
    /// The pixels, rows top to bottom. Whoever reads them may keep and change them, so a texture whose pixels have
    /// been read keeps them from then on; one that can reload them (<see cref="ReloadsFrom"/>) and that only the
    /// renderer has read lets them go once they are on the GPU, and reading them afterwards loads them again.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            lock (_gate)
            {
                _handedOut = true;
                return Held();
            }
        }
    }

    /// <summary>
    /// The pixels to read, not to keep or change: unlike <see cref="Pixels"/>, the texture may still let them go once
    /// they are on the GPU (a piece or a reveal cut from a picture that also stays on screen).
    /// </summary>
    public ReadOnlySpan<byte> ReadPixels()
    {
        lock (_gate) return Held();
    }

    /// <summary>Whether the pixels are in memory on this side (false once the renderer let go of them).</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>
    /// Tells the texture where its pixels come from (decoding its picture file again, say), so that the renderer may
    /// let go of them after uploading. The pixels reloaded must be the ones first given.
    /// </summary>
    public void ReloadsFrom(Func<byte[]> reload)
    {
        ArgumentNullException.ThrowIfNull(reload);
        lock (_gate) _reload = reload;
    }

    /// <summary>The pixels for the renderer's upload, which reads them without keeping them.</summary>
    internal byte[] PixelsToUpload
    {
        get
        {
            lock (_gate) return Held();
        }
    }

    /// <summary>Lets go of the pixels when they can be loaded again and nobody but the renderer has read them.</summary>
    internal void DropPixels()
    {
        lock (_gate)
        {
            if (_reload is null || _handedOut || _pixels is null) return;
            // a dropped texture still answers whether it is flat white without loading itself again
            _ = IsOpaqueWhite;
            _pixels = null;
        }
    }

    private byte[] Held()
    {
        if (_pixels is not null) return _pixels;
        var reloaded = _reload!();
        if (reloaded.Length != Width * Height * BytesPerPixel)
            throw new InvalidDataException($"Texture '{Name}' reloaded {reloaded.Length} bytes instead of {Width * Height * BytesPerPixel}: its picture changed.");
        return _pixels = reloaded;
    }

    /// <summary>Nearest-neighbour sampling (pixel art, one-pixel-per-cell pictures) instead of linear.</summary>
    public bool PointFilter { get; set; }

    /// <summary>
    /// The fewest clear pixels between two of the pictures packed on this texture (an atlas page's gap), or null for a
    /// texture whose neighbouring pixels all belong together. The renderer sends a picture drawn smaller than its size
    /// at half or a quarter of it, each pixel of the copy the mean of a block of 2 × 2 or 4 × 4; a block must not reach
    /// across a gap from one picture into the next, so a packed texture goes at a reduced size only as far as its gap
    /// holds a block (2 pixels for half, 4 for a quarter).
    /// </summary>
    public int? PackingGap { get; set; }

    /// <summary>Bumped by whoever edits <see cref="Pixels"/>, so the renderer uploads the new content.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private int _whiteCheckedVersion = -1;
    private bool _opaqueWhite;

    /// <summary>Every pixel is opaque white, so a quad of it tinted by a colour is a flat rectangle of that colour.</summary>
    public bool IsOpaqueWhite
    {
        get
        {
            if (_whiteCheckedVersion != Version)
            {
                _opaqueWhite = !PixelsToUpload.AsSpan().ContainsAnyExcept((byte)255);
                _whiteCheckedVersion = Version;
            }
            return _opaqueWhite;
        }
    }

    /// <summary>Renderer-owned GPU handle, the version it holds and how often its size was halved (0 for the full size).</summary>
    internal nint GpuHandle;
    internal int GpuVersion = -1;
    internal int GpuLevel;

    /// <summary>
    /// What the renderer knows of how large the texture is drawn at the output's size (its count of sizes): the level
    /// its quads lately allow, the level the quads of the frame it counts last allow, that frame, and the last frame
    /// that needed the level kept.
    /// </summary>
    internal int DrawnLevel, FrameLevel, DrawnFrame, NeededFrame, DrawnSizes = -1;

    /// <summary>The size of the GPU copy in bytes, 4 a pixel whatever this side holds.</summary>
    internal long GpuBytes => 4L * TextureReduction.Size(Width, GpuLevel) * TextureReduction.Size(Height, GpuLevel);
    internal bool GpuPointFilter;
    internal Math.Color GpuTint;
}
