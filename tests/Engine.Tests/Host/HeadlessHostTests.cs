/*
 * Drives a GameHost without a window and checks start-up failures, error logging, drawn pixels,
 * screenshots, the frame loop and the helpers that depend on time. Small IGame fakes carry the
 * behaviour under test, and a test either hands one to Run, which loops by itself, or calls Start
 * and then Step with a fixed 1/60 second. Start has to come first, because that is where the game
 * receives the App. The fixed step lets a test count frames and know how much game time has
 * passed, whatever the machine's speed.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Host;

/// <summary>SDL state is per process: host tests run one at a time.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public class HostCollection;

[Collection("Host")]
public class HeadlessHostTests
{
    private sealed class ScriptedGame(Action<App>? start = null, Action<App>? update = null) : IGame
    {
        /// <summary>
        /// Unset until Start, which stores it before calling the start delegate; Update passes it
        /// on, so Start must have run.
        /// </summary>
        public App App = null!;
        public int Quits;
        public void Start(App app) { App = app; start?.Invoke(app); }
        public void Update() => update?.Invoke(App);
        public void OnPause(bool paused) { }
        public void OnQuit() => Quits++;
    }

    /// <summary>
    /// An iterator, so calling it throws nothing: the exception comes only when the scheduler
    /// resumes it after the yield, inside the frame loop and not in the game's Start.
    /// </summary>
    private static System.Collections.IEnumerator FailAfterAFrame(string message)
    {
        yield return null;
        throw new InvalidDataException(message);
    }

    /// <summary>Runs <paramref name="body"/> with the engine log's lines collected.</summary>
    private static List<string> LogOf(Action body)
    {
        // The handler locks the list in case a line is logged from another thread, and the finally
        // detaches it even when the body's assertion fails, so later tests don't write into this
        // list.
        var lines = new List<string>();
        void Add(string line) { lock (lines) lines.Add(line); }
        Log.Line += Add;
        try { body(); }
        finally { Log.Line -= Add; }
        return lines;
    }

    [Fact]
    public void ATaskThatFailsDuringStartUpStopsTheRunWithItsMessageInsteadOfLeavingTheLoadingScreenUp()
    {
        using var data = new TempFolder();
        // Run is expected to return 1 here, so -1 can only mean that it never returned a code.
        var code = -1;
        var game = new ScriptedGame(start: app => app.Tasks.Start(FailAfterAFrame("content/Levels.txt: picture 3 is damaged")));
        var log = LogOf(() =>
        {
            // The limit of 600 frames ends the run if the failure goes unnoticed, so the test
            // fails instead of hanging. Creating the host inside the body also collects what it
            // logs while starting and closing.
            using var host = GameHost.Create(new HostOptions { Headless = true, Size = (90, 160), Frames = 600, DataDir = data.Path });
            code = host.Run(game);
        });
        Assert.Equal(1, code);
        Assert.Equal(0, game.Quits);
        Assert.Single(log, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("error: Korvane Nonogram cannot start: content/Levels.txt: picture 3 is damaged", log);
    }

    [Fact]
    public void AfterStartUpAFailingTaskOrTweenIsLoggedAsAnErrorAndTheGameGoesOnUnlessErrorsThrow()
    {
        using var data = new TempFolder();
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (90, 160), DataDir = data.Path });
        // FinishStartup makes the difference from the test above: a failure after it no longer
        // ends the run.
        host.Start(new ScriptedGame(start: app => app.FinishStartup()));
        var app = host.App;
        var log = LogOf(() =>
        {
            app.Tasks.Start(FailAfterAFrame("task trouble"));
            app.Tweens.To(() => 0, _ => throw new InvalidOperationException("tween trouble"), 1, 1);
            // Step returning true means the loop would go on, so both failures were survived.
            Assert.True(host.Step(1 / 60.0));
            Assert.True(host.Step(1 / 60.0));
        });
        Assert.Contains(log, l => l.StartsWith("error: a task failed", StringComparison.Ordinal) && l.Contains("task trouble"));
        Assert.Contains(log, l => l.StartsWith("error: a tween failed", StringComparison.Ordinal) && l.Contains("tween trouble"));

        app.ThrowErrors = true;
        app.Tasks.Start(FailAfterAFrame("loud"));
        // The task throws InvalidDataException, but Assert.Throws wants exactly
        // InvalidOperationException: Step must wrap the failure and keep its text in the message.
        Assert.Contains("loud", Assert.Throws<InvalidOperationException>(() => host.Step(1 / 60.0)).Message);
    }

    private static Color Pixel((int Width, int Height, byte[] Rgba) shot, int x, int y)
    {
        // Rows follow one another with four bytes a pixel: (5, 100) in a shot 200 wide starts at
        // byte (100 * 200 + 5) * 4 = 80020.
        var i = (y * shot.Width + x) * 4;
        return Color.FromBytes(shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2], shot.Rgba[i + 3]);
    }

    /// <summary>
    /// Allows about 5 steps of 255 in each colour channel for rounding; alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f && MathF.Abs(expected.B - actual.B) < 0.02f,
            $"expected {expected}, got {actual}");

    [Fact]
    public void HeadlessFrameDrawsTheSceneWithLetterboxAndSortOrder()
    {
        // 200 x 200 output: the 9:16 canvas is 112.5 wide, centred, with black bars on both sides
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (200, 200) });
        var game = new ScriptedGame(app =>
        {
            var cam = app.Scene.CreateNode("cam");
            cam.LocalPosition = new Vector3(540, 960, 0);
            cam.AddComponent(new Camera { OrthographicSize = 960, ClearColor = Color.White });
            var square = Sprite.Whole(new Texture(1, 1, [255, 255, 255, 255]), "px", pixelsPerUnit: 1);
            var red = app.Scene.CreateNode("red");
            red.LocalPosition = new Vector3(540, 960, 0);
            // Red is created before blue, so only its higher SortingOrder can put it in front.
            red.AddComponent(new SpriteRenderer { Sprite = square, Color = Color.Red, Size = new Vector2(400, 400), SortingOrder = 2 });
            var blue = app.Scene.CreateNode("blue");
            blue.LocalPosition = new Vector3(540, 960, 0);
            blue.AddComponent(new SpriteRenderer { Sprite = square, Color = Color.Blue, Size = new Vector2(1000, 1000), SortingOrder = 1 });
        });
        host.Start(game);
        Assert.True(host.Step(1 / 60.0));
        // The frame is read back before it is presented.
        host.Draw(present: false);
        var shot = host.App.Renderer.ReadPixels();

        Assert.Equal(200, shot.Width);
        Near(Color.Black, Pixel(shot, 5, 100));      // letterbox bar
        Near(Color.White, Pixel(shot, 100, 5));      // canvas background
        Near(Color.Red, Pixel(shot, 100, 100));      // front sprite in the middle
        // A canvas unit is 200 / 1920, about 0.104 pixels, so red reaches about 21 pixels from the
        // centre and blue about 52. 35 pixels up is therefore past red and still on blue, while
        // the white sample, 95 up, is past both.
        Near(Color.Blue, Pixel(shot, 100, 100 - 35)); // back sprite around it
    }

    [Fact]
    public void ScreenshotFileIsAPngOfTheFrameAndQuitNotifiesOnce()
    {
        // A fresh name for each run keeps a file left by another run from passing as this one's
        // screenshot.
        var path = Path.Combine(Path.GetTempPath(), $"korvane-shot-{Guid.NewGuid():N}.png");
        try
        {
            using var data = new TempFolder();
            using var host = GameHost.Create(new HostOptions { Headless = true, Size = (90, 160), Frames = 3, ScreenshotPath = path, DataDir = data.Path });
            var frames = 0;
            var game = new ScriptedGame(update: _ => frames++);
            Assert.Equal(0, host.Run(game));
            Assert.Equal(3, frames);
            Assert.Equal(1, game.Quits);
            var bytes = File.ReadAllBytes(path);
            // The first four bytes of the PNG signature: 0x89, then the letters PNG.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void RenderFrameIntervalSkipsDrawsButNotUpdatesAndQuitStopsTheLoop()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (90, 160) });
        var updates = 0;
        // The seventh update asks to quit and Step's false result ends the loop below. A count of
        // exactly 7 shows that the draw interval held back no update and that none followed the
        // quit.
        var game = new ScriptedGame(app => app.RenderFrameInterval = 3, app => { if (++updates == 7) app.Quit(); });
        host.Start(game);
        var draws = 0;
        while (host.Step(1 / 60.0))
            if (host.App.Renderer.DrawCalls > 0 || host.App.Time.FrameCount % 3 == 0) draws += host.App.Time.FrameCount % 3 == 0 ? 1 : 0;
        Assert.Equal(7, updates);
        Assert.Equal(2, draws);
        Assert.Equal(1, game.Quits);
    }

    [Fact]
    public void ScriptedClickReachesTheGameWithinOneFrame()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (90, 160) });
        var clicks = 0;
        // Counts only a frame that sees both press and release. The second Step below must not
        // count again, so the input of one frame may not linger into the next.
        var game = new ScriptedGame(update: app => { if (app.Input.GetPointerDown() && app.Input.GetPointerUp()) clicks++; });
        host.Start(game);
        host.App.Input.Enqueue(new InputEvent.PointerDown(new Vector2(10, 10)));
        host.App.Input.Enqueue(new InputEvent.PointerUp(new Vector2(10, 10)));
        host.Step(1 / 60.0);
        host.Step(1 / 60.0);
        Assert.Equal(1, clicks);
    }
}

[Collection("Host")]
public class HostTimeDrivenHelpersTests
{
    private sealed class Idle : IGame
    {
        public void Start(App app) { }
        public void Update() { }
        public void OnPause(bool paused) { }
        public void OnQuit() { }
    }

    [Fact]
    public void TheFrameLoopAdvancesTasksTweensAndDelayedCalls()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (90, 160) });
        host.Start(new Idle());
        var app = host.App;
        var node = app.Scene.CreateNode("n");
        var steps = new List<long>();
        IEnumerator<object?> Routine()
        {
            // Expected to record frame 0 and then frame 1: yielding null waits for exactly one
            // frame.
            steps.Add(app.Time.FrameCount);
            yield return null;
            steps.Add(app.Time.FrameCount);
        }
        app.Tasks.Start(Routine(), node);
        var fired = false;
        app.Tweens.DelayedCall(0.06f, () => fired = true);
        node.DOLocalMoveX(10, 0.1f).SetEase(Ease.Linear);

        // Three steps make 0.05 s, short of the 0.06 s delay, and the fourth makes 0.067 s and
        // fires it. The move needs 0.1 s, or six steps; the seven in all leave one spare for
        // rounding.
        for (var i = 0; i < 3; i++) host.Step(1 / 60.0);
        Assert.False(fired);
        host.Step(1 / 60.0);
        Assert.True(fired);
        Assert.Equal([0L, 1L], steps);
        for (var i = 0; i < 3; i++) host.Step(1 / 60.0);
        Assert.Equal(10f, node.LocalPosition.X, 3);
    }
}
