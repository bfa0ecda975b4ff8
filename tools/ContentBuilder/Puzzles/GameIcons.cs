using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>One silhouette of an icon set, with the colour its solved picture is painted in and what it shows.</summary>
/// <remarks><paramref name="MinSize"/>: the smallest board it reads on (0 for any).</remarks>
public sealed record GameIcon(string Name, string Concept, int Colour, string Svg, int MinSize = 0);

/// <summary>An icon set in Iconify JSON on npm, and the list of its icons chosen by eye (a text file built into the tool).</summary>
public sealed record IconSet(string Package, string Version, string ListFile);

/// <summary>
/// Bold silhouettes from icon sets in Iconify JSON (Game Icons, Font Awesome's solid set, Material Design Icons), the
/// icons chosen in each set's list, drawn through the SVG renderer and cropped to the shape so it fills the board.
/// </summary>
public static class GameIcons
{
    public static readonly IconSet[] Sets =
    [
        new("@iconify-json/game-icons", "1.2.4", "game-icons.txt"),
        new("@iconify-json/fa6-solid", "1.2.4", "fa-solid-icons.txt"),
        new("@iconify-json/mdi", "1.2.3", "mdi-icons.txt"),
    ];

    /// <summary>The chosen icons of a set in list order; a name the set lacks is reported and left out.</summary>
    public static List<GameIcon> Load(string packageFolder, IconSet set, Action<string> log)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(packageFolder, "icons.json")));
        var icons = json.RootElement.GetProperty("icons");
        var width = json.RootElement.TryGetProperty("width", out var w) ? w.GetInt32() : 16;
        var height = json.RootElement.TryGetProperty("height", out var h) ? h.GetInt32() : 16;
        var list = new List<GameIcon>();
        foreach (var (name, colour, concept, minSize) in Chosen(set.ListFile))
        {
            if (!icons.TryGetProperty(name, out var icon))
            {
                log($"puzzles: icon '{name}' is not in {set.Package} {set.Version}; left out");
                continue;
            }
            // an icon may be wider or taller than the set's square
            var iconWidth = icon.TryGetProperty("width", out var iw) ? iw.GetInt32() : width;
            var iconHeight = icon.TryGetProperty("height", out var ih) ? ih.GetInt32() : height;
            var hex = colour.ToString("X6", CultureInfo.InvariantCulture);
            var body = icon.GetProperty("body").GetString()!.Replace("currentColor", "#" + hex, StringComparison.Ordinal);
            var scale = Math.Max(1, 512 / Math.Max(iconWidth, iconHeight));
            var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{iconWidth * scale}\" height=\"{iconHeight * scale}\" viewBox=\"0 0 {iconWidth} {iconHeight}\">{body}</svg>";
            list.Add(new GameIcon(name, concept, colour, svg, minSize));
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

    /// <summary>The lines of a list: name, colour, what it shows (the name's words when left out), and "25+" for the smallest board.</summary>
    private static IEnumerable<(string Name, int Colour, string Concept, int MinSize)> Chosen(string file)
    {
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
            var rest = parts.Length > 2 ? parts[2].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList() : [];
            var minSize = 0;
            if (rest.Count > 0 && rest[^1].EndsWith('+') && int.TryParse(rest[^1][..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var size))
            {
                minSize = size;
                rest.RemoveAt(rest.Count - 1);
            }
            yield return (parts[0], colour, rest.Count > 0 ? string.Join(' ', rest) : parts[0].Replace('-', ' '), minSize);
        }
    }
}
