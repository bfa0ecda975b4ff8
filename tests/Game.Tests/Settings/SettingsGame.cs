using Korvane.Audio;
using Korvane.Engine.Platform;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Screens;
using Korvane.Game.Tests.Services;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Security;

namespace Korvane.Game.Tests.Settings;

/// <summary>
/// The real game launched headless to its main window with the scripted SDK (its "init" answered with the given
/// native configuration), the save archive in the data folder, the sound players, encrypted preferences of its own,
/// and a record of the windows asked for and the links opened. An account given at the start is the signed-in one
/// (its local save made first, so the archive keeps it).
/// </summary>
public sealed class SettingsGame : IDisposable
{
    private readonly TempFolder _prefs = new();
    private readonly AudioManager _audio;

    public SettingsGame(string nativeConfig = "{}", LoginType account = LoginType.None, string userId = "u1")
    {
        PlayerPrefsAES.Use(new PreferenceStore(_prefs["prefs.json"]), TestCiphers.Make());
        // a gamepad stands ready to rumble unless a test unplugs it
        Window_Setting.HasVibrator = () => GamepadConnected;
        if (account != LoginType.None)
        {
            PlayerPrefsAES.SetString("UserID", userId);
            PlayerPrefsAES.SetInt("LoginType", (int)account);
        }
        Sdk.Install();
        Screens = new ScreensHarness(store: dir =>
        {
            DataDir = dir;
            var files = new CacheFile(dir);
            if (account != LoginType.None) files.Save(userId + "/" + ModArchive.ALL_MOD_INFO, "{}");
            return Archive = new ModArchive(files, new SignedInUser(), () => TestCiphers.Make()) { Quit = () => Quits++ };
        });
        Screens.App.Urls = new UrlOpener(url =>
        {
            Links.Add(url);
            return true;
        });
        Screens.App.Clipboard = new Clipboard(text =>
        {
            Copied.Add(text);
            return true;
        });
        _audio = AudioManager.Create(Screens.App, Screens.App.Scene.Root);
        Screens.Until(() => Sdk.CallsOf(TovikContract.Method.Init).Any(), 5, "the SDK's init");
        Sdk.Answer(TovikContract.Method.Init, 0, $"{{\"Config\":{nativeConfig}}}");
        Screens.StartToMain();
        var opener = UIWindows.Opener;
        UIWindows.Opener = (window, message) =>
        {
            Requests.Add((window, message));
            opener(window, message);
        };
    }

    public ScriptedSdk Sdk { get; } = new();
    public ScreensHarness Screens { get; }
    public ModArchive Archive { get; private set; } = null!;
    public Nonogram.Client Client => Screens.Client;
    public UIManager UI => Screens.UI;
    public AudioManager Audio => _audio;
    public List<(WindowEnum Window, object? Message)> Requests { get; } = new();
    public List<string> Links { get; } = new();

    /// <summary>Texts put on the clipboard.</summary>
    public List<string> Copied { get; } = new();
    public int Quits { get; private set; }
    public string DataDir { get; private set; } = "";

    public string DataFile(string name) => Path.Combine(DataDir, name);

    /// <summary>The settings window once built (null before).</summary>
    public Window_Setting? Window => UI.Get<Window_Setting>();

    /// <summary>Taps the gear on the top bar and lets the dialog pop in.</summary>
    public Window_Setting OpenByGear()
    {
        Tap("BtnSetting", Component_Top.mTop!.Node);
        Screens.Seconds(0.3);
        return Window!;
    }

    /// <summary>Taps the centre of the node of that name under <paramref name="root"/> (the settings window's by default).</summary>
    public void Tap(string name, Engine.Scene.Node? root = null)
    {
        var node = (root ?? Window!.Node).FindDeep(name) ?? throw new InvalidOperationException($"no node '{name}'");
        Screens.Tap(node.GetComponent<RectTransform>()!.WorldBounds.Center);
    }

    /// <summary>The last confirmation asked for.</summary>
    public Msg_Window_CommonTip LastConfirmation() =>
        Assert.IsType<Msg_Window_CommonTip>(Requests.Last(r => r.Window == WindowEnum.CommonTip).Message);

    /// <summary>Whether the settings window sees something that can vibrate.</summary>
    public bool GamepadConnected = true;

    public void Dispose()
    {
        Window_Setting.HasVibrator = () => Engine.Platform.Gamepads.IsConnected;
        _audio.Node.Destroy();
        Screens.Dispose();
        ScriptedSdk.Uninstall();
        _prefs.Dispose();
    }
}
