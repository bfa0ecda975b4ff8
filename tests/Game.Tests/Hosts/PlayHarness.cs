using System.Numerics;
using Korvane.DesktopSdk;
using Korvane.Engine.Assets;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Testing;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Services;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Hosts;

/// <summary>
/// The real game (<see cref="NonogramGame"/>) on a headless host with a fresh data folder, a clock that moves with
/// every host step, the interface strict (a missing window kind or control fails the test) and a scripted pointer
/// and keys. A frame is one host step. The start runs on a fast-forwarded clock (<see cref="StartStep"/> a frame), so
/// the start window's timers pass in a few frames. Points are canvas points, which are also the interface's world
/// points.
/// </summary>
public sealed partial class PlayHarness : ScriptedHost, IDisposable
{
    public const double FrameTime = 1 / 60.0;

    /// <summary>The frame time while the game starts: the start window's waits pass in a few dozen frames.</summary>
    public const double StartStep = 0.25;

    public static readonly string[] Picture = ["TT.TT", "T...T", "TTTTT", ".T.T.", "TT..T"];

    private readonly TempFolder? _data;
    private readonly TempFolder? _content;

    // every game here decodes the same packaged pictures: once for the test run
    static PlayHarness() => Resources.ShareDecodedPictures = true;

    /// <param name="save">The save document in memory (<see cref="Archive"/>) unless <paramref name="store"/> makes the save store over the data folder.</param>
    /// <param name="newPlayer">Keeps the tutorial due; otherwise <see cref="StartToMain"/> plays a player who has done it.</param>
    /// <param name="sdk">The SDK double the game calls; none (every callback answered at once with nothing) when null.</param>
    /// <param name="desktopSdk">The text of the desktop SDK's settings file: the game runs inside the desktop SDK when given.</param>
    /// <param name="extra">Extra command-line options ("--play", "--page" …).</param>
    /// <param name="ownLevels">A copy of the content whose main levels are <see cref="Picture"/> (level 1, a 5 × 5 board).</param>
    /// <param name="dataDir">A data folder of the test's (an earlier run's, which keeps it); a fresh one when null.</param>
    /// <param name="setup">Runs inside the game's scope before the host starts it (preferences, switches of the test's own).</param>
    public PlayHarness(string save = "{}", Func<string, SaveStore>? store = null, bool newPlayer = false, ScriptedSdk? sdk = null,
        string? desktopSdk = null, string[]? extra = null, bool ownLevels = false, (int Width, int Height)? size = null, string? dataDir = null, Action<PlayHarness>? setup = null)
    {
        if (dataDir is null) _data = new TempFolder();
        DataDir = dataDir ?? _data!.Path;
        NewPlayer = newPlayer;
        Archive.Main = save;
        if (ownLevels) _content = OwnLevelsContent();
        Clock = new HostClock(() => Host?.App.Time);
        Game = new NonogramGame(new GameParts
        {
            Saves = folder => store?.Invoke(folder.Root) ?? Archive,
            Clock = Clock,
            // the desktop SDK registers itself for the process when it starts
            Sdk = sdk?.Class ?? (desktopSdk is null ? ScriptedSdk.None : null),
            StrictInterface = true,
        });
        setup?.Invoke(this);
        // the engine's own options ("--open FILE") are read as the executable reads them; the rest are the game's
        Host = GameHost.Create(HostOptions.Parse(extra ?? []) with { Headless = true, Size = size ?? (540, 960), ContentDir = _content?.Path, DataDir = DataDir });
        // a failing task or tween fails the test instead of only being logged
        Host.App.ThrowErrors = true;
        // frames are drawn only when a test asks for a picture
        Host.App.AutoDraw = false;
        if (desktopSdk is { } settings)
        {
            var folder = Path.Combine(DataDir, SdkGame.SettingsFolderName);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
            Desktop = new SdkGame(Game);
            Host.Start(Desktop);
        }
        else Host.Start(Game);
    }

    public bool NewPlayer { get; }

    /// <summary>
    /// The whole game with these extra command-line options on a small output over <see cref="Picture"/>'s levels,
    /// started to the hand-over to the main screen.
    /// </summary>
    public static PlayHarness Run(params string[] extra) => RunIn(null, extra);

    /// <summary>As <see cref="Run"/>, on the data folder <paramref name="dataDir"/> of the test's (a fresh one when null).</summary>
    public static PlayHarness RunIn(string? dataDir, params string[] extra) =>
        new PlayHarness(store: OwnSaveFiles, extra: extra, ownLevels: true, size: (108, 192), dataDir: dataDir).ToStarted();

    /// <summary>The game's own save files in the data folder.</summary>
    private static SaveStore OwnSaveFiles(string dataDir) => new ModArchive(new CacheFile(dataDir), new SignedInUser());

    /// <summary>As <see cref="Run"/>, a new run of the game on this run's data folder (this run's host is shut first).</summary>
    public PlayHarness RunAgain(params string[] extra)
    {
        Host.Dispose();
        return RunIn(DataDir, extra);
    }

