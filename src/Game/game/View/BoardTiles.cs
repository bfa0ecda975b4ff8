using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// The board's artwork: the mark tiles, the frame tiles of the block grid, the two clue strip tiles and the three
/// colours of the clue numbers. Taken from the "Board" atlas; every tile is looked up by its name.
/// </summary>
public sealed class BoardTiles
{
    public const string AtlasName = "Board";

    /// <summary>Every tile the board draws, by name.</summary>
    public static readonly string[] Names =
    [
        "tile_none", "tile_question", "tile_yes",
        "tile_back_TL", "tile_back_TC", "tile_back_TR", "tile_back_CL", "tile_back_CC", "tile_back_CR",
        "tile_back_BL", "tile_back_BC", "tile_back_BR",
        "tile_back_ONE_LR_T", "tile_back_ONE_LR_C", "tile_back_ONE_LR_B",
        "tile_back_ONE_TB_L", "tile_back_ONE_TB_C", "tile_back_ONE_TB_R", "tile_back_ONE_CC",
        "tile_back_NUM_ROW", "tile_back_NUM_COL",
    ];

    private readonly Dictionary<string, Tile> _tiles;

    private BoardTiles(Dictionary<string, Tile> tiles) => _tiles = tiles;

    /// <summary>An open clue.</summary>
    public Color tile_back_NUM_Color { get; init; } = new(0.25f, 0.22f, 0.34f);

    /// <summary>A satisfied clue.</summary>
    public Color tile_back_NUM_Color_Grey { get; init; } = new(0.70f, 0.68f, 0.74f);

    /// <summary>A line solved by a hint.</summary>
    public Color tile_back_NUM_Color_Green { get; init; } = new(0.20f, 0.64f, 0.34f);

    public Tile this[string name] => _tiles.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"Board tile '{name}' is not Exist!");

    /// <summary>The tiles from the board atlas; a missing tile is a content error.</summary>
    public static BoardTiles FromAtlas(SpriteAtlas atlas)
    {
        var tiles = new Dictionary<string, Tile>();
        foreach (var name in Names)
        {
            var sprite = atlas.Get(name) ?? throw new InvalidDataException($"Atlas '{atlas.Name}' has no board tile '{name}'.");
            tiles[name] = new Tile(sprite, name);
        }
        return new BoardTiles(tiles);
    }

    /// <summary>Plain one-pixel tiles with the right names: for boards that are never looked at (tests, benchmarks).</summary>
    public static BoardTiles Plain()
    {
        var pixel = new Texture(1, 1, [255, 255, 255, 255], "board_plain");
        var sprite = Sprite.Whole(pixel, "plain", 1);
        return new BoardTiles(Names.ToDictionary(n => n, n => new Tile(sprite, n)));
    }

    /// <summary>The mark tile of a cell mark.</summary>
    public Tile Mark(TypeCheck type) => type switch
    {
        TypeCheck.Yes => this["tile_yes"],
        TypeCheck.Question => this["tile_question"],
        _ => this["tile_none"],
    };
}
