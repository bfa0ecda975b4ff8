/*
 * Builds the engine's side of the benchmark and holds the constants and formulas that the bare SDL
 * loop and the benchmark program read to draw the same picture. Start creates the nodes once;
 * Update then only rewrites sprite positions. Labels stay where Start puts them, so the peer can
 * keep their vertices.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;

namespace Korvane.Bench;

/// <summary>
/// The measured workload: 1,000 moving sprites and 300 text labels, all on one canvas camera.
/// The positions follow a formula both loops share, so they draw exactly the same quads.
/// </summary>
internal sealed class SpriteScene : IGame
{
    public const int Sprites = 1000;
    public const int Labels = 300;
    public const float SpriteSize = 48;
    public const float FontSize = 30;
    public static readonly Texture Texture = ShapeTextures.RoundedRect(64, 64, 14, "bench");
    public static readonly string[] Texts = ["12 3 4", "开始游戏", "Level 54", "開始遊戲", "7 1 1 2", "Coins 1,250"];

    /// <summary>
    /// Filled in index order, because Update passes the list position to the formula as i.
    /// </summary>
    private readonly List<Node> _sprites = new();
    private App _app = null!;

    /// <summary>
    /// The index shifts the sine's phase, so neighbours sway out of step; x stays within 40 to
    /// 1039, and y is fixed per sprite.
    /// </summary>
    public static Vector2 SpritePosition(int i, double time) =>
        new(60 + (i * 37) % 960 + 20 * MathF.Sin((float)time * 2 + i), 80 + (i * 53) % 1760);

    /// <summary>
    /// Integer division gives rows of ten: label 299 is column 9, row 29, at (980, 1858).
    /// </summary>
    public static Vector2 LabelPosition(int i) => new(80 + (i % 10) * 100, 60 + (i / 10) * 62);

    public static Color SpriteColor(int i) => new(0.4f + (i % 7) * 0.08f, 0.5f, 0.9f - (i % 5) * 0.1f, 0.9f);

    public void Start(App app)
    {
        _app = app;
        var cam = app.Scene.CreateNode("cam");
        cam.LocalPosition = new Vector3(540, 960, 0);
        cam.AddComponent(new Camera { OrthographicSize = 960 });
        var sprite = Sprite.Whole(Texture, "bench", pixelsPerUnit: 1);
        for (var i = 0; i < Sprites; i++)
        {
            var n = app.Scene.CreateNode("s" + i);
            n.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(SpriteSize), Color = SpriteColor(i) });
            _sprites.Add(n);
        }
        for (var i = 0; i < Labels; i++)
        {
            var n = app.Scene.CreateNode("t" + i);
            n.LocalPosition = new Vector3(LabelPosition(i), 0);
            n.AddComponent(new TextLabel { Text = Texts[i % Texts.Length], FontSize = FontSize, HorizontalAlignment = HorizontalAlignment.Center, Color = Color.Black, SortingOrder = 1 });
        }
        // Gives the sprites their formula positions before Start returns.
        Update();
    }

    /// <summary>
    /// Each position comes from the clock alone, not the previous position, so no error builds up.
    /// </summary>
    public void Update()
    {
        for (var i = 0; i < _sprites.Count; i++)
            _sprites[i].LocalPosition = new Vector3(SpritePosition(i, _app.Time.Time), 0);
    }

    public void OnPause(bool paused) { }
    public void OnQuit() { }
}
