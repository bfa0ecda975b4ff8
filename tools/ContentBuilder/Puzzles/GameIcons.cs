using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>One silhouette of the Game Icons set, with the colour its solved picture is painted in and what it shows.</summary>
public sealed record GameIcon(string Name, string Concept, int Colour, string Svg);

/// <summary>
/// The silhouettes of the Game Icons set (npm "@iconify-json/game-icons", CC BY 3.0) chosen in game-icons.txt, read
/// from the package's Iconify JSON and drawn through the SVG renderer, cropped to the shape so it fills the board.
/// </summary>
public static class GameIcons
{
    public const string Package = "@iconify-json/game-icons", Version = "1.2.4";

    /// <summary>The chosen icons in list order; a name the set lacks is reported and left out.</summary>
    public static List<GameIcon> Load(string packageFolder, Action<string> log)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(packageFolder, "icons.json")));
        var icons = json.RootElement.GetProperty("icons");
        int width = json.RootElement.TryGetProperty("width", out var w) ? w.GetInt32() : 512;
        int height = json.RootElement.TryGetProperty("height", out var h) ? h.GetInt32() : 512;
        var list = new List<GameIcon>();
        foreach (var (name, colour, concept) in Chosen())
        {
            if (!icons.TryGetProperty(name, out var icon))
            {
                log($"puzzles: game icon '{name}' is not in {Package} {Version}; left out");
                continue;
            }
            var hex = colour.ToString("X6", CultureInfo.InvariantCulture);
            var body = icon.GetProperty("body").GetString()!.Replace("currentColor", "#" + hex, StringComparison.Ordinal);
            var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">{body}</svg>";
            list.Add(new GameIcon(name, concept, colour, svg));
        }
        return list;
    }

    /// <summary>The icon drawn into a square picture: rendered large, then cut to the square around its shape.</summary>
    public static RgbaImage Render(GameIcon icon, int pixels)
    {
        var full = EmojiRasteriser.RenderText(icon.Svg, pixels * 2, icon.Name);
        return CropToShape(full, pixels / 40);
    }

    /// <summary>The smallest square around the opaque pixels, with a margin, centred on the shape; outside pixels stay clear.</summary>
    internal static RgbaImage CropToShape(RgbaImage image, int margin)
    {
        int left = image.Width, right = -1, top = image.Height, bottom = -1;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (image.Pixels[(y * image.Width + x) * 4 + 3] < 32) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        if (right < 0) return image;
        var side = Math.Max(right - left, bottom - top) + 1 + 2 * margin;
        int x0 = (left + right + 1 - side) / 2, y0 = (top + bottom + 1 - side) / 2;
        var square = new RgbaImage(side, side);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                int sx = x0 + x, sy = y0 + y;
                if (sx < 0 || sy < 0 || sx >= image.Width || sy >= image.Height) continue;
                Array.Copy(image.Pixels, (sy * image.Width + sx) * 4, square.Pixels, (y * side + x) * 4, 4);
            }
        return square;
    }

    private static IEnumerable<(string Name, int Colour, string Concept)> Chosen()
    {
        const string file = "game-icons.txt";
        using var stream = typeof(GameIcons).Assembly.GetManifestResourceStream("Korvane.ContentBuilder.Puzzles." + file)
            ?? throw new InvalidOperationException($"The builder lacks its resource {file}.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        while (reader.ReadLine() is { } raw)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var colour))
                throw new InvalidDataException($"Bad line in {file}: '{line}'");
            yield return (parts[0], colour, parts.Length > 2 ? parts[2] : parts[0].Replace('-', ' '));
        }
    }
}
