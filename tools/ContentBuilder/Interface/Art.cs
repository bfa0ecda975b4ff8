using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// Drawing helpers shared by the interface art: rendering a picture with Skia into an <see cref="RgbaImage"/>,
/// paths for the game's shapes (rounded rectangles, flat-topped hexagons, stars) and the raised, softly shadowed
/// look of panels and buttons.
/// </summary>
internal static class Art
{
    /// <summary>
    /// Draws a picture of the given size on a transparent ground. Fully transparent pixels take the colour of
    /// their nearest drawn neighbours so that smooth scaling does not pull dark fringes into the edges.
    /// </summary>
    public static unsafe RgbaImage Render(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not create a {width} x {height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        var pixels = new byte[width * height * 4];
        fixed (byte* p = pixels)
            if (!surface.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)p, width * 4, 0, 0))
                throw new InvalidOperationException("Skia could not read the drawn pixels.");
        BleedColour(pixels, width, height);
        return new RgbaImage(width, height, pixels);
    }

    /// <summary>Spreads colour into fully transparent pixels, a few pixels deep (alpha stays 0).</summary>
    private static void BleedColour(byte[] px, int w, int h, int passes = 4)
    {
        var filled = new bool[w * h];
        for (var i = 0; i < filled.Length; i++) filled[i] = px[i * 4 + 3] != 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= w || ny >= h || !filled[ny * w + nx]) continue;
                            var j = (ny * w + nx) * 4;
                            r += px[j]; g += px[j + 1]; b += px[j + 2]; n++;
                        }
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) break;
            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Gradient(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    public static SKPath Polyline(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, false);
        return b.Detach();
    }

    /// <summary>A flat-topped hexagon filling the rectangle (the honeycomb cell of chapters and jigsaws).</summary>
    public static SKPath Hexagon(SKRect r) => Polygon(
        new SKPoint(r.Left + r.Width * 0.25f, r.Top), new SKPoint(r.Left + r.Width * 0.75f, r.Top),
        new SKPoint(r.Right, r.MidY), new SKPoint(r.Left + r.Width * 0.75f, r.Bottom),
        new SKPoint(r.Left + r.Width * 0.25f, r.Bottom), new SKPoint(r.Left, r.MidY));

    /// <summary>A five-pointed star, point up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float innerRatio = 0.48f)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? outer : outer * innerRatio;
            points[i] = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return Polygon(points);
    }

    /// <summary>Draws a path with rounded corners (radius in pixels).</summary>
    public static void FillRounded(SKCanvas canvas, SKPath path, SKPaint paint, float corner)
    {
        using var effect = SKPathEffect.CreateCorner(corner);
        paint.PathEffect = effect;
        canvas.DrawPath(path, paint);
        paint.PathEffect = null;
    }

    /// <summary>A soft shadow of the path, moved down by <paramref name="dy"/>.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, SKColor? color = null, float corner = 0)
    {
        using var paint = Fill(color ?? Palette.Shadow);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        paint.MaskFilter = mask;
        canvas.Save();
        canvas.Translate(0, dy);
        if (corner > 0) FillRounded(canvas, path, paint, corner);
        else canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A raised candy shape: soft shadow, a darker lip along the bottom, the face with a slight top-down
    /// gradient and a gloss band across its upper part.
    /// </summary>
    public static void Raised(SKCanvas canvas, SKRect rect, float radius, SKColor face, SKColor lip, float lipHeight, float shadowBlur = 5)
    {
        using var body = RoundRect(rect, radius);
        if (shadowBlur > 0) Shadow(canvas, body, lipHeight * 0.6f + 1, shadowBlur);
        using (var lipPaint = Fill(lip)) canvas.DrawPath(body, lipPaint);
        var faceRect = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lipHeight);
        using var facePath = RoundRect(faceRect, radius);
        using (var facePaint = Gradient(Palette.Mix(face, SKColors.White, 0.12f), face, faceRect.Top, faceRect.Bottom))
            canvas.DrawPath(facePath, facePaint);
        var gloss = new SKRect(faceRect.Left + radius * 0.45f, faceRect.Top + lipHeight * 0.5f + 1,
            faceRect.Right - radius * 0.45f, faceRect.Top + faceRect.Height * 0.42f);
        if (gloss.Height > 2 && gloss.Width > 2)
        {
            using var glossPath = RoundRect(gloss, MathF.Min(gloss.Height / 2, radius * 0.7f));
            using var glossPaint = Gradient(SKColors.White.WithAlpha(95), SKColors.White.WithAlpha(10), gloss.Top, gloss.Bottom);
            canvas.DrawPath(glossPath, glossPaint);
        }
    }

    /// <summary>A raised round button face (circle of radius r with a lip), as <see cref="Raised"/>.</summary>
    public static void RaisedCircle(SKCanvas canvas, float cx, float cy, float r, SKColor face, SKColor lip, float lipHeight, float shadowBlur = 5)
    {
        using var body = Circle(cx, cy + lipHeight / 2, r);
        if (shadowBlur > 0) Shadow(canvas, body, lipHeight * 0.6f + 1, shadowBlur);
        using (var lipPaint = Fill(lip)) canvas.DrawPath(body, lipPaint);
        using var facePath = Circle(cx, cy, r);
        using (var facePaint = Gradient(Palette.Mix(face, SKColors.White, 0.14f), face, cy - r, cy + r))
            canvas.DrawPath(facePath, facePaint);
        var gloss = new SKRect(cx - r * 0.62f, cy - r * 0.86f, cx + r * 0.62f, cy - r * 0.18f);
        using var glossPath = RoundRect(gloss, gloss.Height / 2);
        using var glossPaint = Gradient(SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(8), gloss.Top, gloss.Bottom);
        canvas.DrawPath(glossPath, glossPaint);
    }

    /// <summary>A flat panel with a soft shadow and an optional outline.</summary>
    public static void Panel(SKCanvas canvas, SKRect rect, float radius, SKColor fill, float shadowDy = 4, float shadowBlur = 6, SKColor? outline = null, float outlineWidth = 0)
    {
        using var path = RoundRect(rect, radius);
        if (shadowBlur > 0) Shadow(canvas, path, shadowDy, shadowBlur);
        using (var paint = Fill(fill)) canvas.DrawPath(path, paint);
        if (outline is { } o && outlineWidth > 0)
        {
            var inset = outlineWidth / 2;
            using var line = RoundRect(new SKRect(rect.Left + inset, rect.Top + inset, rect.Right - inset, rect.Bottom - inset), radius - inset);
            using var paint = Stroke(o, outlineWidth);
            canvas.DrawPath(line, paint);
        }
    }

    /// <summary>Draws <paramref name="draw"/> rotated by degrees about (cx, cy).</summary>
    public static void Rotated(SKCanvas canvas, float degrees, float cx, float cy, Action draw)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, cx, cy);
        draw();
        canvas.Restore();
    }

    /// <summary>
    /// Draws <paramref name="draw"/> washed out: grey, pulled toward <paramref name="tint"/> by
    /// <paramref name="tintAmount"/>, at <paramref name="opacity"/> (the "off" and "not owned" looks).
    /// </summary>
    public static void Muted(SKCanvas canvas, Action draw, SKColor tint, float tintAmount = 0.35f, float opacity = 1)
    {
        float k = 1 - tintAmount;
        float tr = tint.Red / 255f * tintAmount, tg = tint.Green / 255f * tintAmount, tb = tint.Blue / 255f * tintAmount;
        float[] matrix =
        [
            0.30f * k, 0.59f * k, 0.11f * k, 0, tr,
            0.30f * k, 0.59f * k, 0.11f * k, 0, tg,
            0.30f * k, 0.59f * k, 0.11f * k, 0, tb,
            0, 0, 0, opacity, 0,
        ];
        using var filter = SKColorFilter.CreateColorMatrix(matrix);
        using var paint = new SKPaint { ColorFilter = filter };
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }
}
