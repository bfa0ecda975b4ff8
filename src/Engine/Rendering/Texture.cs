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

    private Texture(int width, int height, byte[]? pixels, string name, int bytesPerPixel)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' has size {width} x {height}.");
        Width = width;
        Height = height;
        Name = name;
        BytesPerPixel = bytesPerPixel;
        Pixels = pixels ?? new byte[width * height * bytesPerPixel];
        if (Pixels.Length != width * height * bytesPerPixel) throw new ArgumentException($"Texture '{name}' needs {width * height * bytesPerPixel} bytes, got {Pixels.Length}.");
    }

    /// <summary>A white texture whose <see cref="Pixels"/> are one alpha byte a pixel, all zero when none are given.</summary>
    public static Texture AlphaOnly(int width, int height, byte[]? alpha = null, string name = "") => new(width, height, alpha, name, 1);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>4 for RGBA, 1 for an <see cref="AlphaOnly"/> texture.</summary>
    public int BytesPerPixel { get; }

    public bool IsAlphaOnly => BytesPerPixel == 1;

    public byte[] Pixels { get; }

    /// <summary>Nearest-neighbour sampling (pixel art, one-pixel-per-cell pictures) instead of linear.</summary>
    public bool PointFilter { get; set; }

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
                _opaqueWhite = !Pixels.AsSpan().ContainsAnyExcept((byte)255);
                _whiteCheckedVersion = Version;
            }
            return _opaqueWhite;
        }
    }

    /// <summary>Renderer-owned GPU handle and the version it holds.</summary>
    internal nint GpuHandle;
    internal int GpuVersion = -1;
    internal bool GpuPointFilter;
    internal Math.Color GpuTint;
}
