using SkiaSharp;
using Svg.Skia;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>
/// Twemoji motifs by code point name ("1f338" is the cherry blossom), loaded once from the package's SVG files
/// and drawn as vector pictures at any size.
/// </summary>
public sealed class EmojiSet(string packageDir) : IDisposable
{
    private readonly Dictionary<string, SKSvg> _loaded = new();

    /// <summary>Draws the emoji centred on (cx, cy), <paramref name="size"/> pixels across, turned by <paramref name="degrees"/>.</summary>
    public void Draw(SKCanvas canvas, string code, float cx, float cy, float size, float degrees = 0, bool mirror = false, byte alpha = 255)
    {
        var picture = Picture(code);
        var bounds = picture.CullRect;
        var scale = size / Math.Max(bounds.Width, bounds.Height);
        canvas.Save();
        canvas.Translate(cx, cy);
        if (degrees != 0) canvas.RotateDegrees(degrees);
        canvas.Scale(mirror ? -scale : scale, scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        if (alpha == 255) canvas.DrawPicture(picture);
        else
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
            canvas.DrawPicture(picture, paint);
        }
        canvas.Restore();
    }

    private SKPicture Picture(string code)
    {
        if (!_loaded.TryGetValue(code, out var svg))
        {
            var file = Path.Combine(packageDir, code + ".svg");
            if (!File.Exists(file)) throw new FileNotFoundException($"The emoji package has no motif '{code}' ({file}).", file);
            svg = new SKSvg();
            if (svg.Load(file) is null) throw new InvalidDataException($"The emoji motif '{code}' could not be read ({file}).");
            _loaded[code] = svg;
        }
        return svg.Picture!;
    }

    public void Dispose()
    {
        foreach (var svg in _loaded.Values) svg.Dispose();
        _loaded.Clear();
    }
}
