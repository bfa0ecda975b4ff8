using System.Collections;
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>The reveal of a won board: the level's picture grows over the board cell by cell in one of six sweeps.</summary>
public sealed partial class BoardView
{
    private static readonly Color SolutionInk = new(0.36f, 0.30f, 0.55f);

    /// <summary>
    /// A solution as RGBA pixels, one per cell, rows from the top, in the board's fill colour on its background;
    /// <paramref name="filled"/> answers for (column, row from the top).
    /// </summary>
    public static byte[] SolutionPixels(int width, int height, Func<int, int, bool> filled)
    {
        var picture = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            for (var x = 0; x < width; x++)
            {
                var i = (row * width + x) * 4;
                var c = filled(x, row) ? SolutionInk : BoardTemplate.Background;
                picture[i] = (byte)(c.R * 255);
                picture[i + 1] = (byte)(c.G * 255);
                picture[i + 2] = (byte)(c.B * 255);
                picture[i + 3] = 255;
            }
        return picture;
    }

    /// <summary>Sweep <paramref name="sweep"/> (1 … 6) of the picture: its groups of cells one after another, about a second in all.</summary>
    public IEnumerator SpawnGoAnim(int sweep, Texture? texture, TweenRunner? tweens)
    {
        var groups = SweepGroups(sweep, Board.Width, Board.Height).ToList();
        var delay = 1f / groups.Count;
        foreach (var group in groups)
        {
            foreach (var cell in group) SpawnImage(cell.X, cell.Y, texture, delay, tweens);
            yield return new WaitSeconds(delay);
        }
    }

    /// <summary>
    /// The cells of each step of a sweep on a w × h board: 1 spreads both ways from the diagonal that runs from the top
    /// left to the bottom right, 2 from the one from the bottom left to the top right (through the board's middle
    /// when it is not square), 3 and 5 go column by column from the left and from the right, 4 and 6 row by row from
    /// the bottom and from the top. An n × n board takes n steps in every sweep.
    /// </summary>
    public static IEnumerable<List<Vector2Int>> SweepGroups(int sweep, int w, int h)
    {
        // the diagonals: x + y = sum ± i for sweep 1, y − x = gap ± i for sweep 2 (both 0 … n − 1 apart on a square)
        var sum = (w + h) / 2 - 1;
        var gap = (h - w) / 2;
        var steps = sweep switch
        {
            1 => System.Math.Max(sum, w + h - 2 - sum) + 1,
            2 => System.Math.Max(h - 1 - gap, gap + w - 1) + 1,
            3 or 5 => w,
            _ => h,
        };
        for (var i = 0; i < steps; i++)
        {
            var group = new List<Vector2Int>();
            switch (sweep)
            {
                case 1:
                    for (var x = 0; x < w; x++) AddInside(group, x, sum - i - x, w, h);
                    if (i > 0)
                        for (var x = w - 1; x >= 0; x--) AddInside(group, x, sum + i - x, w, h);
                    break;
                case 2:
                    for (var x = 0; x < w; x++) AddInside(group, x, x + gap + i, w, h);
                    if (i > 0)
                        for (var x = w - 1; x >= 0; x--) AddInside(group, x, x + gap - i, w, h);
                    break;
                case 3:
                    for (var y = 0; y < h; y++) group.Add(new Vector2Int(i, y));
                    break;
                case 4:
                    for (var x = 0; x < w; x++) group.Add(new Vector2Int(x, i));
                    break;
                case 5:
                    for (var y = 0; y < h; y++) group.Add(new Vector2Int(w - 1 - i, y));
                    break;
                default:
                    for (var x = 0; x < w; x++) group.Add(new Vector2Int(x, h - 1 - i));
                    break;
            }
            yield return group;
        }
    }

    private static void AddInside(List<Vector2Int> group, int x, int y, int w, int h)
    {
        if (y >= 0 && y < h) group.Add(new Vector2Int(x, y));
    }

    /// <summary>
    /// Reveals one cell: its square of the picture grows from the cell's centre until it covers the cell. A picture of
    /// s × s pixels per cell draws its square at s hundred pixels per unit, so the grown square fits the cell as one
    /// pixel does.
    /// </summary>
    public void SpawnImage(int x, int y, Texture? texture, float delayTime, TweenRunner? tweens)
    {
        if (texture is null) return;
        var s = System.Math.Max(1, texture.Width / System.Math.Max(1, Board.Width));
        var w = tilemap.CellToWorld(new Vector2Int(x, y));
        var node = finish_anim.AddChild(string.Format("{0}_{1}", w.X, w.Y));
        node.Position = new Vector3(w.X + 0.5f, w.Y + 0.5f, 0);
        node.LocalScale = Vector2.Zero;
        node.DOScale(100f, delayTime + 0.18f, tweens);
        var image = node.AddChild("Image");
        image.LocalPosition = new Vector3(-0.005f, -0.005f, 0);
        var sprite = new Sprite(texture, new RectInt(x * s, texture.Height - (y + 1) * s, s, s), Vector2.Zero, Sprite.DefaultPixelsPerUnit * s);
        image.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 10 });
    }

    /// <summary>The solution itself as a picture, one pixel per cell, pixel (0, 0) at the lower left, in the board's fill colour; null without a board.</summary>
    public Texture? SolutionTexture()
    {
        var (w, h) = (Board.Width, Board.Height);
        if (Board.IsEmpty) return null;
        var picture = SolutionPixels(w, h, (x, row) => Board.Cells[x][h - 1 - row].IsPaint);
        return new Texture(w, h, picture, "finish") { PointFilter = true };
    }

    /// <summary>
    /// The sprite's pixels resampled (nearest pixel) to w·s × h·s pixels, s the sprite's pixels per cell rounded (the
    /// larger of its two directions), at least 1.
    /// </summary>
    public static Texture ScaleToBoard(Sprite sprite, int w, int h)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var r = sprite.Rect;
        var s = System.Math.Max(1, (int)MathF.Round(MathF.Max(r.Width / (float)w, r.Height / (float)h)));
        var (across, up) = (w * s, h * s);
        var source = sprite.Texture;
        var from = source.ReadPixels();
        var pixels = new byte[across * up * 4];
        for (var row = 0; row < up; row++)
        {
            var sy = r.Y + row * r.Height / up;
            for (var col = 0; col < across; col++)
            {
                var sx = r.X + col * r.Width / across;
                from.Slice((sy * source.Width + sx) * 4, 4).CopyTo(pixels.AsSpan((row * across + col) * 4));
            }
        }
        return new Texture(across, up, pixels, "finish") { PointFilter = true };
    }
}
