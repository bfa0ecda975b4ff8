using Korvane.Engine.Host;

namespace Korvane.DesktopSdk;

/// <summary>
/// Runs a game with the desktop SDK in place: at start it makes the SDK the platform's "com.korvane.Tovik" class
/// (before the game's first call), and every frame, after the game, it advances the SDK and draws its overlay.
/// The cloud folder is "--cloud-dir DIR" when given, else the settings file's, else one inside the SDK's folder.
/// </summary>
public sealed class SdkGame(IGame game) : IGame
{
    public const string CloudDirOption = "--cloud-dir";
    public const string SettingsFolderName = "DesktopSdk";

    /// <summary>What the SDK keeps in the game's data folder (no account may be named after them).</summary>
    public static readonly string[] DataFolderNames = [SettingsFolderName, DesktopSdk.AnalyticsFile];

    private DesktopSdk _sdk = null!;
    private OverlayView _view = null!;
    private App _app = null!;

    public DesktopSdk Sdk => _sdk;

    internal OverlayView View => _view;

    public void Start(App app)
    {
        _app = app;
        var data = app.DataFolder.Root;
        _sdk = new DesktopSdk(Path.Combine(data, SettingsFolderName), data, CloudDir(app.Options), app.Quit, Log.Info);
        _sdk.CheckFiles();
        _sdk.Install();
        _view = new OverlayView(app, _sdk.Overlay);
        Log.Info($"[DesktopSdk] settings in '{_sdk.SettingsDir}', cloud folder '{_sdk.CloudDir}'");
        game.Start(app);
    }

    /// <summary>The game's frame, then the SDK's (a card or dialog on screen took the frame's input already, through the engine's input chain).</summary>
    public void Update()
    {
        game.Update();
        _sdk.Update(_app.Time.UnscaledDeltaTime);
        _view.Refresh();
    }

    public void OnPause(bool paused) => game.OnPause(paused);

    public void OnQuit() => game.OnQuit();

    /// <summary>The value of "--cloud-dir" among the options the engine left to the game, or null.</summary>
    public static string? CloudDir(HostOptions options)
    {
        var extra = options.Extra;
        for (var i = 0; i + 1 < extra.Count; i++)
            if (extra[i] == CloudDirOption) return extra[i + 1];
        return null;
    }
}
