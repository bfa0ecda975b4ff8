/*
 * Tests Tilemap's conversions between cells, local space and world space, and its storage of tiles
 * by cell. A cell position is scaled by CellSize first and by the node's transform after that; the
 * way back undoes both and rounds down.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Scene;

public class TilemapTests
{
    private static readonly Tile Tile = new(Sprite.Whole(new Texture(1, 1), "t"));

    /// <summary>
    /// The last case tells flooring from truncation, which would put -0.01 into cell 0 instead of
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f, 0, 0)]
    [InlineData(0.99f, 0.99f, 0, 0)]
    [InlineData(1.0f, 2.5f, 1, 2)]
    [InlineData(-0.01f, -1.0f, -1, -1)]
    public void LocalToCellFloorsIncludingNegatives(float x, float y, int cx, int cy) =>
        Assert.Equal(new Vector2Int(cx, cy), new Node().AddComponent(new Tilemap()).LocalToCell(new Vector3(x, y, 0)));

    [Fact]
    public void CellWorldConversionsFollowTheNodeAndCellSize()
    {
        var node = new Node("grid") { LocalPosition = new Vector3(-3, 2, 0), LocalScale = new Vector2(2, 2) };
        var map = node.AddComponent(new Tilemap { CellSize = new Vector2(0.5f, 1) });
        // Cell (3, 2) times (0.5, 1) is (1.5, 2); scaled by 2 and moved by (-3, 2) it lands on (0,
        // 6). Half a cell more gives the centre (0.5, 7).
        Assert.Equal(new Vector3(1.5f, 2, 0), map.CellToLocal(new Vector2Int(3, 2)));
        Assert.Equal(new Vector3(0, 6, 0), map.CellToWorld(new Vector2Int(3, 2)));
        Assert.Equal(new Vector3(0.5f, 7, 0), map.GetCellCenterWorld(new Vector2Int(3, 2)));
        Assert.Equal(new Vector2Int(3, 2), map.WorldToCell(new Vector3(0.2f, 6.9f, 0)));
    }

    [Fact]
    public void SetGetClear()
    {
        var map = new Node().AddComponent(new Tilemap());
        map.SetTile(new Vector2Int(2, -1), Tile);
        Assert.Same(Tile, map.GetTile(new Vector2Int(2, -1)));
        Assert.Null(map.GetTile(new Vector2Int(-1, 2)));
        // Setting null removes the entry, so Count drops back to 0.
        map.SetTile(new Vector2Int(2, -1), null);
        Assert.Equal(0, map.Count);
        map.SetTile(new Vector2Int(0, 0), Tile);
        map.ClearAllTiles();
        Assert.False(map.HasTile(new Vector2Int(0, 0)));
    }
}
