namespace Korvane.Engine.Rendering;

/// <summary>
/// An RGBA image (8 bits a channel, straight alpha, rows top to bottom) that the renderer uploads
/// to the GPU on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' has size {width} x {height}.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {Pixels.Length}.");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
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
