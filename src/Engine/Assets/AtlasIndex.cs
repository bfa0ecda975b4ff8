using System.Numerics;
using System.Text.Json;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Assets;

/// <summary>
/// Reads the index of a sprite atlas, the JSON file next to the atlas picture:
/// <code>
/// { "ppu": 100, "filter": "point", "sprites": [ { "name": "Cross", "x": 0, "y": 0, "w": 16, "h": 16, "px": 0.5, "py": 0.5 } ] }
/// </code>
/// <list type="bullet">
/// <item><c>ppu</c>: pixels per world unit, a positive number; 100 when absent.</item>
/// <item><c>filter</c>: "point" (nearest pixel, for pixel art) or "linear"; linear when absent.</item>
/// <item><c>sprites</c>: required; each has a unique non-empty <c>name</c> and its rectangle in whole pixels,
/// <c>x</c>,<c>y</c> its top-left corner and <c>w</c>,<c>h</c> its positive size, lying inside the picture.</item>
/// <item><c>px</c>,<c>py</c>: the pivot as a fraction of the rectangle, 0,0 its lower-left corner; 0.5,0.5 (centre) when absent.</item>
/// </list>
/// Anything else in the file is ignored. The fewest pixels between two sprites become the texture's
/// <see cref="Texture.PackingGap"/>, so that a reduced copy of the page does not mix neighbouring sprites.
/// </summary>
internal static class AtlasIndex
{
    public static SpriteAtlas Parse(string atlasName, byte[] json, string file, Texture texture)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Read(atlasName, doc.RootElement, texture);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"Atlas index '{file}' is not valid JSON in the atlas format: {e.Message}", e);
        }
        catch (AtlasFormatException e)
        {
            throw new InvalidDataException($"Atlas index '{file}': {e.Message}", e);
        }
    }

    private static SpriteAtlas Read(string atlasName, JsonElement root, Texture texture)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new AtlasFormatException("the top level is not an object");
        var ppu = OptionalNumber(root, "ppu", Sprite.DefaultPixelsPerUnit, "the atlas");
        if (!(ppu > 0)) throw new AtlasFormatException($"\"ppu\" must be positive, got {ppu}");
        var pointFilter = ReadFilter(root);

        if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new AtlasFormatException("\"sprites\" is missing or not an array");
        var sprites = new List<Sprite>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var sprite = ReadSprite(entry, $"sprite #{index++}", texture, ppu);
            if (!names.Add(sprite.Name)) throw new AtlasFormatException($"two sprites are named '{sprite.Name}'");
            sprites.Add(sprite);
        }
        texture.PointFilter = pointFilter;
        texture.PackingGap = Gap(sprites);
        return new SpriteAtlas(atlasName, sprites);
    }

    /// <summary>
    /// The fewest pixels between two sprites side by side or one above the other; sprites that overlap share their
    /// pixels and need none. Null when no two sprites lie apart.
    /// </summary>
    private static int? Gap(List<Sprite> sprites)
    {
        int? gap = null;
        for (var i = 0; i < sprites.Count; i++)
            for (var j = i + 1; j < sprites.Count; j++)
            {
                RectInt a = sprites[i].Rect, b = sprites[j].Rect;
                var across = System.Math.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width));
                var up = System.Math.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height));
                if (across < 0 && up < 0) continue;
                var apart = System.Math.Max(across, up);
                if (gap is not { } least || apart < least) gap = apart;
            }
        return gap;
    }

    private static bool ReadFilter(JsonElement root)
    {
        if (!root.TryGetProperty("filter", out var filter)) return false;
        return filter.ValueKind == JsonValueKind.String ? filter.GetString() switch
        {
            "point" => true,
            "linear" => false,
            var other => throw new AtlasFormatException($"\"filter\" must be \"point\" or \"linear\", got \"{other}\""),
        } : throw new AtlasFormatException("\"filter\" must be a string");
    }

    private static Sprite ReadSprite(JsonElement entry, string where, Texture texture, float ppu)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new AtlasFormatException($"{where} is not an object");
        var name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (string.IsNullOrEmpty(name)) throw new AtlasFormatException($"{where} has no \"name\"");
        where = $"sprite '{name}'";

        var rect = new RectInt(Int(entry, "x", where), Int(entry, "y", where), Int(entry, "w", where), Int(entry, "h", where));
        if (rect.Width <= 0 || rect.Height <= 0)
            throw new AtlasFormatException($"{where} has size {rect.Width} x {rect.Height}");
        if (rect.X < 0 || rect.Y < 0 || (long)rect.X + rect.Width > texture.Width || (long)rect.Y + rect.Height > texture.Height)
            throw new AtlasFormatException(
                $"{where} rectangle ({rect.X}, {rect.Y}, {rect.Width} x {rect.Height}) lies outside the {texture.Width} x {texture.Height} picture");

        var pivot = new Vector2(OptionalNumber(entry, "px", 0.5f, where), OptionalNumber(entry, "py", 0.5f, where));
        return new Sprite(texture, rect, pivot, ppu, name);
    }

    private static int Int(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
            ? i
            : throw new AtlasFormatException($"{where} needs a whole number \"{key}\"");

    private static float OptionalNumber(JsonElement e, string key, float fallback, string where)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : throw new AtlasFormatException($"{where} has a \"{key}\" that is not a number");
    }

    private sealed class AtlasFormatException(string message) : Exception(message);
}
