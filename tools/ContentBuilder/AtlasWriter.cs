/*
 * Collects sprites through Add, then Write places them, draws the atlas picture and writes the
 * matching JSON index. Write doubles the width until TryPack succeeds; TryPack only works out
 * positions, so nothing is drawn before the size is known. Placements refer to sprites by their
 * index in the list, so the list must stay as it is between packing and drawing.
 */
using System.Globalization;
using System.Text;

namespace Korvane.ContentBuilder;

/// <summary>
/// Packs named pictures into one atlas: "Atlas/{name}.png" plus the "Atlas/{name}.json" index the engine reads
/// (ppu, filter, and per sprite its rectangle and pivot). Sprites are packed on shelves in the order added,
/// with a 2-pixel gap, so the output depends only on the input.
/// </summary>
public sealed class AtlasWriter(string name, int pixelsPerUnit = 100, bool pointFilter = false)
{
    private const int Gap = 2;
    private readonly List<(string Name, RgbaImage Image, float Px, float Py)> _sprites = new();

    public string Name { get; } = name;

    public void Add(string spriteName, RgbaImage image, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        if (_sprites.Any(s => s.Name == spriteName)) throw new InvalidOperationException($"Atlas '{Name}' already has a sprite '{spriteName}'.");
        _sprites.Add((spriteName, image, pivotX, pivotY));
    }

    public void Write(BuildContext context)
    {
        if (_sprites.Count == 0) throw new InvalidOperationException($"Atlas '{Name}' has no sprites.");
        var width = 256;
        while (!TryPack(width, out _)) width *= 2;
        // The loop discards its placements, so the width that fitted is packed once more to keep
        // them.
        TryPack(width, out var placed);
        var height = placed.Max(p => p.Y + _sprites[p.Index].Image.Height);
        var atlas = new RgbaImage(width, height);
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"ppu\":{pixelsPerUnit},\"filter\":\"{(pointFilter ? "point" : "linear")}\",\"sprites\":[");
        for (var i = 0; i < placed.Count; i++)
        {
            var (index, x, y) = placed[i];
            var s = _sprites[index];
            atlas.Blit(s.Image, x, y);
            if (i > 0) json.Append(',');
            // Invariant culture keeps a pivot of 0.5 from being written as 0,5, which would break
            // the JSON.
            json.Append(CultureInfo.InvariantCulture,
                $"\n{{\"name\":\"{Escape(s.Name)}\",\"x\":{x},\"y\":{y},\"w\":{s.Image.Width},\"h\":{s.Image.Height},\"px\":{s.Px},\"py\":{s.Py}}}");
        }
        json.Append("\n]}\n");
        atlas.Save(context.Output($"Atlas/{Name}.png"));
        File.WriteAllText(context.Output($"Atlas/{Name}.json"), json.ToString());
        context.Log($"atlas {Name}: {_sprites.Count} sprites, {width}x{height}");
    }

    private bool TryPack(int width, out List<(int Index, int X, int Y)> placed)
    {
        placed = new List<(int, int, int)>();
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < _sprites.Count; i++)
        {
            var img = _sprites[i].Image;
            if (img.Width > width) return false;
            // At width 256, images 100 wide and 40, 60 and 20 high go to x 0 and 102; then 204 +
            // 100 passes the edge, so the third starts a new shelf at y 60 + 2 = 62.
            if (x + img.Width > width)
            {
                x = 0;
                y += shelf + Gap;
                shelf = 0;
            }
            placed.Add((i, x, y));
            x += img.Width + Gap;
            shelf = Math.Max(shelf, img.Height);
        }
        // The height may reach 4096, or the width once that is larger; beyond it the caller tries
        // a wider atlas.
        return y + shelf <= Math.Max(width, 4096);
    }

    /// <summary>
    /// Backslashes go first, or the ones added before quotes would be doubled as well.
    /// </summary>
    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