    /// <summary>As <see cref="Run"/>, inside the desktop SDK under these settings (the text of its settings file).</summary>
    public static PlayHarness RunWithDesktopSdk(string settings, params string[] extra) =>
        new PlayHarness(store: OwnSaveFiles, desktopSdk: settings, extra: extra, ownLevels: true, size: (108, 192)).ToStarted();

    /// <summary>Steps the start on the fast-forwarded clock until the start window has handed over to the main screen.</summary>
    public PlayHarness ToStarted()
    {
        Until(() => Game.Started, 30, "the start-up", StartStep);
        return this;
    }

    /// <summary>The clock the game reads: a fixed date moving with the host's frame clock.</summary>
    public HostClock Clock { get; }

    public NonogramGame Game { get; }
    public SdkGame? Desktop { get; }
    public MemoryArchive Archive { get; } = new();
    public GameHost Host { get; }
    public override App App => Host.App;
    public Nonogram.Client Client => Game.Client;
    public UIManager UI => Game.UI;
    public string DataDir { get; }

    /// <summary>Seconds of the run so far (real and game time move together here).</summary>
    public double Now => App.Time.UnscaledTime;

    public void Frames(int count = 1, double step = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(Host.Step(step), "the game quit");
        }
    }

    /// <summary>Runs frames until <paramref name="until"/> holds, at most <paramref name="maxFrames"/>.</summary>
    public void Steps(int maxFrames, Func<bool> until)
    {
        for (var i = 0; i < maxFrames && !until(); i++) Frames();
        Assert.True(until(), "the game did not get there in " + maxFrames + " frames");
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void Until(Func<bool> done, double limit = 20, string what = "the condition", double step = FrameTime)
    {
        var end = Now + limit;
        while (!done())
        {
            Assert.True(Now < end, $"{what} did not come within {limit} s");
            Frames(1, step);
        }
    }

    /// <summary>
    /// Fast-forwards the start to the main window, the start window gone. Unless the harness plays a new player, the
    /// tutorial is marked done and the tutorial window that the first entry opened is closed, leaving the main window alone.
    /// </summary>
    public Window_Main StartToMain()
    {
        Until(() => UI.IsOpen(WindowEnum.Main) && !UI.IsOpen(WindowEnum.Start), 30, "the main window", StartStep);
        if (!NewPlayer && Client.Player.IsGuide)
        {
            Client.Player.IsGuide = false;
            UI.Close(WindowEnum.Guide);
        }
        // the pages and the top bar settle
        Frames((int)(1.5 / StartStep), StartStep);
        return UI.Get<Window_Main>()!;
    }

    protected override void Step() => Frames();

    /// <summary>Where a node's origin is on the canvas.</summary>
    public static Vector2 ScreenOf(Engine.Scene.Node node) => new(node.Position.X, node.Position.Y);

    /// <summary>A board cell (or a clue strip's cell beside the board) where the player sees it.</summary>
    public static Vector2 Cell(GameManager board, int x, int y) =>
        board.GameCamera.WorldToScreenPoint(board.tilemap.GetCellCenterWorld(new Vector2Int(x, y)));

    /// <summary>The runs of filled cells ("T") of a picture row, as their first and last columns.</summary>
    public static IEnumerable<(int Start, int End)> Runs(string row)
    {
        var start = -1;
        for (var x = 0; x <= row.Length; x++)
        {
            var filled = x < row.Length && row[x] == 'T';
            if (filled && start < 0) start = x;
            if (!filled && start >= 0)
            {
                yield return (start, x - 1);
                start = -1;
            }
        }
    }

    public void Screenshot(string path)
    {
        Host.Draw(present: false);
        App.Renderer.SaveScreenshot(path);
    }

    /// <summary>A picture of the screen into the folder named by KORVANE_SCREENSHOTS, when it is set, for a look by eye.</summary>
    public void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("KORVANE_SCREENSHOTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        Screenshot(Path.Combine(folder, name + ".png"));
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
        Engine.Host.Log.Line -= Heard;
        Host.Dispose();
        Game.Dispose();
        _data?.Dispose();
        _content?.Dispose();
        _prefs.Dispose();
    }

    /// <summary>The packaged content with a level picture text of our own (links to the packaged files, the level file written).</summary>
    private static TempFolder OwnLevelsContent()
    {
        var content = new TempFolder();
        var source = ContentRoot();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(content.Path, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (Path.GetRelativePath(source, file) != Path.Combine("LevelConfigs", "Level.txt")) File.CreateSymbolicLink(to, file);
        }
        Directory.CreateDirectory(content["LevelConfigs"]);
        File.WriteAllText(Path.Combine(content["LevelConfigs"], "Level.txt"), string.Join("o", Picture) + "|TTToT.ToTTT");
        return content;
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Data"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }
}
