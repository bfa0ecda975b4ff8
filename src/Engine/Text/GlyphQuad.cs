using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Text;

/// <summary>
/// One glyph to draw: <see cref="Source"/> (pixels in <see cref="Texture"/>, origin top-left) stretched over the
/// rectangle with lower-left corner <see cref="Position"/> and extent <see cref="Size"/>, in text-local units with y up.
/// The top row of the source maps to the top edge of the rectangle. <see cref="TextIndex"/> is the UTF-16
/// index of the character in the laid-out string.
/// </summary>
public readonly record struct GlyphQuad(Texture Texture, RectInt Source, Vector2 Position, Vector2 Size, Color Color, int TextIndex);
