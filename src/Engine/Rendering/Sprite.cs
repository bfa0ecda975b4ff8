using System.Numerics;

namespace Korvane.Engine.Rendering;

/// <summary>Integer rectangle in texture pixels, origin top-left.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

/// <summary>
/// A region of a texture drawn as a quad. <see cref="Pivot"/> is in 0 … 1 of the region
/// (0,0 lower-left, 0.5,0.5 centre); <see cref="PixelsPerUnit"/> converts pixels to world units.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>
    /// The region of <paramref name="texture"/> whose lower-left corner is (<paramref name="x"/>, <paramref name="y"/>)
    /// counted from the texture's lower-left corner, as pictures are laid out in world space (y up).
    /// </summary>
    public static Sprite FromLowerLeft(Texture texture, int x, int y, int width, int height, Vector2 pivot, string name = "") =>
        new(texture, new RectInt(x, texture.Height - y - height, width, height), pivot, name: name);

    public static Sprite Whole(Texture texture, string name = "", float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public string Name { get; }
    public Texture Texture { get; }
    public RectInt Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
