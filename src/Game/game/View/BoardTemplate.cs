using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game;

namespace Korvane.Nonogram;

/// <summary>
/// The board scene ("Prefabs/Game"): a root "Game" with "Content" holding the board camera, the background, the
/// panel that the view fit moves, the grid with its four tile layers, the number parents, the plates and the
/// parent of the win reveal (all held by the controller's <see cref="BoardView"/>), and "Content/GameManager" with the
/// controller and the view fit. Everything is drawn on <see cref="RenderLayer"/> by the board camera, under the interface.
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
        var view = gm.View;
        view.Tiles = tiles;
        view.GameCamera = camera;
        view.GridObj = grid;
        view.BackTransform = back;
        view.BackRenderer = Plate(grid, "BackRenderer", white, new Color(0.55f, 0.50f, 0.68f), -2, new Vector2(0.5f, 0.5f));
        view.FrontRenderer = Plate(grid, "FrontRenderer", white, Color.Clear, 6, new Vector2(0.5f, 0.5f));
        // the front plate has no art of its own: it stays hidden rather than cost a transparent fill of the board
        view.FrontRenderer.Node.ActiveSelf = false;
        view.TilemapBack = Layer(grid, "TilemapBack", 0);
        view.tilemap = Layer(grid, "Tilemap", 1);
        // the strips lie over the board, so that a board panned under a pinned strip stays hidden by it
        view.TilemapBack_Cols = Layer(grid, "TilemapBack_Cols", 4);
        view.TilemapBack_Rows = Layer(grid, "TilemapBack_Rows", 4);
        view.ColsObj = grid.AddChild("ColsObj");
        view.RowsObj = grid.AddChild("RowsObj");
        view.MarkColsObj = grid.AddChild("MarkColsObj");
        view.MarkRowsObj = grid.AddChild("MarkRowsObj");
        view.GreyRenderer = Plate(grid, "GreyRenderer", white, new Color(0.15f, 0.12f, 0.22f, 0.35f), 9, Vector2.Zero);
        view.GreyRenderer.Node.ActiveSelf = false;
        view.RowHighlight = Plate(grid, "RowHighlight", white, new Color(1f, 0.86f, 0.35f, 0.22f), 7, Vector2.Zero);
        view.ColHighlight = Plate(grid, "ColHighlight", white, new Color(1f, 0.86f, 0.35f, 0.22f), 7, Vector2.Zero);
        view.CursorFrame = Plate(grid, "CursorFrame", Sprite.Whole(ShapeTextures.RoundedRect(64, 64, 10, "cursor"), "cursor", 64), new Color(0.95f, 0.55f, 0.20f, 0.45f), 8, Vector2.Zero);
        view.RowHighlight.Node.ActiveSelf = view.ColHighlight.Node.ActiveSelf = view.CursorFrame.Node.ActiveSelf = false;
        // the corner where the two strips meet stays empty: panned strips slide their numbers under it
        view.StripCorner = Plate(grid, "StripCorner", white, Background, 6, Vector2.Zero);
        view.StripCorner.Node.ActiveSelf = false;
        view.finish_anim = grid.AddChild("finish_anim");
        view.Content = content;

        var zoom = gm.Node.AddComponent(new PinchZoom { camera = camera, scrollPanel = panel });
        view.Zoom = zoom;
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
