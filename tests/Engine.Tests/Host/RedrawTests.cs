/*
 * Counts how many frames a headless host shows while a scene stands still, changes or moves. Each
 * test starts the same still scene, steps the host at 1/60 second through Shown, and compares the
 * growth of FramesShown with what the change should cost. The first picture counts as shown too,
 * so tests that measure a later change step past it first.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using SDL;
using static SDL.SDL3;

namespace Korvane.Engine.Tests.Host;

/// <summary>A frame is shown only when its picture changed, at most at the render frame interval; a screenshot always draws.</summary>
[Collection("Host")]
public unsafe class RedrawTests
{
    /// <summary>
    /// Update does nothing, so a redraw after the first can only come from what a test does to the
    /// public fields.
    /// </summary>
    private sealed class StillScene : IGame
    {
        public SpriteRenderer Square = null!;
        public TextLabel Label = null!;
        public Texture Pixels = null!;

        public void Start(App app)
        {
            var cam = app.Scene.CreateNode("cam");
            cam.LocalPosition = new Vector3(540, 960, 0);
            cam.AddComponent(new Camera { OrthographicSize = 960, ClearColor = Color.White });
            Pixels = new Texture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), "px");
            var node = app.Scene.CreateNode("square");
            node.LocalPosition = new Vector3(300, 300, 0);
            Square = node.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Pixels, "px", 1), Size = new Vector2(200, 200), Color = Color.Red });
            var text = app.Scene.CreateNode("text");
            text.LocalPosition = new Vector3(540, 1400, 0);
            Label = text.AddComponent(new TextLabel { Text = "Still", FontSize = 80, Color = Color.Black });
        }

        public void Update() { }
        public void OnPause(bool paused) { }
        public void OnQuit() { }
    }

    /// <summary>
    /// The caller owns the host and must dispose it, which the tests do with a using declaration.
    /// </summary>
    private static (GameHost Host, StillScene Scene) Start()
    {
        var host = GameHost.Create(new HostOptions { Headless = true, Size = (108, 192) });
        var scene = new StillScene();
        host.Start(scene);
        return (host, scene);
    }

    /// <summary>Frames shown over <paramref name="frames"/> more frames.</summary>
    private static long Shown(GameHost host, int frames)
    {
        var before = host.FramesShown;
        // Checking each Step keeps a loop that ended early from passing as a scene that stood
        // still.
        for (var i = 0; i < frames; i++) Assert.True(host.Step(1 / 60.0));
        return host.FramesShown - before;
    }

    private static void WindowEvent(GameHost host, SDL_EventType type)
    {
        // Goes through SDL's own queue, so the host meets it in its normal event handling on a
        // later Step. SDL copies the event, so a local variable is enough.
        var e = new SDL_Event { window = new SDL_WindowEvent { type = type, windowID = host.WindowId } };
        Assert.True(SDL_PushEvent(&e));
    }

    public static TheoryData<string> Changes() =>
        ["move", "recolour", "hide", "order", "new text", "same text", "texture pixels", "exposed", "focus", "resize"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AStillSceneIsShownOnceAndAgainOnlyForAChange(string change)
    {
        var (host, scene) = Start();
        using var _ = host;
        Assert.Equal(1, Shown(host, 30));
        switch (change)
        {
            case "move": scene.Square.Node.LocalPosition += new Vector3(3, 0, 0); break;
            case "recolour": scene.Square.Color = Color.Blue; break;
            case "hide": scene.Square.Node.ActiveSelf = false; break;
            // The square overlaps nothing, so the pixels come out the same, yet the new order
            // still counts as a change.
            case "order": scene.Square.SortingOrder = 5; break;
            case "new text": scene.Label.Text = "Moved"; break;
            case "same text": scene.Label.Text = "Still"; break;
            // Writing into the array alone gives no signal; MarkChanged announces the edit.
            case "texture pixels": scene.Pixels.Pixels[0] = 0; scene.Pixels.MarkChanged(); break;
            case "exposed": WindowEvent(host, SDL_EventType.SDL_EVENT_WINDOW_EXPOSED); break;
            case "focus": WindowEvent(host, SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED); break;
            case "resize": host.Resize(120, 200); break;
        }
        // a text set to what it already was changes nothing
        Assert.Equal(change is "same text" ? 0 : 1, Shown(host, 30));
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(3, 10)]
    public void ATweenIsShownEveryFrameItMovesUpToTheRenderInterval(int interval, int expected)
    {
        var (host, scene) = Start();
        using var _ = host;
        // Gets the first picture out of the way so that it isn't counted with the tween's.
        Shown(host, 5);
        host.App.RenderFrameInterval = interval;
        scene.Square.Node.DOMove(new Vector3(800, 300, 0), 0.5f);
        var during = Shown(host, 30);
        // Half a second is 30 steps, so an interval of 3 gives 10 frames. One fewer is allowed
        // because the last picture may fall just after the count, where the next line accepts it;
        // after that nothing more may be shown.
        Assert.InRange(during, expected - 1, expected);
        Assert.InRange(Shown(host, 30), 0, 1);
        Assert.Equal(0, Shown(host, 30));
    }

    [Fact]
    public void WithoutAutoDrawNothingIsShownButAScreenshotDrawsTheScene()
    {
        var (host, scene) = Start();
        using var _ = host;
        host.App.AutoDraw = false;
        // The move ends at the canvas centre after 12 of the 30 steps, so a red centre pixel below
        // proves that the scene kept updating while nothing was shown.
        scene.Square.Node.DOMove(new Vector3(540, 960, 0), 0.2f);
        Assert.Equal(0, Shown(host, 30));
        // drawn now although nothing changed since the last look
        for (var look = 0; look < 2; look++)
        {
            host.Draw(present: false);
            var (w, h, rgba) = host.App.Renderer.ReadPixels();
            // The middle pixel of the 108 by 192 output, (54, 96), starts at byte (96 * 108 + 54)
            // * 4 = 41688.
            var i = (h / 2 * w + w / 2) * 4;
            Assert.Equal((255, 0, 0), (rgba[i], rgba[i + 1], rgba[i + 2]));
        }
    }
}
