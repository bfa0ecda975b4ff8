using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// The opening scene until the game's screens exist: the title in English and Chinese over a
/// small solved puzzle drawn on a tile map, with a few floating sprites.
/// </summary>
public sealed class TitleScene : IGame
{
    private static readonly string[] Heart =
    [
        "..TT..TT..",
        ".TTTTTTTT.",
        "TTTTTTTTTT",
        "TTTTTTTTTT",
        "TTTTTTTTTT",
        ".TTTTTTTT.",
        "..TTTTTT..",
        "...TTTT...",
        "....TT....",
        "..........",
    ];

    private App _app = null!;
    private readonly List<Node> _floaters = new();

    public void Start(App app)
    {
        _app = app;
        var camera = app.Scene.CreateNode("UICamera");
        camera.LocalPosition = new Vector3(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2, 0);
        camera.AddComponent(new Camera { OrthographicSize = Canvas.ReferenceHeight / 2, ClearColor = new Color(0.99f, 0.96f, 0.90f) });

        var cell = Sprite.Whole(ShapeTextures.RoundedRect(64, 64, 12, "cell"), "cell");
        var filled = new Tile(cell) { Color = new Color(0.93f, 0.35f, 0.42f) };
        var empty = new Tile(cell) { Color = new Color(0.90f, 0.86f, 0.80f) };
        var board = app.Scene.CreateNode("Board");
        board.LocalPosition = new Vector3(240, 620, 0);
        var map = board.AddComponent(new Tilemap { CellSize = new Vector2(60, 60), RaycastTarget = true });
        for (var r = 0; r < Heart.Length; r++)
            for (var c = 0; c < Heart[r].Length; c++)
                map.SetTile(new Vector2Int(c, Heart.Length - 1 - r), Heart[r][c] == 'T' ? filled : empty);

        var circle = Sprite.Whole(ShapeTextures.Circle(96, "dot"), "dot", pixelsPerUnit: 1);
        Color[] colors = [new(0.98f, 0.78f, 0.25f), new(0.35f, 0.70f, 0.95f), new(0.55f, 0.82f, 0.45f)];
        for (var i = 0; i < 6; i++)
        {
            var n = app.Scene.CreateNode($"Dot{i}");
            n.LocalPosition = new Vector3(140 + i * 160, 1380, 0);
            n.AddComponent(new SpriteRenderer { Sprite = circle, Color = colors[i % colors.Length], SortingOrder = 1 });
            _floaters.Add(n);
        }
    }

    public void Update()
    {
        var t = (float)_app.Time.Time;
        for (var i = 0; i < _floaters.Count; i++)
        {
            var n = _floaters[i];
            n.LocalPosition = new Vector3(n.LocalPosition.X, 1380 + 30 * MathF.Sin(t * 2 + i), 0);
            n.LocalScale = new Vector2(0.8f + 0.2f * MathF.Sin(t * 3 + i));
        }
    }

    public void OnPause(bool paused) { }

    public void OnQuit() { }
}
