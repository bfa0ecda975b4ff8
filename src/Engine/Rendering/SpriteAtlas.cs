namespace Korvane.Engine.Rendering;

/// <summary>A named set of sprites, usually regions of one texture, looked up by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        foreach (var s in sprites)
            if (!_sprites.TryAdd(s.Name, s))
                throw new InvalidDataException($"Atlas '{name}' has two sprites named '{s.Name}'.");
    }

    public string Name { get; }
    public int Count => _sprites.Count;
    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>The sprite with that name, or null when the atlas has none.</summary>
    public Sprite? Get(string spriteName) => _sprites.GetValueOrDefault(spriteName);
}
