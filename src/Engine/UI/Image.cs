using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// Fills its node's <see cref="RectTransform"/> with a sprite (or flat colour without one), tinted by
/// <see cref="Color"/>. With a <see cref="Border"/> the sprite is drawn nine-sliced: corners keep their size,
/// edges stretch along one axis and the centre along both, which keeps rounded panels round at any size.
/// Takes pointer hits by default.
/// </summary>
public sealed class Image : Drawable, IColored
{
    private RectTransform? _rect;

    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Nine-slice border in sprite pixels: left, bottom, right, top. Zero draws the sprite stretched.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Interface units per sprite pixel of the border (2 draws the corners twice as large).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>With a border: whether the centre part is drawn (false leaves a frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Extra tint from the control that owns the image (a disabled button's grey); white for none.</summary>
    public Color StateTint { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    private RectTransform? Rect => _rect ??= Node.GetComponent<RectTransform>();

    protected internal override void Draw(DrawContext context)
    {
        if (Rect is not { } rect) return;
        var r = rect.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = Color * StateTint;
        // a clear image (a scroll area's catch-all surface) takes hits but draws nothing
        if (color.A <= 0f) return;
        var m = Node.LocalToWorld;
        if (Sprite is not { } s)
        {
            context.DrawLocalRect(m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, context.Renderer.White, new Vector4(0, 0, 1, 1), color);
            return;
        }
        var t = s.Texture;
        float u0 = (float)s.Rect.X / t.Width, u1 = (float)(s.Rect.X + s.Rect.Width) / t.Width;
        float v0 = (float)s.Rect.Y / t.Height, v1 = (float)(s.Rect.Y + s.Rect.Height) / t.Height;
        if (Border == Vector4.Zero)
        {
            context.DrawLocalRect(m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, t, new Vector4(u0, v0, u1, v1), color);
            return;
        }
        DrawSliced(context, m, r, t, u0, v0, u1, v1, color);
    }

    private void DrawSliced(DrawContext context, in Matrix3x2 m, UIRect r, Texture t, float u0, float v0, float u1, float v1, Color color)
    {
        var b = Border;
        var scale = BorderScale;
        float left = b.X * scale, bottom = b.Y * scale, right = b.Z * scale, top = b.W * scale;
        // a rectangle smaller than its borders shrinks them evenly instead of overlapping them
        var fitX = left + right > r.Width ? r.Width / (left + right) : 1f;
        var fitY = bottom + top > r.Height ? r.Height / (bottom + top) : 1f;
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;

        Span<float> xs = [r.X, r.X + left, r.X + r.Width - right, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + bottom, r.Y + r.Height - top, r.Y + r.Height];
        Span<float> us = [u0, u0 + b.X / t.Width, u1 - b.Z / t.Width, u1];
        // texture rows run top to bottom: the bottom slice is at the end of the sprite's rows
        Span<float> vs = [v1, v1 - b.Y / t.Height, v0 + b.W / t.Height, v0];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                // the middle column and row stretch bands of the sprite that are the same all along
                var stretched = (col == 1 ? Stretched.Across : Stretched.None) | (row == 1 ? Stretched.Up : Stretched.None);
                context.DrawLocalRect(m, xs[col], ys[row], xs[col + 1], ys[row + 1], t,
                    new Vector4(us[col], vs[row + 1], us[col + 1], vs[row]), color, stretched);
            }
    }

    protected internal override bool Contains(Vector2 world) => Rect is { } rect && rect.ContainsWorld(world);
}
