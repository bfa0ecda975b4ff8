using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Platform;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Services;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Plugin.Security;

namespace Korvane.Game.Tests.Hosts;

/// <summary>
/// The starts a screen test begins from, and what a player does on the running game: taps on controls where they are
/// drawn, the scripted SDK's answers, and what the game asked for on the way (windows, notices, links, clipboard).
/// </summary>
public sealed partial class PlayHarness
{
    private readonly TempFolder _prefs = new();

    /// <summary>The SDK double: the game's SDK when the start gave it one, else installed by <see cref="InstallSdk"/>.</summary>
    public ScriptedSdk Sdk { get; private set; } = new();

    /// <summary>The main window, once a start has reached it.</summary>
    public Window_Main Main { get; private set; } = null!;

    /// <summary>The short notices shown since the start.</summary>
    public List<string> Tips { get; } = new();

    /// <summary>The windows the game asked for since the start (through <see cref="UIWindows"/>).</summary>
    public List<(WindowEnum Window, object? Message)> Requests { get; } = new();

    public List<string> Links { get; } = new();

    /// <summary>Texts put on the clipboard.</summary>
    public List<string> Copied { get; } = new();

    /// <summary>The save files in the data folder, when the start keeps them there.</summary>
    public ModArchive SaveFiles { get; private set; } = null!;

    /// <summary>Quits asked for by the save archive (a sign-out's reload).</summary>
    public int Quits { get; private set; }

    /// <summary>Whether the settings window sees something that can vibrate.</summary>
    public bool GamepadConnected { get; set; } = true;

    /// <summary>The settings window sees no gamepad from here on.</summary>
    public PlayHarness Unplugged()
    {
        GamepadConnected = false;
        return this;
    }

    public int Coins => Client.Bag[ItemEnum.Coin]!.CurrentAmount;
    public int Diamonds => Client.Bag[ItemEnum.Diamond]!.CurrentAmount;

    /// <summary>
    /// On the main window with the scripted SDK naming <paramref name="channel"/>, its "init" answered, and the store's
    /// prices arrived, so purchases, videos and reports can be answered and read.
    /// </summary>
    public static PlayHarness StartShop(string save = "{}", string channel = "Desktop")
    {
        var sdk = new ScriptedSdk { Channel = channel };
        var game = new PlayHarness(save, sdk: sdk) { Sdk = sdk };
        game.AnswerInit("{}");
        game.Main = game.StartToMain();
        // the store's prices arrive: purchases may start
        sdk.Event(ConstDefine.IAPUpdateEvent, "{}");
        game.Frames(2);
        game.Record();
        return game;
    }

    /// <summary>
    /// On the main window with the scripted SDK (its "init" answered with <paramref name="nativeConfig"/>), the save
    /// files in the data folder, encrypted preferences of its own, and a record of the links opened and the texts
    /// copied. An account given is the signed-in one (its local save made first, so the archive keeps it).
    /// </summary>
    public static PlayHarness StartSettings(string nativeConfig = "{}", LoginType account = LoginType.None, string userId = "u1")
    {
        var sdk = new ScriptedSdk();
        PlayHarness game = null!;
        ModArchive saves = null!;
        game = new PlayHarness(sdk: sdk, store: dir =>
        {
            var files = new CacheFile(dir);
            if (account != LoginType.None) files.Save(userId + "/" + ModArchive.ALL_MOD_INFO, "{}");
            return saves = new ModArchive(files, new SignedInUser(), () => TestCiphers.Make()) { Quit = () => game.Quits++ };
        }, setup: starting =>
        {
            // a gamepad stands ready to rumble unless a test unplugs it
            Window_Setting.HasVibrator = () => starting.GamepadConnected;
            PlayerPrefsAES.Use(new PreferenceStore(starting._prefs["prefs.json"]), TestCiphers.Make());
            if (account == LoginType.None) return;
            PlayerPrefsAES.SetString("UserID", userId);
            PlayerPrefsAES.SetInt("LoginType", (int)account);
        })
        { Sdk = sdk };
        game.SaveFiles = saves;
        game.App.Urls = new UrlOpener(url =>
        {
            game.Links.Add(url);
            return true;
        });
        game.App.Clipboard = new Clipboard(text =>
        {
            game.Copied.Add(text);
            return true;
        });
        game.AnswerInit(nativeConfig);
        game.Main = game.StartToMain();
        game.Record();
        return game;
    }

    /// <summary>On the main window without an SDK at the start; the SDK double is installed once it runs (it records the calls and answers callbacks when told).</summary>
    public static PlayHarness StartPrompts(string save = "{}")
    {
        var game = new PlayHarness(save);
        game.Main = game.StartToMain();
        game.InstallSdk();
        game.Record();
        return game;
    }

