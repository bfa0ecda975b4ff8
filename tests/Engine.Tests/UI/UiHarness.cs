using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Testing;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

/// <summary>
/// A headless host (540 × 960 output, half the canvas) with the window framework on it and a scripted
/// pointer. Points are canvas points; <see cref="Pixel"/> reads the drawn frame at one.
/// </summary>
internal sealed class UiHarness : ScriptedHost, IDisposable
{
    public const double FrameTime = 1 / 60.0;
    private readonly TempFolder _data = new();
    private (int Width, int Height, byte[] Rgba)? _shot;

    public UiHarness(Action<UIManager>? setup = null)
    {
        Host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960), DataDir = _data.Path });
        Host.Start(new NoGame());
        // a failing task or tween fails the test instead of only being logged
        App.ThrowErrors = true;
        App.BackgroundColor = Color.Black;
        // frames are drawn only when a test reads pixels
        App.AutoDraw = false;
        UI = new UIManager(App);
        setup?.Invoke(UI);
    }

    public GameHost Host { get; }
    public override App App => Host.App;
    public UIManager UI { get; }
    public string DataPath => _data.Path;

    public void Frames(int count = 1)
    {
        _shot = null;
        for (var i = 0; i < count; i++) Host.Step(FrameTime);
    }

    protected override void Step() => Frames();

    /// <summary>The colour drawn at a canvas point in the current frame.</summary>
    public Color Pixel(Vector2 canvas)
    {
        if (_shot is null)
        {
            Host.Draw(present: false);
            _shot = App.Renderer.ReadPixels();
        }
        var shot = _shot.Value;
        var p = App.Renderer.Canvas.CanvasToOutput(canvas);
        var x = System.Math.Clamp((int)p.X, 0, shot.Width - 1);
        var y = System.Math.Clamp((int)p.Y, 0, shot.Height - 1);
        var i = (y * shot.Width + x) * 4;
        return Color.FromBytes(shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2], shot.Rgba[i + 3]);
    }

    /// <summary>Every pixel of the current frame inside a canvas rectangle.</summary>
    public IEnumerable<Color> Pixels(UIRect canvas)
    {
        var step = 1 / App.Renderer.Canvas.Scale;
        for (var y = canvas.Y; y < canvas.Y + canvas.Height; y += step)
            for (var x = canvas.X; x < canvas.X + canvas.Width; x += step)
                yield return Pixel(new Vector2(x, y));
    }

    public static void Near(Color expected, Color actual, float tolerance = 0.03f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance && MathF.Abs(expected.B - actual.B) < tolerance,
            $"expected {expected}, got {actual}");

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }

    private sealed class NoGame : IGame
    {
        public void Start(App app) { }
        public void Update() { }
        public void OnPause(bool paused) { }
        public void OnQuit() { }
    }
}
