/*
 * Places the sprite as one rectangle in the node's local space, which Draw fills and Contains
 * tests, so the drawn area and the hit area stay the same.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Scene;

/// <summary>Draws a sprite at its node, placed by the sprite's pivot, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Drawable, IColored
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Draws the sprite stretched to this size in local units instead of its own size.</summary>
    public Vector2? Size { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// Callers must check Sprite for null first. The pivot is a fraction of the size: pivot (0.5,
    /// 0.5) with size (2, 1) spans x -1 to 1 and y -0.5 to 0.5.
    /// </summary>
    private (float X0, float Y0, float X1, float Y1) LocalBounds()
    {
        var s = Sprite!;
        var size = Size ?? s.Size;
        var x0 = -s.Pivot.X * size.X;
        var y0 = -s.Pivot.Y * size.Y;
        return (x0, y0, x0 + size.X, y0 + size.Y);
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is not { } s) return;
        var (x0, y0, x1, y1) = LocalBounds();
        var t = s.Texture;
        // Turns the pixel rectangle into texture fractions: X 32 and width 16 in a texture 128
        // wide give 0.25 to 0.375.
        float u0 = (float)s.Rect.X / t.Width, u1 = (float)(s.Rect.X + s.Rect.Width) / t.Width;
        float v0 = (float)s.Rect.Y / t.Height, v1 = (float)(s.Rect.Y + s.Rect.Height) / t.Height;
        // Flipping swaps texture coordinates only, so the bounds do not move, even with an
        // off-centre pivot.
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        context.DrawLocalRect(Node.LocalToWorld, x0, y0, x1, y1, t, new Vector4(u0, v0, u1, v1), Color);
    }

    protected internal override bool Contains(Vector2 world)
    {
        if (Sprite is null) return false;
        var p = Node.InverseTransformPoint(world);
        var (x0, y0, x1, y1) = LocalBounds();
        return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;
    }
}
