using System.Globalization;
using Korvane.Audio;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// What the engine runs: the client with its modules and the save on disk, the window framework with the game's
/// screens (whose main screen launches the client on its first entry), the sound and the effects. Frame ticks, pause
/// and quit go to the client, which saves on pause and quit. "--play ID" starts main level ID through level play
/// (its price rules apply) once the main screen has been entered and opens the game screen; "--page NAME" turns the
/// main window to that page then.
/// </summary>
public sealed class NonogramGame : IGame
{
    private readonly TovikBackClick _backClick = new();
    private Client _client = null!;
    private UIManager _ui = null!;
    private DebugLog? _log;
    private App _app = null!;
    private bool _toldCannotSave;

    /// <summary>What the player reads, once, when the data folder takes no writes.</summary>
    public const string CannotSaveText = "Progress cannot be saved: the disk is full or read-only";

    public const string PlayOption = "--play";
    public const string PageOption = "--page";

    /// <summary>The level of "--play", or null.</summary>
    public int? PlayLevel { get; private set; }

    /// <summary>The main window's page of "--page", or null.</summary>
    public int? StartPage { get; private set; }

    /// <summary>True once the start window has handed over to the main screen.</summary>
    public bool Started { get; private set; }

    public void Start(App app)
    {
        _app = app;
        PlayLevel = ParsePlay(app.Options.Extra);
        StartPage = ParsePage(app.Options.Extra);
        app.BackgroundColor = UiArt.Cream;
        app.LetterboxColor = new Color(0.20f, 0.17f, 0.24f);
        ContentCheck.Run(app.Resources, app.Text);
        app.SetWindowIcon(AppIcon.Create(64));
        _ui = new UIManager(app);
        _log = _ui.OpenLogFile();
        AudioManager.Create(app, app.Scene.Root);
        app.Scene.CreateNode(TovikBridgeReceiver.ObjectName).AddComponent(new TovikBridgeReceiver());
        app.DataFolder.WriteFailed += _ => TellCannotSave();
        _client = new Client(new ModArchive(new CacheFile(app.DataFolder), new SignedInUser())) { LogSwitch = on => _ui.LogEnabled = on };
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
        if (PlayLevel is not { } id) return;
        if (_client.Game.GameStart(GameMode.Normal, id)) _ui.Navigate(ScreenViewEnum.Game);
        else Client.LogError("--play " + id + ": the level could not be started");
    }

    /// <summary>Once the interface is up, a dialog says that progress is not being saved; the game goes on.</summary>
    private void TellCannotSave()
    {
        if (_toldCannotSave || !Started || _app.DataFolder.CanWrite) return;
        _toldCannotSave = true;
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = Utility.Kit_Local(CannotSaveText) });
    }

    /// <summary>The level id after "--play"; an id that is not a whole number is reported and ignored.</summary>
    public static int? ParsePlay(IReadOnlyList<string> extra)
    {
        var i = extra.ToList().IndexOf(PlayOption);
        if (i < 0) return null;
        if (i + 1 < extra.Count && int.TryParse(extra[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return id;
        Log.Error("--play needs a level id, for example --play 12");
        return null;
    }

    /// <summary>The page after "--page" (chapters, jigsaw, activity, shop, tasks); another name is reported and ignored.</summary>
    public static int? ParsePage(IReadOnlyList<string> extra)
    {
        var i = extra.ToList().IndexOf(PageOption);
        if (i < 0) return null;
        if (i + 1 < extra.Count && Window_Main.PageOf(extra[i + 1]) is { } page) return page;
        Log.Error("--page needs one of " + string.Join(", ", Window_Main.PageNames.Keys) + ", for example --page jigsaw");
        return null;
    }

    public void Update()
    {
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
}
