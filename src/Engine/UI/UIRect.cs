using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>An axis-aligned rectangle: lower-left corner (X, Y) and size, y up.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public UIRect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The point at (0 … 1, 0 … 1) of the rectangle: (0, 0) lower-left, (1, 1) upper-right.</summary>
    public Vector2 PointAt(Vector2 normalized) => Min + normalized * Size;

    public Vector4 ToVector4() => new(X, Y, Width, Height);
}
