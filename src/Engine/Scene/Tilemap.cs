using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Scene;

/// <summary>A tile: a sprite drawn to fill its cell, with a tint.</summary>
public sealed class Tile
{
    public Tile(Sprite sprite, string name = "") { Sprite = sprite; Name = name.Length > 0 ? name : sprite.Name; }
    public Sprite Sprite { get; }
    public string Name { get; }
    public Color Color { get; init; } = Color.White;
}

/// <summary>
/// A rectangular grid of tiles in the node's local space. Cell (x, y) covers local
/// [x·w, (x+1)·w) × [y·h, (y+1)·h) for the cell size (w, h); cells may be negative.
/// </summary>
public sealed class Tilemap : Drawable, IColored
{
    private readonly Dictionary<Vector2Int, Tile> _tiles = new();

    public Vector2 CellSize { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public int Count => _tiles.Count;

    public void SetTile(Vector2Int cell, Tile? tile)
    {
        if (tile is null) _tiles.Remove(cell);
        else _tiles[cell] = tile;
    }

    public Tile? GetTile(Vector2Int cell) => _tiles.GetValueOrDefault(cell);
    public bool HasTile(Vector2Int cell) => _tiles.ContainsKey(cell);
    public void ClearAllTiles() => _tiles.Clear();

    /// <summary>The lower-left corner of a cell in local space.</summary>
    public Vector3 CellToLocal(Vector2Int cell) => new(cell.X * CellSize.X, cell.Y * CellSize.Y, 0);

    public Vector3 GetCellCenterLocal(Vector2Int cell) => new((cell.X + 0.5f) * CellSize.X, (cell.Y + 0.5f) * CellSize.Y, 0);

    /// <summary>The cell that holds a local point.</summary>
    public Vector2Int LocalToCell(Vector3 local) =>
        new((int)MathF.Floor(local.X / CellSize.X), (int)MathF.Floor(local.Y / CellSize.Y));

    public Vector3 CellToWorld(Vector2Int cell)
    {
        var p = Node.TransformPoint(new Vector2(cell.X * CellSize.X, cell.Y * CellSize.Y));
        return new Vector3(p, Node.Position.Z);
    }

    public Vector3 GetCellCenterWorld(Vector2Int cell)
    {
        var p = Node.TransformPoint(new Vector2((cell.X + 0.5f) * CellSize.X, (cell.Y + 0.5f) * CellSize.Y));
        return new Vector3(p, Node.Position.Z);
    }

    public Vector2Int WorldToCell(Vector3 world)
    {
        var p = Node.InverseTransformPoint(new Vector2(world.X, world.Y));
        return LocalToCell(new Vector3(p, 0));
    }

    protected internal override void Draw(DrawContext context)
    {
        var m = Node.LocalToWorld;
        var w = CellSize.X;
        var h = CellSize.Y;
        foreach (var (cell, tile) in _tiles)
        {
            var s = tile.Sprite;
            var t = s.Texture;
            var uv = new Vector4((float)s.Rect.X / t.Width, (float)s.Rect.Y / t.Height,
                (float)(s.Rect.X + s.Rect.Width) / t.Width, (float)(s.Rect.Y + s.Rect.Height) / t.Height);
            context.DrawLocalRect(m, cell.X * w, cell.Y * h, (cell.X + 1) * w, (cell.Y + 1) * h, t, uv, tile.Color * Color);
        }
    }

    protected internal override bool Contains(Vector2 world) => HasTile(WorldToCell(new Vector3(world, 0)));
}
