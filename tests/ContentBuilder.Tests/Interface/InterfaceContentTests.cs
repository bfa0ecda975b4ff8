/*
 * Loads the atlases from the repository's own content folder and compares them with the catalogue
 * and with sizes and pixels listed here. All tests share one static Resources, whose path is found
 * by climbing from the test binaries to the folder that holds the solution file. The name and size
 * tests look only at atlas entries, while the frame tile test reads single pixels of the texture.
 */
using Korvane.ContentBuilder.Interface;
using Korvane.Engine.Assets;
using Korvane.Engine.Rendering;

namespace Korvane.ContentBuilder.Tests.Interface;

/// <summary>Checks the committed interface atlases under content/ against what the game asks of them.</summary>
public sealed class InterfaceContentTests
{
    /// <summary>
    /// Built once, before the first test runs; if the root is not found, the type fails to
    /// initialise and the tests that need it fail with it.
    /// </summary>
    private static readonly Resources Content = new(Path.Combine(RepositoryRoot(), "content"));

    public static TheoryData<string> Atlases() => new(InterfaceCatalog.Atlases);

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_sprite_the_game_names_is_in_its_atlas(string atlasName)
    {
        var atlas = Content.LoadAtlas(atlasName);
        // An atlas without an entry in GameSprites falls back to an empty list, leaving just the
        // icons that name it.
        var wanted = InterfaceCatalog.GameSprites.GetValueOrDefault(atlasName, [])
            .Concat(InterfaceCatalog.Icons.Where(i => i.AtlasName == atlasName).Select(i => i.SpriteName));
        // Comparing with an empty list makes a failure print the missing names.
        Assert.Equal([], wanted.Where(name => atlas.Get(name) is null).ToArray());
        // Needed because an atlas for which nothing is wanted would pass the check above even when
        // empty.
        Assert.True(atlas.Count > 0);
    }

    [Fact]
    public void Icons_have_unique_keys_and_cover_every_item()
    {
        var keys = InterfaceCatalog.Icons.Select(i => i.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Subset takes the larger set first: the six names must be among the keys, and further
        // keys are allowed.
        Assert.Subset(keys.ToHashSet(), new HashSet<string> { "Coin", "Diamond", "NoAd", "VIP", "Key", "Chest" });
        Assert.All(InterfaceCatalog.Icons, i => Assert.True(i.IsAtlas));
    }

    [Theory]
    [InlineData("Main", "i_unlock", 112, 104)] // the chapter page's level cell
    [InlineData("Main", "star_5", 112, 104)]
    [InlineData("Main", "pause_1", 112, 104)]
    [InlineData("Main", "jigsaw_target", 116, 100)] // one cut jigsaw piece
    [InlineData("Main", "tab_task", 140, 140)] // the focused tab icon
    [InlineData("Activity", "picture_slot", 90, 90)] // one picture piece
    [InlineData("Game", "guide_cell", 160, 160)] // the tutorial board's grid size
    public void Layout_sized_sprites_match_their_cells(string atlasName, string spriteName, float width, float height)
    {
        // A missing sprite gives null here, so the next line fails the test with a null reference.
        var sprite = Content.LoadAtlas(atlasName).Get(spriteName)!;
        Assert.Equal((width, height), (sprite.Size.X, sprite.Size.Y));
    }

    // The board's frame table: which sides of a cell lie on a block edge (left, right, top, bottom).
    [Theory]
    [InlineData("tile_back_CC", false, false, false, false)]
    [InlineData("tile_back_TC", false, false, true, false)]
    [InlineData("tile_back_BC", false, false, false, true)]
    [InlineData("tile_back_ONE_TB_C", false, false, true, true)]
    [InlineData("tile_back_CL", true, false, false, false)]
    [InlineData("tile_back_TL", true, false, true, false)]
    [InlineData("tile_back_BL", true, false, false, true)]
    [InlineData("tile_back_ONE_TB_L", true, false, true, true)]
    [InlineData("tile_back_CR", false, true, false, false)]
    [InlineData("tile_back_TR", false, true, true, false)]
    [InlineData("tile_back_BR", false, true, false, true)]
    [InlineData("tile_back_ONE_TB_R", false, true, true, true)]
    [InlineData("tile_back_ONE_LR_C", true, true, false, false)]
    [InlineData("tile_back_ONE_LR_T", true, true, true, false)]
    [InlineData("tile_back_ONE_LR_B", true, true, false, true)]
    [InlineData("tile_back_ONE_CC", true, true, true, true)]
    public void Frame_tiles_are_one_unit_with_thick_sides_exactly_on_block_edges(string name, bool left, bool right, bool top, bool bottom)
    {
        var sprite = Content.LoadAtlas(BoardAtlas.Name).Get(name)!;
        // Size is in layout units, whereas the probes below count pixels from 0 to Tile - 1.
        Assert.Equal((1f, 1f), (sprite.Size.X, sprite.Size.Y));
        // A pixel just inside the thin band is block-line coloured only on a thick side.
        const int depth = BoardAtlas.ThinBand;
        // Each side is probed at its middle, away from the corners, where the band of a
        // neighbouring side would give a false match.
        const int mid = BoardAtlas.Tile / 2;
        Assert.Equal(left, IsBlockLine(sprite, depth, mid));
        Assert.Equal(right, IsBlockLine(sprite, BoardAtlas.Tile - 1 - depth, mid));
        Assert.Equal(top, IsBlockLine(sprite, mid, depth));
        Assert.Equal(bottom, IsBlockLine(sprite, mid, BoardAtlas.Tile - 1 - depth));
        // The centre must stay clear, or a tile painted wholly in the line colour would pass as
        // thick on all four sides.
        Assert.False(IsBlockLine(sprite, mid, mid));
    }

    private static bool IsBlockLine(Sprite sprite, int x, int y)
    {
        var t = sprite.Texture;
        // Moves from sprite to texture coordinates, at four bytes a pixel. With a texture 256 wide
        // and a sprite at (64, 0), pixel (2, 3) starts at (3 * 256 + 64 + 2) * 4 = 3336.
        var i = ((sprite.Rect.Y + y) * t.Width + sprite.Rect.X + x) * 4;
        var line = Palette.BlockLine;
        // Alpha must be 255, so a half-transparent edge pixel in the same colour does not count.
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]) == (line.Red, line.Green, line.Blue, (byte)255);
    }

    private static string RepositoryRoot()
    {
        // Stops at the nearest folder upwards that holds the solution file, whatever the depth of
        // the build output.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Korvane.slnx not found above " + AppContext.BaseDirectory);
    }
}
