namespace Korvane.ContentBuilder.Tables;

/// <summary>
/// Numbers the icons the interface art offers (1, 2, 3 … in the order offered) and answers the id of an icon key
/// for the item, shop, task and daily reward rows. Without offered icons (the art stage did not run) the fixed
/// <see cref="FallbackKeys"/> stand in, as sprites "icon_{key}" of the "Common" atlas.
/// </summary>
public sealed class IconCatalog
{
    /// <summary>The keys the tables need. Pack keys may be left out by the art; they then fall back to the plain currency.</summary>
    public static readonly IReadOnlyList<string> FallbackKeys =
    [
        "Coin", "Diamond", "NoAd", "VIP", "Key", "Chest", "Gift", "SuperGift",
        "CoinPack1", "CoinPack2", "CoinPack3", "DiamondPack1", "DiamondPack2", "DiamondPack3",
    ];

    private static readonly IReadOnlyDictionary<string, string> PackFallback = new Dictionary<string, string>
    {
        ["CoinPack1"] = "Coin",
        ["CoinPack2"] = "Coin",
        ["CoinPack3"] = "Coin",
        ["DiamondPack1"] = "Diamond",
        ["DiamondPack2"] = "Diamond",
        ["DiamondPack3"] = "Diamond",
    };

    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);

    public IconCatalog(IReadOnlyList<IconSprite> offered, BuildContext context)
    {
        IsFallback = offered.Count == 0;
        Icons = IsFallback ? FallbackKeys.Select(k => new IconSprite(k, "Common", "icon_" + k.ToLowerInvariant())).ToList() : offered;
        for (var i = 0; i < Icons.Count; i++)
            if (!_ids.TryAdd(Icons[i].Key, i + 1)) throw new InvalidOperationException($"The interface art offers the icon key '{Icons[i].Key}' twice.");
        if (IsFallback) context.Log($"tables: no icons from the interface art; using {Icons.Count} placeholder icon rows");
        var missing = FallbackKeys.Where(k => !_ids.ContainsKey(k) && !(PackFallback.TryGetValue(k, out var plain) && _ids.ContainsKey(plain))).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"The tables need icon keys the interface art does not offer: {string.Join(", ", missing)}.");
    }

    public bool IsFallback { get; }
    public IReadOnlyList<IconSprite> Icons { get; }

    /// <summary>The icon id of <paramref name="key"/> (a pack key the art lacks answers its currency's icon).</summary>
    public int this[string key] =>
        _ids.TryGetValue(key, out var id) ? id
        : PackFallback.TryGetValue(key, out var plain) && _ids.TryGetValue(plain, out id) ? id
        : throw new KeyNotFoundException($"No icon '{key}'.");

    public TableRows ToRows()
    {
        var rows = new TableRows(TableSchema.Icon);
        for (var i = 0; i < Icons.Count; i++) rows.Add(i + 1, Icons[i].AtlasName, Icons[i].SpriteName, Icons[i].IsAtlas);
        return rows;
    }
}
