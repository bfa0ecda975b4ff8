using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvane.Engine.Text;

/// <summary>Laid-out text: glyph quads around the layout origin, the block's size and its line count. Reusable across builds.</summary>
public sealed class TextLayoutResult
{
    internal readonly List<GlyphQuad> QuadList = new();

    public ReadOnlySpan<GlyphQuad> Quads => CollectionsMarshal.AsSpan(QuadList);

    /// <summary>Width of the longest line (trailing spaces excluded) and height of all lines, in layout units.</summary>
    public Vector2 Size { get; internal set; }

    public int LineCount { get; internal set; }
}
