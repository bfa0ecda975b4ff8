using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Bench;

/// <summary>
/// The measured screen, as numbers both loops share: five full-screen pages side by side with the middle one shown,
/// and on it a scroll list of 105 image cells (21 rows of 5, a rounded nine-sliced panel and an icon each) that scrolls
/// up and down all the time. Panel and icon come from one atlas texture, as they would in the game.
/// </summary>
internal static class UiLayout
{
    public const int Pages = 5;
    public const int ShownPage = 2;
    public const int Cells = 105;
    public const int Columns = 5;
    public const int Rows = Cells / Columns;
    public const float CellSize = 180;
    public const float Pitch = 200;
    public const float IconSize = 100;
    public const int Radius = 24;

    /// <summary>The list's viewport on the canvas: x, y (lower-left), width, height.</summary>
    public static readonly Vector4 ListViewport = new(40, 200, 1000, 1520);

    public const float ContentHeight = Rows * Pitch;
    public const float Hidden = ContentHeight - 1520;

    /// <summary>64 × 64: a rounded panel with corners of <see cref="Radius"/>, solid in the middle where the icon is cut from.</summary>
    public static readonly Texture Atlas = ShapeTextures.RoundedRect(64, 64, Radius, "bench-atlas");

    public static readonly Sprite PanelSprite = Sprite.Whole(Atlas, "panel", 1);
    public static readonly Sprite IconSprite = new(Atlas, new RectInt(24, 24, 16, 16), new Vector2(0.5f), 1, "icon");

    public static Color PageColor(int page) => new(0.2f + page * 0.15f, 0.6f, 0.8f - page * 0.1f);
    public static Color CellColor(int cell) => new(0.95f, 0.9f - (cell % 4) * 0.1f, 0.7f + (cell % 3) * 0.1f);
    public static Color IconColor(int cell) => new(0.3f + (cell % 5) * 0.1f, 0.3f, 0.6f);

    /// <summary>The list's vertical scroll position (1 top, 0 bottom) at a time.</summary>
    public static float ScrollAt(double time) => 0.5f + 0.5f * MathF.Sin((float)time * 1.3f);
}
