using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Scene;

/// <summary>
/// An orthographic camera looking down the z axis at its node's world position. It shows
/// <see cref="OrthographicSize"/> world units from its centre to the top of its viewport.
/// Screen points are reference-canvas pixels with the origin at the lower-left, y up;
/// viewport points are 0 … 1 across the camera's viewport.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in rising depth order; a later camera draws over an earlier one.</summary>
    public int Depth { get; set; }

    /// <summary>Bit i set: nodes on render layer i are drawn.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Fills the viewport with this colour before drawing; null leaves what is there.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>Viewport as (x, y, width, height) in 0 … 1 of the canvas, lower-left origin.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public Vector4 PixelRect => new(Viewport.X * Canvas.ReferenceWidth, Viewport.Y * Canvas.ReferenceHeight,
        Viewport.Z * Canvas.ReferenceWidth, Viewport.W * Canvas.ReferenceHeight);

    public float Aspect => PixelRect.Z / PixelRect.W;

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.W / (2f * OrthographicSize);

    public bool Shows(int layer) => (CullingMask & (1u << layer)) != 0;

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var r = PixelRect;
        var c = Node.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(r.X + r.Z * 0.5f + (world.X - c.X) * ppu, r.Y + r.W * 0.5f + (world.Y - c.Y) * ppu);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var r = PixelRect;
        var c = Node.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - r.X - r.Z * 0.5f) / ppu, c.Y + (screen.Y - r.Y - r.W * 0.5f) / ppu, 0);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector2((screen.X - r.X) / r.Z, (screen.Y - r.Y) / r.W);
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var r = PixelRect;
        return new Vector2(r.X + viewport.X * r.Z, r.Y + viewport.Y * r.W);
    }

    public Vector2 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>Whether a screen point lies inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var r = PixelRect;
        return screen.X >= r.X && screen.X < r.X + r.Z && screen.Y >= r.Y && screen.Y < r.Y + r.W;
    }
}
