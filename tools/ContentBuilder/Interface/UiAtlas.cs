using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// Nine-slice borders of a sprite in pixels: the corners of that size keep their shape and the middle bands
/// stretch when a window scales the sprite to any panel or button size.
/// </summary>
internal readonly record struct Slice(int Left, int Top, int Right, int Bottom)
{
    public static Slice All(int border) => new(border, border, border, border);
}

/// <summary>One picture of an interface atlas: its name, size in pixels and how it is drawn.</summary>
internal sealed record UiSprite(string Name, int Width, int Height, Action<SKCanvas> Draw, Slice? Slice = null);

/// <summary>A sprite atlas of interface art as the stage writes it.</summary>
internal sealed record UiAtlas(string Name, int PixelsPerUnit, IReadOnlyList<UiSprite> Sprites);
