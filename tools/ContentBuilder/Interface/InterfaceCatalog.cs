namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// The names other code relies on: the sprites the game looks up by name in each atlas, and the item and reward
/// icons the table stage numbers in the icon table. The stage refuses to finish when one is not drawn, and the
/// content tests check the written atlases against the same lists.
/// </summary>
internal static class InterfaceCatalog
{
    /// <summary>The atlases this stage writes, each at "Atlas/{name}".</summary>
    public static readonly IReadOnlyList<string> Atlases = ["Common", "Main", "Game", "Activity", "Icon", BoardAtlas.Name];

    /// <summary>Sprites the game code asks for by name, per atlas.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> GameSprites = new Dictionary<string, IReadOnlyList<string>>
    {
        ["Main"] =
        [
            "i_unlock", "i_vip", "i_vip_black",
            .. Enumerable.Range(1, 5).Select(d => $"star_{d}"),
            .. Enumerable.Range(1, 5).Select(d => $"pause_{d}"),
        ],
        ["Game"] = ["i_scale_small", "i_scale_large"],
        ["Activity"] = ["i_leve_continue", "i_level_pro_bg"],
        [BoardAtlas.Name] =
        [
            "tile_none", "tile_question", "tile_yes",
            .. BoardAtlas.FrameTiles.Select(t => t.Name),
            "tile_back_NUM_ROW", "tile_back_NUM_COL",
        ],
    };

    /// <summary>Item and reward icons by their stable key, all in the "Icon" atlas.</summary>
    public static readonly IReadOnlyList<IconSprite> Icons =
    [
        .. new[]
        {
            ("Coin", "icon_coin"), ("CoinStack", "icon_coin_stack"), ("CoinBag", "icon_coin_bag"), ("CoinChest", "icon_coin_chest"),
            ("Diamond", "icon_diamond"), ("DiamondStack", "icon_diamond_stack"), ("DiamondBag", "icon_diamond_bag"),
            ("DiamondChest", "icon_diamond_chest"),
            ("NoAd", "icon_no_ad"), ("VIP", "icon_vip"), ("Key", "icon_key"), ("Chest", "icon_chest"),
            ("Gift", "icon_gift"), ("SuperGift", "icon_super_gift"), ("FreeCoin", "icon_free_coin"), ("FreeDiamond", "icon_free_diamond"),
            ("Piece", "icon_piece"), ("Hint", "icon_hint"), ("Star", "icon_star"), ("Trophy", "icon_trophy"),
        }.Select(i => new IconSprite(i.Item1, "Icon", i.Item2)),
    ];
}
