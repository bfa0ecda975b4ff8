using Korvane.Engine.Rendering;
using Korvane.Nonogram;

namespace Korvane.Plugin.Util;

/// <summary>Sprites from the packaged atlases and pictures.</summary>
public static partial class Utility
{
    /// <summary>The atlases the running game has loaded so far, by name.</summary>
    public static Dictionary<string, Atlas> AtlasList => atlases.Value;

    private static readonly Scoped<Dictionary<string, Atlas>> atlases = new(() => new());

    /// <summary>The sprite <paramref name="spriteName"/> of the atlas "Atlas/{atlasName}", or null.</summary>
    public static Sprite? GetSprite(string atlasName, string spriteName)
    {
        if (!AtlasList.TryGetValue(atlasName, out var atlas))
        {
            var loaded = TryLoad(() => GameContent.Resources.TryLoadAtlas(atlasName));
            if (loaded is null)
            {
                Client.Log("Not exist atlas: " + atlasName);
                return null;
            }
            AtlasList[atlasName] = atlas = new Atlas(loaded);
        }
        return atlas.GetSprite(spriteName);
    }

    /// <summary>The single picture at <paramref name="spritePath"/> as a sprite, or null.</summary>
    public static Sprite? GetSprite(string spritePath)
    {
        var sprite = TryLoad(() => GameContent.Resources.TryLoadSprite(spritePath));
        if (sprite is null) Client.Log("Not exist sprite: " + spritePath);
        return sprite;
    }

    /// <summary>A broken file or a path outside the content folder is logged as an error and counts as missing.</summary>
    private static T? TryLoad<T>(Func<T?> load) where T : class
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException or ArgumentException)
        {
            Client.LogError(e.Message);
            return null;
        }
    }
}
