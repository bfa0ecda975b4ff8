using System.Collections;
using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>The win sequence: the level's picture is revealed over the board cell by cell in one of six sweeps.</summary>
public sealed partial class GameManager
{
    public const string WinEffect = "Effect/Eff_GameWin";

    private GameTask? _winTask;

    /// <summary>Runs the stepwise tasks and the tweens of the board; the running engine's unless set.</summary>
    public TaskRunner? Tasks;
    public TweenRunner? Tweens;

    /// <summary>Called when the win sequence has ended: the game window closes and the finish window opens.</summary>
    public Action? WinFinished;

    /// <summary>Picks the sweep of a win, 1 … 6; uniform over the engine's random source unless set.</summary>
    public Func<int>? PickSweep;

    /// <summary>The win sequence is playing.</summary>
    public bool IsWinPlaying => _winTask is { IsRunning: true };

    private TaskRunner TaskRunner => Tasks ?? App.Current?.Tasks ?? throw new InvalidOperationException("No task runner for the win.");

    /// <summary>Starts the win sequence as a stepwise task.</summary>
    public void ShowWinDelay()
    {
        StopWin();
        _winTask = TaskRunner.Start(WinSequence(), Node);
    }

    private void StopWin()
    {
        _winTask?.Stop();
        _winTask = null;
    }

    private IEnumerator WinSequence()
    {
        UIWindows.PlaySound(AudioClipPath.Show_Pic);
        SendWindow(Window_Game_MsgEnum.HideUI);
        yield return new WaitSeconds(0.1f);
        yield return RandomSpawnAnim();
        UIWindows.PlaySound(AudioClipPath.Game_Win);
        UIWindows.PlayEffect(WinEffect, new Vector3(GameCamera.WorldToScreenPoint(Vector3.Zero), 0));
        yield return new WaitSeconds(1f);
        WinFinished?.Invoke();
    }

    /// <summary>One of the six sweeps, chosen uniformly.</summary>
    public IEnumerator RandomSpawnAnim()
    {
        var k = PickSweep?.Invoke() ?? (App.Current?.Random.Range(1, 7) ?? Random.Shared.Next(1, 7));
        return SpawnGoAnim(System.Math.Clamp(k, 1, 6));
    }

    /// <summary>Sweep <paramref name="sweep"/> (1 … 6): n groups of cells, one group per 1/n seconds, about a second in all.</summary>
    public IEnumerator SpawnGoAnim(int sweep)
    {
        var texture = GetFinishTexture();
        var n = field_length;
        var delay = 1f / n;
        foreach (var group in SweepGroups(sweep, n))
        {
            foreach (var cell in group) SpawnImage(cell.X, cell.Y, texture, delay);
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
    public void SpawnImage(int x, int y, Texture? texture, float delayTime)
    {
        if (texture is null) return;
        var s = System.Math.Max(1, texture.Width / System.Math.Max(1, field_length));
        var w = tilemap.CellToWorld(new Vector2Int(x, y));
        var node = finish_anim.AddChild(string.Format("{0}_{1}", w.X, w.Y));
        node.Position = new Vector3(w.X + 0.5f, w.Y + 0.5f, 0);
        node.LocalScale = Vector2.Zero;
        node.DOScale(100f, delayTime + 0.18f, Tweens);
        var image = node.AddChild("Image");
        image.LocalPosition = new Vector3(-0.005f, -0.005f, 0);
        var sprite = new Sprite(texture, new RectInt(x * s, texture.Height - (y + 1) * s, s, s), Vector2.Zero, Sprite.DefaultPixelsPerUnit * s);
        image.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 10 });
    }

    /// <summary>
    /// The level's picture over the whole board, pixel (0, 0) at the lower left, drawn without smoothing. A picture of
    /// one pixel per cell is copied as it is; a larger one (a picture piece) is scaled to a whole number of pixels per
    /// cell, so the reveal shows all of it. Without a picture sprite the solution itself is drawn in the board's fill
    /// colour.
    /// </summary>
    public Texture? GetFinishTexture()
    {
        var n = field_length;
        if (n == 0) return null;
        if (Game?.GetNowLevelSprite() is { } sprite) return ScaleToBoard(sprite, n);
        var picture = new byte[n * n * 4];
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var i = ((n - 1 - y) * n + x) * 4;
                var c = field[x][y].IsPaint ? SolutionInk : BoardTemplate.Background;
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

    private static readonly Color SolutionInk = new(0.36f, 0.30f, 0.55f);
}
