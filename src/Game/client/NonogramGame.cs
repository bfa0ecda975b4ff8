using Korvane.Audio;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The composition root: what the engine runs, in a <see cref="GameScope"/> of its own that it enters when made and
/// leaves when disposed. It is made from its parts (<see cref="GameParts"/>: the save store over the data folder, the
/// clock, content read instead of the packaged one, the SDK) and builds the client with its modules and the save on
/// disk, the window framework with the game's screens (whose main screen launches the client on its first entry), the
/// sound and the effects. Frame ticks, pause and quit go to the client, which saves on pause and quit. "--page NAME"
/// turns the main window to that page once the main screen has been entered; "--play ID" (or "pro:ID", "picture:ID")
/// then starts that level through level play (its price rules apply) and opens the game screen; a level that cannot
/// start is named with the reason and the run ends with <see cref="ExitCode"/> 1. A value of either that names no
/// level or page is refused before the start (<see cref="CheckOptions"/>).
/// </summary>
public sealed class NonogramGame : IGame, IDisposable
{
    private readonly TovikBackClick _backClick = new();
    private readonly GameParts _parts;
    private readonly GameScope _scope;
    private Client _client = null!;
    private UIManager _ui = null!;
    private DebugLog? _log;
    private App _app = null!;
    private bool _toldCannotSave;

    /// <summary>What the player reads, once, when the data folder takes no writes.</summary>
    public const string CannotSaveText = "Progress cannot be saved: the disk is full or read-only";

    public const string PageOption = "--page";

    /// <summary>The level of "--play", or null.</summary>
    public PlayOption? Play { get; private set; }

    /// <summary>Not 0 when the run failed at what it was asked to do ("--play" of a level that cannot start).</summary>
    public int ExitCode { get; private set; }

    /// <summary>The main window's page of "--page", or null.</summary>
    public int? StartPage { get; private set; }

    /// <summary>True once the start window has handed over to the main screen.</summary>
    public bool Started { get; private set; }

    /// <summary>Enters the game's own scope: from here on the calls of this flow see only this game's state.</summary>
    public NonogramGame(GameParts? parts = null)
    {
        _parts = parts ?? new GameParts();
        _scope = GameScope.Enter();
        if (_parts.Clock is { } clock) _scope.Clock = clock;
        _scope.SdkClass = _parts.Sdk;
        _scope.Resources = _parts.Content;
        _scope.Tables = _parts.Tables;
    }

    /// <summary>The state of this game (its client, clock, interface pieces).</summary>
    public GameScope Scope => _scope;

    public App App => _app;

    /// <summary>The client, made by <see cref="Start"/>.</summary>
    public Client Client => _client;

    /// <summary>The window framework, made by <see cref="Start"/>.</summary>
    public UIManager UI => _ui;

    public void Start(App app)
    {
        _app = app;
        _scope.App = app;
        try
        {
            Play = PlayOption.Parse(app.Options.Extra);
            StartPage = ParsePage(app.Options.Extra);
        }
        catch (FormatException e)
        {
            Fail(e.Message, 2);
        }
        app.BackgroundColor = UiArt.Cream;
        app.LetterboxColor = new Color(0.20f, 0.17f, 0.24f);
        ContentCheck.Run(app.Resources, app.Text);
        app.SetWindowIcon(AppIcon.Create(64));
        _ui = new UIManager(app) { Strict = _parts.StrictInterface };
        _log = _ui.OpenLogFile();
        AudioManager.Create(app, app.Scene.Root);
        app.Scene.CreateNode(TovikBridgeReceiver.ObjectName).AddComponent(new TovikBridgeReceiver());
        app.DataFolder.WriteFailed += _ => TellCannotSave();
        var saves = _parts.Saves?.Invoke(app.DataFolder) ?? new ModArchive(new CacheFile(app.DataFolder), new SignedInUser());
        _client = new Client(saves) { LogSwitch = on => _ui.LogEnabled = on };
        _scope.Client = _client;
        GameScreens.Launch(_ui, _client, OnEntered);
        _backClick.Back = () => BackKey.Handle(_ui, _client.Tovik.Exit);
    }

    private void OnEntered()
    {
        Client.Log("[Client] start-up finished");
        Started = true;
        _app.FinishStartup();
        TellCannotSave();
        AudioManager.instance?.PlayRandomMusic();
        if (StartPage is { } page) Window_Main.mMain?.scrollViewAutoAlign.SetTargetPage(page);
        if (Play is not { } play) return;
        var refusal = play.Refusal(_client);
        if (refusal is null && _client.Game.GameStart(play.Mode, play.Id)) _ui.Navigate(ScreenViewEnum.Game);
        else Fail($"{PlayOption.Name}: {refusal ?? "the level could not be started"}", 1);
    }

    /// <summary>Once the interface is up, a dialog says that progress is not being saved; the game goes on.</summary>
    private void TellCannotSave()
    {
        if (_toldCannotSave || !Started || _app.DataFolder.CanWrite) return;
        _toldCannotSave = true;
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = Utility.Kit_Local(CannotSaveText) });
    }

    /// <summary>Says why the run cannot do what it was asked; the next frame ends it with <paramref name="code"/>.</summary>
    private void Fail(string message, int code)
    {
        Log.Error(message);
        ExitCode = code;
    }

    /// <summary>The page after "--page" (chapters, jigsaw, activity, shop, tasks); none without the option. Another name throws.</summary>
    public static int? ParsePage(IReadOnlyList<string> extra)
    {
        ArgumentNullException.ThrowIfNull(extra);
        var i = extra.ToList().IndexOf(PageOption);
        if (i < 0) return null;
        if (i + 1 < extra.Count && Window_Main.PageOf(extra[i + 1]) is { } page) return page;
        throw new FormatException($"{PageOption} needs one of {string.Join(", ", Window_Main.PageNames.Keys)}, for example {PageOption} jigsaw");
    }

    /// <summary>Refuses a "--play" or "--page" value that names no level or page, as a mistyped option is refused.</summary>
    public static void CheckOptions(IReadOnlyList<string> extra)
    {
        try
        {
            PlayOption.Parse(extra);
            ParsePage(extra);
        }
        catch (FormatException e)
        {
            throw new HostOptionsException(e.Message);
        }
    }

    public void Update()
    {
        if (ExitCode != 0) _app.Quit();
        _client.Update();
        _backClick.Update(_app.Input);
        GameScreens.GameView.Update(_app.Input);
    }

    public void OnPause(bool paused) => _client.OnApplicationPause(paused);

    public void OnQuit()
    {
        _client.OnApplicationQuit();
        _log?.Dispose();
    }

    /// <summary>Leaves the game's scope: its client and shared pieces are gone for the calls that follow.</summary>
    public void Dispose()
    {
        _scope.Client = null;
        _scope.App = null;
        _scope.Dispose();
    }
}
