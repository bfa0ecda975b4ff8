using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>
/// A packaged sprite atlas as the game reads it: the engine's atlas, its sprites and their names (two parallel
/// arrays), and a lookup by name built on first use.
/// </summary>
public sealed class Atlas
{
    public readonly SpriteAtlas? SpriteAtlas;
    public readonly Sprite?[] Sprites;
    public readonly string[] SpriteNames;

    /// <summary>Name → sprite; null until the first lookup.</summary>
    public Dictionary<string, Sprite>? Dics;

    public Atlas(SpriteAtlas spriteAtlas)
        : this(spriteAtlas.Names.ToArray(), spriteAtlas.Names.Select(spriteAtlas.Get).ToArray(), spriteAtlas)
    {
    }

    /// <param name="spriteNames">The name of each sprite, in the order of <paramref name="sprites"/>.</param>
    public Atlas(string[] spriteNames, Sprite?[] sprites, SpriteAtlas? spriteAtlas = null)
    {
        SpriteNames = spriteNames;
        Sprites = sprites;
        SpriteAtlas = spriteAtlas;
    }

    /// <summary>The sprite named <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string name)
    {
        Dics ??= BuildDics();
        return Dics.GetValueOrDefault(name);
    }

    /// <summary>Each name with its sprite; a name without one is logged and left out.</summary>
    private Dictionary<string, Sprite> BuildDics()
    {
        var dics = new Dictionary<string, Sprite>(SpriteNames.Length);
        for (var i = 0; i < SpriteNames.Length; i++)
        {
            if (i < Sprites.Length && Sprites[i] is { } sprite) dics[SpriteNames[i]] = sprite;
            else Client.Log("null sprite for " + SpriteNames[i]);
        }
        return dics;
    }
}
