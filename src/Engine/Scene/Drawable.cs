using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Scene;

/// <summary>
/// A component that draws. Drawables are sorted by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then their order in the tree (depth first), back to front.
/// </summary>
public abstract class Drawable : Component
{
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Takes part in hit testing of the pointer.</summary>
    public bool RaycastTarget { get; set; }

    protected internal abstract void Draw(DrawContext context);

    /// <summary>Whether a world point lies on what this drawable shows.</summary>
    protected internal abstract bool Contains(Vector2 world);
}

/// <summary>What a drawable needs to draw for one camera.</summary>
public readonly struct DrawContext
{
    private readonly Vector2 _origin;
    private readonly Vector2 _cameraCentre;

    internal DrawContext(Renderer renderer, Camera camera)
    {
        Renderer = renderer;
        Camera = camera;
        var r = camera.PixelRect;
        _origin = new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);
        var c = camera.Node.Position;
        _cameraCentre = new Vector2(c.X, c.Y);
        PixelsPerUnit = camera.PixelsPerUnit;
        Alpha = 1f;
    }

    public Renderer Renderer { get; }
    public Camera Camera { get; }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Alpha of the draw groups around the drawable; <see cref="DrawLocalRect"/> applies it.</summary>
    public float Alpha { get; init; }

    /// <summary>Output pixels per world unit, the density at which text should be rasterised.</summary>
    public float OutputPixelsPerUnit => PixelsPerUnit * Renderer.Canvas.Scale;

    public Vector2 ToCanvas(Vector2 world) => _origin + (world - _cameraCentre) * PixelsPerUnit;

    /// <summary>Draws the local rectangle (x0, y0)–(x1, y1) of a node's space as a textured quad.</summary>
    public void DrawLocalRect(in Matrix3x2 localToWorld, float x0, float y0, float x1, float y1, Texture texture, Vector4 uv, Math.Color color, Stretched stretched = Stretched.None)
    {
        if (Alpha != 1f) color = color.WithAlpha(color.A * Alpha);
        Renderer.DrawQuad(texture,
            ToCanvas(Vector2.Transform(new Vector2(x0, y0), localToWorld)),
            ToCanvas(Vector2.Transform(new Vector2(x1, y0), localToWorld)),
            ToCanvas(Vector2.Transform(new Vector2(x1, y1), localToWorld)),
            ToCanvas(Vector2.Transform(new Vector2(x0, y1), localToWorld)),
            uv, color, stretched);
    }
}
