/*
 * Both public entry points wrap their source in a stream and hand it to the private Render, which
 * scales the drawing to fit, paints it on a transparent bitmap and converts the result from
 * premultiplied to straight alpha.
 */
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>Renders an SVG (an emoji or an icon) into a square straight-alpha picture of the given width.</summary>
public static class EmojiRasteriser
{
    public static RgbaImage Render(string svgPath, int pixels)
    {
        using var stream = File.OpenRead(svgPath);
        return Render(stream, pixels, svgPath);
    }

    /// <summary>Renders SVG source text; <paramref name="name"/> names it in errors.</summary>
    public static RgbaImage RenderText(string svg, int pixels, string name)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
        return Render(stream, pixels, name);
    }

    private static RgbaImage Render(Stream source, int pixels, string name)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(source) ?? throw new InvalidDataException($"Not a readable SVG: {name}");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException($"SVG without a size: {name}");
        using var bitmap = new SKBitmap(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The longer side decides, which keeps the proportions: bounds of 200 × 100 at 400
            // pixels give scale 2, and the lower 200 rows stay transparent.
            var scale = pixels / Math.Max(bounds.Width, bounds.Height);
            canvas.Scale(scale);
            // Applied to the drawing before the scale, so the offset is in SVG units and moves the
            // bounds' corner to 0,0.
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        var bytes = bitmap.Bytes;
        // Works in place on the array that the returned image then receives.
        RgbaImage.Straighten(bytes);
        return new RgbaImage(pixels, pixels, bytes);
    }
}
