using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Client;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Screens;

/// <summary>
/// The game's real launch on a headless host (540 × 960, half the canvas) with a save in memory and a clock that
/// moves 1/60 s with every frame. Points are canvas points, which are also the interface's world points.
/// Tests using it run one at a time: the client, the clock and the interface are process-wide.
/// </summary>
public sealed class ScreensHarness : IDisposable
{
    public const double FrameTime = 1 / 60.0;
    private readonly IClock _savedClock = Clock.Current;
    private readonly TempFolder _data = new();

    /// <param name="store">Makes the save store over the data folder; the in-memory <see cref="Archive"/> when null.</param>
    /// <param name="newPlayer">Keeps the tutorial due; otherwise <see cref="StartToMain"/> plays a player who has done it.</param>
    public ScreensHarness(string save = "{}", Func<string, SaveStore>? store = null, bool newPlayer = false)
    {
        NewPlayer = newPlayer;
        Clock.Current = FakeClock;
        Nonogram.Client.ForgetInstance();
        ModTovik.ForgetSdk();
        Archive.Main = save;
        Host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960), DataDir = _data.Path });
        // a failing task or tween fails the test instead of only being logged
        Host.App.ThrowErrors = true;
        Host.Start(new ClientGame(this));
        // frames are drawn only when a test asks for a picture
        App.AutoDraw = false;
        Client = new Nonogram.Client(store?.Invoke(_data.Path) ?? Archive);
        // a missing window kind or a record member without its control fails the test
        UI = new UIManager(App) { Strict = true };
        GameScreens.Launch(UI, Client);
    }

    public bool NewPlayer { get; }

    public FakeClock FakeClock { get; } = new();
    public MemoryArchive Archive { get; } = new();
    public GameHost Host { get; }
    public App App => Host.App;
    public Nonogram.Client Client { get; }
    public UIManager UI { get; }

    /// <summary>Seconds of the run so far (real and game time move together here).</summary>
    public double Now => App.Time.UnscaledTime;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            FakeClock.Advance(FrameTime);
            Host.Step(FrameTime);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void Until(Func<bool> done, double limit = 20, string what = "the condition")
    {
        var end = Now + limit;
        while (!done())
        {
            Assert.True(Now < end, $"{what} did not come within {limit} s");
            Frames();
        }
    }

    /// <summary>
    /// Cold start to the main window, the start window gone. Unless the harness plays a new player, the tutorial is
    /// marked done and the tutorial window that the first entry opened is closed, leaving the main window alone.
    /// </summary>
    public Window_Main StartToMain()
    {
        Until(() => UI.IsOpen(WindowEnum.Main) && !UI.IsOpen(WindowEnum.Start), 15, "the main window");
        if (!NewPlayer && Client.Player.IsGuide)
        {
            Client.Player.IsGuide = false;
            UI.Close(WindowEnum.Guide);
        }
        // the pages and the top bar settle
        Seconds(1.5);
        return UI.Get<Window_Main>()!;
    }

    public void Press(Vector2 at)
    {
        App.Input.Enqueue(new InputEvent.PointerDown(at));
        Frames();
    }

    public void MoveTo(Vector2 at)
    {
        App.Input.Enqueue(new InputEvent.PointerMove(at));
        Frames();
    }

    public void Release(Vector2 at)
    {
        App.Input.Enqueue(new InputEvent.PointerUp(at));
        Frames();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Where a node's origin is on the canvas.</summary>
    public static Vector2 ScreenOf(Engine.Scene.Node node) => new(node.Position.X, node.Position.Y);

    public void Screenshot(string path)
    {
        Host.Draw(present: false);
        App.Renderer.SaveScreenshot(path);
    }

    /// <summary>Builds every registered template once, hands each root to <paramref name="look"/>, then destroys it.</summary>
    public void ForEachTemplate(Action<string, RectTransform> look)
    {
        var parent = UI.Layer(UILayer.Top).Child("Probe");
        foreach (var name in UI.Templates.Names.ToList())
        {
            var root = UI.Templates.Instantiate(name, parent);
            look(name, root);
            root.Node.Destroy();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Nonogram.Client.ForgetInstance();
        ModTovik.ForgetSdk();
        Clock.Current = _savedClock;
        _data.Dispose();
    }

    /// <summary>The game as the engine runs it: the client's frame tick, then the board's input while a level is played.</summary>
    private sealed class ClientGame(ScreensHarness harness) : IGame
    {
        public void Start(App app) { }

        public void Update()
        {
            harness.Client?.Update();
            // the game screen of this run only (the board and its open flag outlive a run)
            if (harness.UI is { } ui && ui.CurrentView is ScreenView_Game view) view.Update(harness.App.Input);
        }

        public void OnPause(bool paused) => harness.Client?.OnApplicationPause(paused);
        public void OnQuit() => harness.Client?.OnApplicationQuit();
    }
}
