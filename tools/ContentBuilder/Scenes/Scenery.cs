/*
 * Paints ready-made scenery onto a SceneCanvas, in plain vector shapes rather than emoji. Nothing
 * is stored between calls: a painter draws at once, so whatever is called later covers what came
 * before. Trail differs in that it draws nothing and hands back an outline, which the caller fills
 * or clips with and then disposes. Pines, Skyline, Mountain and Firework take their variation from
 * the canvas's seeded random source, so adding, removing or reordering a random draw changes
 * everything painted after it. Lerp, Mix and Bezier do the point arithmetic.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>Painted scenery shared by the scenes: trails and rivers, pine woods, skylines, mountains, fences, boats, fireworks, lamps.</summary>
public static class Scenery
{
    /// <summary>A band that narrows into the distance along a cubic curve (a trail or a river), as a closed outline.</summary>
    public static SKPath Trail(SKPoint start, SKPoint c1, SKPoint c2, SKPoint end, float startWidth, float endWidth)
    {
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        const int steps = 80;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var p = Bezier(start, c1, c2, end, t);
            // Direction of travel from two curve points 0.01 either side of t. At the ends the
            // clamp keeps both inside the curve, leaving a one-sided difference.
            var q = Bezier(start, c1, c2, end, Math.Min(1, t + 0.01f)) - Bezier(start, c1, c2, end, Math.Max(0, t - 0.01f));
            // Half the local width with a ripple of up to 8%, divided by q's length so that n
            // comes out exactly that long. Ignoring the ripple, half width 10 and q = (3, 4) give
            // w = 2 and n = (-8, 6), whose length is 10.
            var w = Lerp(startWidth, endWidth, t) / 2 * (1 + 0.08f * MathF.Sin(t * 23)) / q.Length;
            var n = new SKPoint(-q.Y * w, q.X * w);
            left.Add(p + n);
            right.Add(p - n);
        }
        using var builder = new SKPathBuilder();
        // Goes out along one bank and back along the other; without the reversal the outline would
        // cross itself.
        builder.AddPoly([.. left, .. Enumerable.Reverse(right)], close: true);
        return builder.Detach();
    }

    /// <summary>A row of layered pine silhouettes whose feet stand on <paramref name="baseY"/>.</summary>
    public static void Pines(SceneCanvas s, float baseY, float height, float spacing, uint color, uint shade)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Starts left of the picture and runs past its right edge so that both borders are wooded.
        // The spacing must be positive or x never advances.
        for (var x = s.Next(-spacing, 0); x < s.Width + spacing; x += spacing * s.Next(0.6f, 1.1f))
        {
            var h = height * s.Next(0.75f, 1.25f);
            var w = h * 0.55f;
            var foot = baseY + s.Next(-8, 8);
            paint.Color = new SKColor(s.Random.Next(3) == 0 ? shade : color);
            using var builder = new SKPathBuilder();
            for (var tier = 0; tier < 3; tier++)
            {
                // Each tier starts higher and is narrower, yet overlaps the one below so no gap
                // shows. For h = 100 the bases lie 0, 26 and 52 above the foot and the tips, with
                // the extra 0.1 below, 55, 82 and 109.
                float top = foot - h * (0.45f + tier * 0.27f), bottom = foot - h * tier * 0.26f, half = w / 2 * (1 - tier * 0.25f);
                builder.MoveTo(x, top - h * 0.1f);
                builder.LineTo(x + half, bottom);
                builder.LineTo(x - half, bottom);
                builder.Close();
            }
            // The trunk begins inside the lowest tier, so only the 4 pixels below the foot show.
            builder.AddRect(new SKRect(x - w * 0.06f, foot - h * 0.05f, x + w * 0.06f, foot + 4));
            using var path = builder.Detach();
            s.Canvas.DrawPath(path, paint);
        }
    }

    /// <summary>Town blocks with lit and dark windows, from <paramref name="bottom"/> up to tops between the two limits.</summary>
    public static void Skyline(SceneCanvas s, float minTop, float maxTop, float bottom, float window, uint[] walls, uint lit, uint dark, float litChance)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The step is at the end of the body because it depends on the block's random width.
        for (var x = s.Next(-30, 0); x < s.Width;)
        {
            var w = s.Next(window * 4, window * 8);
            var top = s.Next(minTop, maxTop);
            paint.Color = new SKColor(walls[s.Random.Next(walls.Length)]);
            s.Canvas.DrawRect(new SKRect(x, top, x + w, bottom), paint);
            // About one block in three gets a thin mast, drawn here while the paint still holds
            // the wall colour.
            if (s.Random.Next(3) == 0) s.Canvas.DrawRect(new SKRect(x + w * 0.4f, top - window * 1.5f, x + w * 0.48f, top), paint);
            // The limits keep windows off the block's edges. With window = 10 and w = 40, columns
            // start at 7 and 22, and the last ends at 30.
            for (var wy = top + window; wy < bottom - window; wy += window * 1.6f)
                for (var wx = x + window * 0.7f; wx < x + w - window * 1.2f; wx += window * 1.5f)
                {
                    // One random number per window: a chance of 0 leaves them all dark, 1 lights
                    // them all.
                    paint.Color = new SKColor(s.Random.NextDouble() < litChance ? lit : dark);
                    s.Canvas.DrawRect(new SKRect(wx, wy, wx + window * 0.8f, wy + window), paint);
                }
            x += w + s.Next(2, window);
        }
    }

    /// <summary>A mountain with a snow cap.</summary>
    public static void Mountain(SceneCanvas s, float x, float baseY, float width, float height, uint rock, uint snow)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(rock) };
        var peak = new SKPoint(x + s.Next(-0.1f, 0.1f) * width, baseY - height);
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(x - width / 2, baseY);
            builder.LineTo(peak);
            builder.LineTo(x + width / 2, baseY);
            builder.Close();
            using var path = builder.Detach();
            s.Canvas.DrawPath(path, paint);
        }
        paint.Color = new SKColor(snow);
        using (var builder = new SKPathBuilder())
        {
            var cap = 0.32f;
            // Both corners lie 32% of the way down the slopes, so the snow meets the rock's
            // outline exactly.
            SKPoint left = Mix(peak, new SKPoint(x - width / 2, baseY), cap), right = Mix(peak, new SKPoint(x + width / 2, baseY), cap);
            builder.MoveTo(peak);
            builder.LineTo(right);
            for (var i = 1; i < 5; i++)
            {
                var p = Mix(right, left, i / 5f);
                // Y grows downwards, so odd points hang below the line between the corners and
                // even ones rise above it, giving a ragged edge.
                builder.LineTo(p.X, p.Y + (i % 2 == 0 ? -height * 0.05f : height * 0.06f));
            }
            builder.LineTo(left);
            builder.Close();
            using var path = builder.Detach();
            s.Canvas.DrawPath(path, paint);
        }
    }

    /// <summary>A wooden fence following <paramref name="ground"/> (feet of the posts) where <paramref name="where"/> allows.</summary>
    public static void Fence(SceneCanvas s, Func<float, float> ground, float height, float from, float to, uint wood, uint shade, Func<float, bool>? where = null)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(shade), StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.12f };
        var step = height * 0.8f;
        for (var x = from; x + step <= to; x += step)
        {
            // A rail needs both of its posts, so none reaches into a gap.
            if (where is not null && (!where(x) || !where(x + step))) continue;
            foreach (var rail in new[] { 0.35f, 0.7f })
                s.Canvas.DrawLine(x, ground(x) - height * rail, x + step, ground(x + step) - height * rail, paint);
        }
        paint.Color = new SKColor(wood);
        paint.StrokeWidth = height * 0.16f;
        // Repeats the rails' steps so posts meet rail ends, and comes second to cover them. Height
        // 50 gives posts 40 apart.
        for (var x = from; x <= to; x += step)
            if (where is null || where(x)) s.Canvas.DrawLine(x, ground(x), x, ground(x) - height, paint);
    }

    /// <summary>A little sailing boat floating at <paramref name="y"/>, <paramref name="size"/> pixels tall.</summary>
    public static void Sailboat(SceneCanvas s, float x, float y, float size, uint hull, uint sail, uint stripe)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(hull) };
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(x - size * 0.48f, y - size * 0.16f);
            builder.LineTo(x + size * 0.48f, y - size * 0.16f);
            builder.LineTo(x + size * 0.32f, y);
            builder.LineTo(x - size * 0.34f, y);
            builder.Close();
            using var path = builder.Detach();
            s.Canvas.DrawPath(path, paint);
        }
        paint.Color = new SKColor(0xFF6B4A2E);
        s.Canvas.DrawRect(new SKRect(x - size * 0.02f, y - size * 0.98f, x + size * 0.02f, y - size * 0.16f), paint);
        // Heights and reach are fractions of size; the sign of reach picks the side of the mast.
        foreach (var (from, to, reach, color) in new[] { (0.95f, 0.22f, 0.4f, sail), (0.8f, 0.22f, -0.3f, stripe) })
        {
            paint.Color = new SKColor(color);
            using var builder = new SKPathBuilder();
            builder.MoveTo(x + size * (reach > 0 ? 0.04f : -0.04f), y - size * from);
            // The control point lies beyond the sail's reach at mid-height, which makes the edge
            // belly outwards.
            builder.QuadTo(x + size * reach * 1.1f, y - size * (from + to) / 2, x + size * reach, y - size * to);
            builder.LineTo(x + size * (reach > 0 ? 0.04f : -0.04f), y - size * to);
            builder.Close();
            using var path = builder.Detach();
            s.Canvas.DrawPath(path, paint);
        }
    }

    /// <summary>A firework burst: rays of dots around (x, y).</summary>
    public static void Firework(SceneCanvas s, float x, float y, float radius, uint color, uint spark)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.05f };
        // Keeps the red, green and blue and replaces the alpha with 0x40, about a quarter:
        // 0xFFFF8040 becomes 0x40FF8040.
        s.Glow(x, y, radius * 1.2f, (color & 0x00FFFFFF) | 0x40000000);
        // Gives 14 to 19 rays, since the upper bound of Next is exclusive.
        var rays = 14 + s.Random.Next(6);
        var turn = s.Next(0, MathF.Tau);
        for (var i = 0; i < rays; i++)
        {
            var a = turn + i * MathF.Tau / rays;
            float c = MathF.Cos(a), d = MathF.Sin(a);
            paint.Color = new SKColor(color);
            s.Canvas.DrawLine(x + c * radius * 0.25f, y + d * radius * 0.25f, x + c * radius * 0.8f, y + d * radius * 0.8f, paint);
            // The spark sits at the full radius while its ray stops at 0.8, leaving a gap between
            // them.
            s.Circle(x + c * radius, y + d * radius, radius * 0.06f, spark);
        }
    }

    /// <summary>A street lamp standing on <paramref name="ground"/> with a warm glow around its lantern.</summary>
    public static void StreetLamp(SceneCanvas s, float x, float ground, float height)
    {
        // The glow goes first so that the post and lantern stay crisp on top of it.
        s.Glow(x, ground - height, height * 0.5f, 0x70FFE9A0);
        s.Rect(new SKRect(x - 3, ground - height, x + 3, ground), 0xFF2B2E45);
        s.Rect(new SKRect(x - 9, ground - 8, x + 9, ground), 0xFF2B2E45, 3);
        s.Rect(new SKRect(x - 11, ground - height - 18, x + 11, ground - height + 4), 0xFF2B2E45, 4);
        // Inset 4 pixels on each side, so the dark box behind remains as a frame.
        s.Rect(new SKRect(x - 7, ground - height - 14, x + 7, ground - height), 0xFFFFE9A0, 3);
    }

    /// <summary>
    /// Compares squares to avoid a root. A point exactly at the distance is not far: (3, 4) from
    /// the origin with distance 5 gives false.
    /// </summary>
    public static bool Far(float x, float y, float cx, float cy, float distance) => (x - cx) * (x - cx) + (y - cy) * (y - cy) > distance * distance;

    /// <summary>
    /// Clamps t, so the result stays between a and b: Lerp(10, 20, 1.5) is 20.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>
    /// Unlike Lerp, t is not clamped; values outside 0 to 1 would run past the end points.
    /// </summary>
    private static SKPoint Mix(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Cubic Bézier: t = 0 gives a, t = 1 gives d, while b and c only pull the curve. At t = 0.5
    /// the weights are 1/8, 3/8, 3/8 and 1/8.
    /// </summary>
    private static SKPoint Bezier(SKPoint a, SKPoint b, SKPoint c, SKPoint d, float t)
    {
        var u = 1 - t;
        return new SKPoint(u * u * u * a.X + 3 * u * u * t * b.X + 3 * u * t * t * c.X + t * t * t * d.X,
            u * u * u * a.Y + 3 * u * u * t * b.Y + 3 * u * t * t * c.Y + t * t * t * d.Y);
    }
}
