using SkiaSharp;
using Svg.Skia;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// Twemoji pictures (CC-BY 4.0, from the npm package "@twemoji/svg" 15.0.0), drawn with Svg.Skia into any
/// rectangle of a canvas. Files are named by their code points in lower-case hex, such as "1fa99" for the coin.
/// </summary>
internal sealed class Emoji : IDisposable
{
    public const string Package = "@twemoji/svg";
    public const string Version = "15.0.0";

    private readonly string _folder;
    private readonly Dictionary<string, (SKSvg Svg, SKPicture Picture)> _loaded = new();

    private Emoji(string folder) => _folder = folder;

    public static Emoji Fetch(BuildContext context) => new(NpmPackage.Fetch(context, Package, Version));

    /// <summary>Draws the emoji scaled to fit the rectangle, centred, keeping its proportions.</summary>
    public void Draw(SKCanvas canvas, string code, SKRect rect)
    {
        var picture = Load(code);
        var bounds = picture.CullRect;
        var scale = MathF.Min(rect.Width / bounds.Width, rect.Height / bounds.Height);
        canvas.Save();
        canvas.Translate(rect.MidX - bounds.MidX * scale, rect.MidY - bounds.MidY * scale);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>Draws the emoji with a soft shadow under it.</summary>
    public void DrawRaised(SKCanvas canvas, string code, SKRect rect, float dy = 3, float blur = 3)
    {
        using (var shadow = new SKPaint())
        {
            using var filter = SKImageFilter.CreateDropShadowOnly(0, dy, blur, blur, Palette.Shadow);
            shadow.ImageFilter = filter;
            canvas.SaveLayer(shadow);
            Draw(canvas, code, rect);
            canvas.Restore();
        }
        Draw(canvas, code, rect);
    }

    private SKPicture Load(string code)
    {
        if (_loaded.TryGetValue(code, out var hit)) return hit.Picture;
        var file = Path.Combine(_folder, code + ".svg");
        if (!File.Exists(file)) throw new FileNotFoundException($"Twemoji {Version} has no picture '{code}.svg' in {_folder}.", file);
        var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new InvalidDataException($"Twemoji picture '{file}' could not be read.");
        _loaded[code] = (svg, picture);
        return picture;
    }

    public void Dispose()
    {
        foreach (var (svg, _) in _loaded.Values) svg.Dispose();
        _loaded.Clear();
    }
}
