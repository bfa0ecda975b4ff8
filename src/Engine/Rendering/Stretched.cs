namespace Korvane.Engine.Rendering;

/// <summary>
/// The sides of a quad along which it stretches a band of its texture that is the same all along, such as the middle
/// of a nine-sliced panel: how many output pixels a texture pixel covers along them does not show, so they do not keep
/// the texture at its full size on the GPU.
/// </summary>
[Flags]
public enum Stretched
{
    None = 0,

    /// <summary>Along the quad's width, from its upper-left to its upper-right corner.</summary>
    Across = 1,

    /// <summary>Along the quad's height, from its lower-left to its upper-left corner.</summary>
    Up = 2,
}
