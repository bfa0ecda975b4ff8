/*
 * Builds a static title picture once and then animates only its dots. Start creates a "Title" node
 * and hangs everything under it: a camera, a tile map filled from the Heart pattern, the clue
 * numbers beside it, three text labels and six dots. The clues are computed from the same pattern
 * as the tiles, so changing Heart changes both. Update then moves and scales the dots that Start
 * collected, so Start has to run first.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;

namespace Korvane.Nonogram;

/// <summary>
/// The opening scene until the game's screens exist: the title in English and Chinese over a
/// small solved puzzle drawn on a tile map, with a few floating sprites.
/// </summary>
public sealed class TitleScene : IGame
{
    /// <summary>
    /// Row 0 is the top of the picture; 'T' is a filled cell and other characters count as empty.
    /// The pattern must stay square, because AddClues uses the number of rows as the number of
    /// columns too.
    /// </summary>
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

    /// <summary>
    /// Null until Start assigns it; Update reads the clock through it.
    /// </summary>
    private App _app = null!;
    private readonly List<Node> _floaters = new();

    /// <summary>Everything the title shows, its camera included; hidden while another screen is up.</summary>
    public Node Root { get; private set; } = null!;

    public void Start(App app)
    {
        _app = app;
        app.LetterboxColor = new Color(0.20f, 0.17f, 0.24f);
        Root = app.Scene.CreateNode("Title");
        var camera = app.Scene.CreateNode("UICamera", Root);
        // Centred on half the reference size, so node positions can be written as canvas pixels
        // counted from the bottom left corner.
        camera.LocalPosition = new Vector3(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2, 0);
        camera.AddComponent(new Camera { OrthographicSize = Canvas.ReferenceHeight / 2, ClearColor = new Color(0.99f, 0.96f, 0.90f), CullingMask = 1 });

        var cell = Sprite.Whole(ShapeTextures.RoundedRect(64, 64, 12, "cell"), "cell");
        var filled = new Tile(cell) { Color = new Color(0.93f, 0.35f, 0.42f) };
        var empty = new Tile(cell) { Color = new Color(0.90f, 0.86f, 0.80f) };
        var board = app.Scene.CreateNode("Board", Root);
        board.LocalPosition = new Vector3(300, 560, 0);
        var map = board.AddComponent(new Tilemap { CellSize = new Vector2(60, 60), RaycastTarget = true });
        // Tile rows count upwards while Heart is written top down, so the row is flipped: r = 0
        // lands on tile row 9.
        for (var r = 0; r < Heart.Length; r++)
            for (var c = 0; c < Heart[r].Length; c++)
                map.SetTile(new Vector2Int(c, Heart.Length - 1 - r), Heart[r][c] == 'T' ? filled : empty);

        // The cell size must equal the tile map's CellSize of 60, or the clues drift away from
        // their rows and columns.
        AddClues(app, board, cellPx: 60);
        AddText(app, "Korvane Nonogram", new Vector2(540, 1640), 110, new Color(0.27f, 0.22f, 0.35f), bold: true);
        AddText(app, "数织 · 數織", new Vector2(540, 1500), 80, new Color(0.93f, 0.35f, 0.42f), bold: false);
        AddText(app, "Fill the grid, reveal the picture\n填满格子，揭开图画 · 填滿格子，揭開圖畫", new Vector2(540, 380), 44, new Color(0.35f, 0.32f, 0.40f), bold: false);

        var circle = Sprite.Whole(ShapeTextures.Circle(96, "dot"), "dot", pixelsPerUnit: 1);
        Color[] colors = [new(0.98f, 0.78f, 0.25f), new(0.35f, 0.70f, 0.95f), new(0.55f, 0.82f, 0.45f)];
        // Dots stand 160 apart from x = 140 to x = 940, and the three colours repeat after the
        // third dot.
        for (var i = 0; i < 6; i++)
        {
            var n = app.Scene.CreateNode($"Dot{i}", Root);
            n.LocalPosition = new Vector3(140 + i * 160, 1380, 0);
            n.AddComponent(new SpriteRenderer { Sprite = circle, Color = colors[i % colors.Length], SortingOrder = 1 });
            _floaters.Add(n);
        }
    }

    private static void AddText(App app, string text, Vector2 at, float size, Color color, bool bold)
    {
        // The parent is looked up by name, so this works only after Start has created the "Title"
        // node.
        var node = app.Scene.CreateNode("Text", app.Scene.Root.Find("Title"));
        node.LocalPosition = new Vector3(at, 0);
        node.AddComponent(new TextLabel
        {
            Text = text,
            Bold = bold,
            Color = color,
            Style = new TextStyle { FontSize = size, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, LineSpacing = 1.2f },
            SortingOrder = 2,
        });
    }

    /// <summary>Run lengths of every row (left of the board) and column (above it).</summary>
    private static void AddClues(App app, Node board, float cellPx)
    {
        var n = Heart.Length;
        var clueColor = new Color(0.35f, 0.32f, 0.40f);
        for (var r = 0; r < n; r++)
        {
            var runs = Runs(Enumerable.Range(0, n).Select(c => Heart[r][c] == 'T'));
            // Uses the same flip as the tiles: the top row "..TT..TT.." gives "2  2" at y = 9.5 *
            // 60 = 570, ending 14 pixels left of the board.
            AddClue(app, board, string.Join("  ", runs), new Vector2(-14, (n - 1 - r + 0.5f) * cellPx), HorizontalAlignment.Right, clueColor);
        }
        for (var c = 0; c < n; c++)
        {
            var runs = Runs(Enumerable.Range(0, n).Select(r => Heart[r][c] == 'T'));
            // Bottom alignment makes longer clues grow upwards from 12 pixels above the board
            // instead of down over the tiles.
            AddClue(app, board, string.Join("\n", runs), new Vector2((c + 0.5f) * cellPx, n * cellPx + 12), HorizontalAlignment.Center, clueColor, bottom: true);
        }
    }

    private static void AddClue(App app, Node board, string text, Vector2 at, HorizontalAlignment align, Color color, bool bottom = false)
    {
        var node = app.Scene.CreateNode("Clue", board);
        node.LocalPosition = new Vector3(at, 0);
        // A line without filled cells, such as the last row, has no runs and shows "0".
        node.AddComponent(new TextLabel
        {
            Text = text.Length == 0 ? "0" : text,
            Color = color,
            Bold = true,
            Style = new TextStyle { FontSize = 34, HorizontalAlignment = align, VerticalAlignment = bottom ? VerticalAlignment.Bottom : VerticalAlignment.Middle, LineSpacing = 0.9f },
        });
    }

    private static List<int> Runs(IEnumerable<bool> line)
    {
        var runs = new List<int>();
        var run = 0;
        // A run is stored only when an empty cell follows it; the appended false closes one that
        // reaches the edge, so a full row of ten yields 10 rather than nothing.
        foreach (var filled in line.Append(false))
        {
            if (filled) run++;
            else if (run > 0) { runs.Add(run); run = 0; }
        }
        return runs;
    }

    public void Update()
    {
        var t = (float)_app.Time.Time;
        for (var i = 0; i < _floaters.Count; i++)
        {
            var n = _floaters[i];
            // Height is computed from the fixed 1380 and not from the last position, so it stays
            // within 1350 to 1410 without drifting. Adding i shifts each dot's phase so they don't
            // move in step.
            n.LocalPosition = new Vector3(n.LocalPosition.X, 1380 + 30 * MathF.Sin(t * 2 + i), 0);
            n.LocalScale = new Vector2(0.8f + 0.2f * MathF.Sin(t * 3 + i));
        }
    }

    public void OnPause(bool paused) { }

    public void OnQuit() { }
}
