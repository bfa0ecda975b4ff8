using SkiaSharp;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>
/// A picture being painted: a SkiaSharp canvas with the scene's emoji set, a seeded random source and the
/// building blocks every scene uses (gradients, glows, ridges, clouds, textures, scattered motifs).
/// </summary>
public sealed class SceneCanvas : IDisposable
{
    private readonly EmojiSet _emoji;

    public SceneCanvas(int width, int height, EmojiSet emoji, int seed)
    {
        Width = width;
        Height = height;
        _emoji = emoji;
        Random = new Random(seed);
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
        Canvas.Clear(SKColors.White);
    }

    public int Width { get; }
    public int Height { get; }
    public Random Random { get; }
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }

    public float Next(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    public void Emoji(string code, float x, float y, float size, float degrees = 0, bool mirror = false, byte alpha = 255) =>
        _emoji.Draw(Canvas, code, x, y, size, degrees, mirror, alpha);

    /// <summary>Fills a rectangle with a top-to-bottom gradient through <paramref name="colors"/>.</summary>
    public void Gradient(SKRect rect, params uint[] colors)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom),
            colors.Select(c => new SKColor(c)).ToArray(), SKShaderTileMode.Clamp);
        Canvas.DrawRect(rect, paint);
    }

    /// <summary>A soft light: <paramref name="color"/> at the centre fading to nothing at radius <paramref name="radius"/>.</summary>
    public void Glow(float x, float y, float radius, uint color)
    {
        var c = new SKColor(color);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius, [c, c.WithAlpha(0)], SKShaderTileMode.Clamp);
        Canvas.DrawCircle(x, y, radius, paint);
    }

    public void Circle(float x, float y, float radius, uint color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(color) };
        Canvas.DrawCircle(x, y, radius, paint);
    }

    public void Rect(SKRect rect, uint color, float corner = 0)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(color) };
        if (corner > 0) Canvas.DrawRoundRect(rect, corner, corner, paint);
        else Canvas.DrawRect(rect, paint);
    }

    /// <summary>
    /// A wavy band from its ridge line down to <paramref name="bottom"/>, filled with a vertical gradient.
    /// The ridge is a sum of a few seeded sine waves around <paramref name="baseY"/>.
    /// </summary>
    public Ridge Ridge(float baseY, float amplitude, float waves, uint top, uint bottomColor, float bottom = float.NaN)
    {
        var ridge = new Ridge(baseY, amplitude, waves, Width, Random);
        var end = float.IsNaN(bottom) ? Height : bottom;
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, end);
        for (var x = 0; x <= Width; x += 4) builder.LineTo(x, ridge.At(x));
        builder.LineTo(Width, end);
        builder.Close();
        using var path = builder.Detach();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amplitude), new SKPoint(0, end),
            [new SKColor(top), new SKColor(bottomColor)], SKShaderTileMode.Clamp);
        Canvas.DrawPath(path, paint);
        return ridge;
    }

    /// <summary>A painted puffy cloud about <paramref name="width"/> pixels wide, its flat base at <paramref name="y"/>.</summary>
    public void Cloud(float x, float y, float width, uint color = 0xF2FFFFFF)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(color) };
        using var builder = new SKPathBuilder();
        var r = width / 4;
        builder.AddRoundRect(new SKRect(x - width / 2, y - r, x + width / 2, y), r / 2, r / 2, SKPathDirection.Clockwise);
        builder.AddCircle(x - width / 4, y - r * 0.9f, r * 0.9f, SKPathDirection.Clockwise);
        builder.AddCircle(x + width / 8, y - r * 1.3f, r * 1.25f, SKPathDirection.Clockwise);
        builder.AddCircle(x + width * 0.33f, y - r * 0.7f, r * 0.7f, SKPathDirection.Clockwise);
        using var path = builder.Detach();
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Scatters small round dots (pebbles, sand, snow, stars) inside <paramref name="area"/>.</summary>
    public void Speckle(Func<float, float, bool> area, int count, float minRadius, float maxRadius, params uint[] colors)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            float x = Next(0, Width), y = Next(0, Height), r = Next(minRadius, maxRadius);
            var color = colors[Random.Next(colors.Length)];
            if (!area(x, y)) continue;
            paint.Color = new SKColor(color);
            Canvas.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>Short curved grass blades in tufts of three inside <paramref name="area"/>.</summary>
    public void Tufts(Func<float, float, bool> area, int count, float height, params uint[] colors)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < count; i++)
        {
            float x = Next(0, Width), y = Next(0, Height), h = height * Next(0.7f, 1.3f);
            var color = colors[Random.Next(colors.Length)];
            if (!area(x, y)) continue;
            paint.Color = new SKColor(color);
            paint.StrokeWidth = Math.Max(1.5f, h / 7);
            using var builder = new SKPathBuilder();
            for (var blade = -1; blade <= 1; blade++)
            {
                builder.MoveTo(x + blade * h * 0.15f, y);
                builder.QuadTo(x + blade * h * 0.2f, y - h * 0.6f, x + blade * h * 0.45f, y - h);
            }
            using var path = builder.Detach();
            Canvas.DrawPath(path, paint);
        }
    }

    /// <summary>Rows of little wave crests between <paramref name="top"/> and <paramref name="bottom"/>, growing towards the viewer.</summary>
    public void WaveMarks(float top, float bottom, uint color, float spacing)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(color) };
        for (var y = top; y < bottom; y += spacing * (0.6f + (y - top) / (bottom - top)))
        {
            var scale = 0.5f + (y - top) / (bottom - top);
            var w = 26 * scale;
            paint.StrokeWidth = 2.2f * scale;
            for (var x = Next(-w, w); x < Width; x += w * Next(2.2f, 3.6f))
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(x, y);
                builder.QuadTo(x + w / 2, y - w * 0.35f, x + w, y);
                using var path = builder.Detach();
                Canvas.DrawPath(path, paint);
            }
        }
    }

    /// <summary>Four-pointed sparkles (stars in the night sky, glints on snow).</summary>
    public void Sparkles(Func<float, float, bool> area, int count, float minSize, float maxSize, params uint[] colors)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            float x = Next(0, Width), y = Next(0, Height), s = Next(minSize, maxSize);
            var color = colors[Random.Next(colors.Length)];
            if (!area(x, y)) continue;
            paint.Color = new SKColor(color);
            using var builder = new SKPathBuilder();
            builder.MoveTo(x, y - s);
            builder.QuadTo(x, y, x + s, y);
            builder.QuadTo(x, y, x, y + s);
            builder.QuadTo(x, y, x - s, y);
            builder.QuadTo(x, y, x, y - s);
            builder.Close();
            using var path = builder.Detach();
            Canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Covers <paramref name="area"/> evenly with motifs: one per cell of a jittered grid of <paramref name="spacing"/>
    /// pixels, drawn from top to bottom so nearer motifs overlap farther ones, never the same motif twice in a row.
    /// <paramref name="size"/> maps a point to the motif size there (perspective).
    /// </summary>
    public void Scatter(Func<float, float, bool> area, float spacing, Func<float, float> size, IReadOnlyList<string> codes, float tilt = 8)
    {
        var points = new List<(float X, float Y)>();
        for (var row = 0; row * spacing * 0.87f < Height + spacing; row++)
            for (var col = 0; col * spacing < Width + spacing; col++)
            {
                var x = (col + (row % 2) * 0.5f) * spacing + Next(-0.3f, 0.3f) * spacing;
                var y = row * spacing * 0.87f + Next(-0.3f, 0.3f) * spacing;
                if (area(x, y)) points.Add((x, y));
            }
        string? last = null, beforeLast = null;
        var distinct = codes.Distinct().Count();
        foreach (var (x, y) in points.OrderBy(p => p.Y).ThenBy(p => p.X))
        {
            string code;
            do code = Pick(codes); while ((distinct > 2 && code == beforeLast) || (distinct > 1 && code == last));
            (beforeLast, last) = (last, code);
            Emoji(code, x, y, size(y) * Next(0.88f, 1.12f), Next(-tilt, tilt), Random.Next(2) == 0);
        }
    }

    /// <summary>
    /// A line of motifs standing on <paramref name="baseline"/> (their feet at y), about <paramref name="spacing"/> apart,
    /// each mirrored at random unless <paramref name="mirror"/> sets one way for all (traffic keeps to its lane).
    /// </summary>
    public void Row(Func<float, float> baseline, float spacing, float size, IReadOnlyList<string> codes, Func<float, bool>? where = null, float tilt = 0, bool? mirror = null)
    {
        string? last = null;
        var distinct = codes.Distinct().Count();
        for (var x = Next(0, spacing / 2); x < Width + size / 2; x += spacing * Next(0.8f, 1.2f))
        {
            if (where is not null && !where(x)) continue;
            string code;
            do code = Pick(codes); while (distinct > 1 && code == last);
            last = code;
            var s = size * Next(0.9f, 1.1f);
            var flip = Random.Next(2) == 0;
            Emoji(code, x, baseline(x) - s * 0.45f, s, Next(-tilt, tilt), mirror ?? flip);
        }
    }

    /// <summary>Runs <paramref name="draw"/> with drawing limited to <paramref name="clip"/>.</summary>
    public void Inside(SKPath clip, Action draw)
    {
        Canvas.Save();
        Canvas.ClipPath(clip, antialias: true);
        draw();
        Canvas.Restore();
    }

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}

/// <summary>The top edge of a painted band: y at every x.</summary>
public sealed class Ridge
{
    private readonly float _baseY, _amplitude;
    private readonly (float Frequency, float Phase, float Weight)[] _waves;

    public Ridge(float baseY, float amplitude, float waves, int width, Random random)
    {
        _baseY = baseY;
        _amplitude = amplitude;
        _waves = new (float, float, float)[3];
        for (var i = 0; i < _waves.Length; i++)
            _waves[i] = ((float)(Math.Tau * waves * (i + 1) / width * (0.8 + 0.4 * random.NextDouble())), (float)(Math.Tau * random.NextDouble()), 1f / (i + 1));
    }

    public float At(float x)
    {
        double y = 0, total = 0;
        foreach (var (f, p, w) in _waves)
        {
            y += w * Math.Sin(f * x + p);
            total += w;
        }
        return _baseY - (float)(_amplitude * y / total);
    }
}
