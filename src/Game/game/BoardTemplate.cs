using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game;

namespace Korvane.Nonogram;

/// <summary>
/// The board scene ("Prefabs/Game"): a root "Game" with "Content" holding the board camera, the background, the
/// panel that the view fit moves, the grid with its four tile layers, the number parents, the plates and the
/// parent of the win reveal, and "Content/GameManager" with the controller and the view fit. Everything is drawn on
/// <see cref="RenderLayer"/> by the board camera, under the interface.
/// </summary>
public static class BoardTemplate
{
    public const int RenderLayer = 1;

    public static readonly Color Background = new(0.97f, 0.95f, 0.99f);

    /// <summary>Builds the board scene under <paramref name="parent"/>; the controller is not live until <see cref="GameManager.Create"/> takes it.</summary>
    public static GameManager Build(Node parent, BoardTiles tiles)
    {
        var root = parent.AddChild("Game");
        root.Layer = RenderLayer;
        var content = root.AddChild("Content");
        var cameraNode = content.AddChild("GameCamera");
        var camera = cameraNode.AddComponent(new Camera { OrthographicSize = 10, CullingMask = 1u << RenderLayer, ClearColor = Background, Depth = 0 });

        var white = Sprite.Whole(new Texture(1, 1, [255, 255, 255, 255], "board_white"), "white", 1);
        // the background is the camera's clear colour; the node keeps the background's place and scale
        var back = content.AddChild("Back");

        var panel = content.AddChild("ScrollPanel");
        var grid = panel.AddChild("GridObj");
        var gm = content.AddChild("GameManager").AddComponent(new GameManager());
        gm.Tiles = tiles;
        gm.GameCamera = camera;
        gm.GridObj = grid;
        gm.BackTransform = back;
        gm.BackRenderer = Plate(grid, "BackRenderer", white, new Color(0.55f, 0.50f, 0.68f), -2, new Vector2(0.5f, 0.5f));
        gm.FrontRenderer = Plate(grid, "FrontRenderer", white, Color.Clear, 6, new Vector2(0.5f, 0.5f));
        // the front plate has no art of its own: it stays hidden rather than cost a transparent fill of the board
        gm.FrontRenderer.Node.ActiveSelf = false;
        gm.TilemapBack = Layer(grid, "TilemapBack", 0);
        gm.tilemap = Layer(grid, "Tilemap", 1);
        // the strips lie over the board, so that a board panned under a pinned strip stays hidden by it
        gm.TilemapBack_Cols = Layer(grid, "TilemapBack_Cols", 4);
        gm.TilemapBack_Rows = Layer(grid, "TilemapBack_Rows", 4);
        gm.ColsObj = grid.AddChild("ColsObj");
        gm.RowsObj = grid.AddChild("RowsObj");
        gm.MarkColsObj = grid.AddChild("MarkColsObj");
        gm.MarkRowsObj = grid.AddChild("MarkRowsObj");
        gm.GreyRenderer = Plate(grid, "GreyRenderer", white, new Color(0.15f, 0.12f, 0.22f, 0.35f), 9, Vector2.Zero);
        gm.GreyRenderer.Node.ActiveSelf = false;
        gm.RowHighlight = Plate(grid, "RowHighlight", white, new Color(1f, 0.86f, 0.35f, 0.22f), 7, Vector2.Zero);
        gm.ColHighlight = Plate(grid, "ColHighlight", white, new Color(1f, 0.86f, 0.35f, 0.22f), 7, Vector2.Zero);
        gm.CursorFrame = Plate(grid, "CursorFrame", Sprite.Whole(ShapeTextures.RoundedRect(64, 64, 10, "cursor"), "cursor", 64), new Color(0.95f, 0.55f, 0.20f, 0.45f), 8, Vector2.Zero);
        gm.RowHighlight.Node.ActiveSelf = gm.ColHighlight.Node.ActiveSelf = gm.CursorFrame.Node.ActiveSelf = false;
        // the corner where the two strips meet stays empty: panned strips slide their numbers under it
        gm.StripCorner = Plate(grid, "StripCorner", white, Background, 6, Vector2.Zero);
        gm.StripCorner.Node.ActiveSelf = false;
        gm.finish_anim = grid.AddChild("finish_anim");
        gm._trmGame = content;

        var zoom = gm.Node.AddComponent(new PinchZoom { camera = camera, scrollPanel = panel });
        gm.Zoom = zoom;
        content.ActiveSelf = false;
        zoom.OnDisable();
        return gm;
    }

    private static Tilemap Layer(Node grid, string name, int order) =>
        grid.AddChild(name).AddComponent(new Tilemap { CellSize = Vector2.One, SortingOrder = order });

    private static SpriteRenderer Plate(Node grid, string name, Sprite sprite, Color color, int order, Vector2 at)
    {
        var node = grid.AddChild(name);
        node.LocalPosition = new Vector3(at, 0);
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, Color = color, SortingOrder = order, Size = Vector2.One });
    }
}