    /// <summary>Makes the SDK double the running game's SDK, with the bridge the game would hand it.</summary>
    public void InstallSdk()
    {
        Sdk = new ScriptedSdk { Bridge = new ModTovik.AndroidBridge() };
        Sdk.Install();
    }

    /// <summary>Waits for the SDK's "init" and answers it with <paramref name="config"/> (the native configuration) inside {"Config": …}.</summary>
    public void AnswerInit(string config)
    {
        Until(() => Sdk.CallsOf(TovikContract.Method.Init).Any(), 10, "the SDK's init call");
        Sdk.Answer(TovikContract.Method.Init, 0, $"{{\"Config\":{config}}}");
    }

    /// <summary>From here on the windows asked for and the notices shown are recorded.</summary>
    private void Record()
    {
        var opener = UIWindows.Opener;
        UIWindows.Opener = (window, message) =>
        {
            Requests.Add((window, message));
            opener(window, message);
        };
        Engine.Host.Log.Line += Heard;
    }

    private void Heard(string line)
    {
        if (!ReferenceEquals(GameScope.Current, Game.Scope)) return;
        if (line.Contains("[Tip] ", StringComparison.Ordinal)) Tips.Add(line[(line.IndexOf("[Tip] ", StringComparison.Ordinal) + 6)..]);
    }

    /// <summary>The settings window once built (null before).</summary>
    public Window_Setting? SettingsWindow => UI.Get<Window_Setting>();

    public AudioManager Audio => AudioManager.instance!;

    public string DataFile(string name) => Path.Combine(DataDir, name);

    /// <summary>Taps the gear on the top bar and lets the settings dialog pop in.</summary>
    public Window_Setting OpenByGear()
    {
        Tap("BtnSetting", Component_Top.mTop!.Node);
        Seconds(0.3);
        return SettingsWindow!;
    }

    /// <summary>Opens a window as the rules ask for one and lets it pop in.</summary>
    public T Open<T>(WindowEnum window, object? message = null) where T : Window
    {
        UIWindows.Open(window, message);
        Seconds(0.5);
        return (T)UI.Get((int)window)!;
    }

    /// <summary>Taps the middle of a control of a window or panel and lets its closing play out.</summary>
    public void Tap(UIView view, string control)
    {
        Tap(view.Get<RectTransform>(control).WorldBounds.Center);
        Seconds(0.3);
    }

    /// <summary>Taps the centre of the node of that name under <paramref name="root"/>.</summary>
    public void Tap(string name, Node root)
    {
        var node = root.FindDeep(name) ?? throw new InvalidOperationException($"no node '{name}'");
        Tap(node.GetComponent<RectTransform>()!.WorldBounds.Center);
    }

    /// <summary>Taps the centre of the settings window's node of that name.</summary>
    public void TapSetting(string name) => Tap(name, SettingsWindow!.Node);

    /// <summary>Clicks a button of a window by its node's name.</summary>
    public void Click(UIView view, string button)
    {
        view.Get<Button>(button).OnClick!();
        Frames(2);
    }

    /// <summary>The dimming is showing behind <paramref name="window"/>.</summary>
    public static bool IsDimmedBehind(Window window) => Component_AlphaBG.Owner == window.Node;

    /// <summary>What the pointer would hit first at a canvas point.</summary>
    public Node? FrontAt(Vector2 at) => UI.Raycast(at) is { Count: > 0 } hits ? hits[0].Node : null;

    /// <summary>The last confirmation asked for.</summary>
    public Msg_Window_CommonTip LastConfirmation() =>
        Assert.IsType<Msg_Window_CommonTip>(Requests.Last(r => r.Window == WindowEnum.CommonTip).Message);

    /// <summary>The parameters of the last report of that name, or null when there was none.</summary>
    public JObject? LastReport(string name)
    {
        var reports = Sdk.CallsOf(TovikContract.Method.ReportEvent).Where(a => (string)a[0]! == name).ToList();
        return reports.Count == 0 ? null : JObject.Parse((string)reports[^1][1]!);
    }

    public int CallCount(string method) => Sdk.CallsOf(method).Count();

    /// <summary>Lets the store answer the purchase under way: paid (then consumed) or failed.</summary>
    public void AnswerPurchase(bool paid)
    {
        Sdk.Answer(TovikContract.Method.Purchases, 1, paid ? "{}" : "");
        Seconds(2.2);
        if (paid)
        {
            Sdk.Answer(TovikContract.Method.Consumable, 1, "{}");
            Frames(2);
        }
        Seconds(0.5);
    }

    /// <summary>Lets the video under way start and end, watched to the end or not.</summary>
    public void AnswerVideo(bool watched)
    {
        Sdk.Answer(TovikContract.Method.ShowVideoAds, 1, "{}");
        Sdk.Answer(TovikContract.Method.ShowVideoAds, 2, watched ? "{\"Status\":true}" : "{\"Status\":false}");
        Seconds(0.5);
    }
}
