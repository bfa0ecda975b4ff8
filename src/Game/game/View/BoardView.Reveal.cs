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

    /// <summary>Sweep <paramref name="sweep"/> (1 … 6) of the picture: n groups of cells, one group per 1/n seconds, about a second in all.</summary>
    public IEnumerator SpawnGoAnim(int sweep, Texture? texture, TweenRunner? tweens)
    {
        var n = Board.Size;
        var delay = 1f / n;
        foreach (var group in SweepGroups(sweep, n))
        {
            foreach (var cell in group) SpawnImage(cell.X, cell.Y, texture, delay, tweens);
            yield return new WaitSeconds(delay);
        }
    }

    /// <summary>The cells of each step of a sweep on an n × n board.</summary>
    public static IEnumerable<List<Vector2Int>> SweepGroups(int sweep, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var group = new List<Vector2Int>();
            switch (sweep)
            {
                case 1:
                    for (var k = 0; k < n - i; k++)
                    {
                        group.Add(new Vector2Int(k, n - 1 - i - k));
                        if (i > 0) group.Add(new Vector2Int(n - 1 - k, i + k));
                    }
                    break;
                case 2:
                    for (var k = 0; k < n - i; k++)
                    {
                        group.Add(new Vector2Int(k, i + k));
                        if (i > 0) group.Add(new Vector2Int(n - 1 - k, n - 1 - k - i));
                    }
                    break;
                case 3:
                    for (var y = 0; y < n; y++) group.Add(new Vector2Int(i, y));
                    break;
                case 4:
                    for (var x = 0; x < n; x++) group.Add(new Vector2Int(x, i));
                    break;
                case 5:
                    for (var y = 0; y < n; y++) group.Add(new Vector2Int(n - 1 - i, y));
                    break;
                default:
                    for (var x = 0; x < n; x++) group.Add(new Vector2Int(x, n - 1 - i));
                    break;
            }
            yield return group;
        }
    }

    /// <summary>
    /// Reveals one cell: its square of the picture grows from the cell's centre until it covers the cell. A picture of
    /// s × s pixels per cell draws its square at s hundred pixels per unit, so the grown square fits the cell as one
    /// pixel does.
    /// </summary>
    public void SpawnImage(int x, int y, Texture? texture, float delayTime, TweenRunner? tweens)
    {
        if (texture is null) return;
        var s = System.Math.Max(1, texture.Width / System.Math.Max(1, Board.Size));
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
        var n = Board.Size;
        if (n == 0) return null;
        var picture = new byte[n * n * 4];
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var i = ((n - 1 - y) * n + x) * 4;
                var c = Board.Cells[x][y].IsPaint ? SolutionInk : BoardTemplate.Background;
                picture[i] = (byte)(c.R * 255);
                picture[i + 1] = (byte)(c.G * 255);
                picture[i + 2] = (byte)(c.B * 255);
                picture[i + 3] = 255;
            }
        return new Texture(n, n, picture, "finish") { PointFilter = true };
    }

    /// <summary>The sprite's pixels resampled (nearest pixel) to n × s pixels a side, s the sprite's pixels per cell rounded, at least 1.</summary>
    public static Texture ScaleToBoard(Sprite sprite, int n)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var r = sprite.Rect;
        var s = System.Math.Max(1, (int)MathF.Round(System.Math.Max(r.Width, r.Height) / (float)n));
        var side = n * s;
        var source = sprite.Texture;
        var pixels = new byte[side * side * 4];
        for (var row = 0; row < side; row++)
        {
            var sy = r.Y + row * r.Height / side;
            for (var col = 0; col < side; col++)
            {
                var sx = r.X + col * r.Width / side;
                Array.Copy(source.Pixels, (sy * source.Width + sx) * 4, pixels, (row * side + col) * 4, 4);
            }
        }
        return new Texture(side, side, pixels, "finish") { PointFilter = true };
    }
}
