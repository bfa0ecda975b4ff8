using System.Text.Json.Nodes;
using Korvane.Engine.Host;
using Korvane.NativeSdk;

namespace Korvane.DesktopSdk;

/// <summary>
/// Our desktop stand-in of the native service SDK. It takes every named call of the contract and answers with the
/// replies and events the game expects, with behaviour a desktop player can see: house-ad cards, a simulated store
/// (no money moves), local accounts, a cloud folder, an analytics log, a notification schedule and a remote
/// configuration file. Calls and replies happen on the game thread; replies to a call go out before it returns or
/// from a later <see cref="Update"/>, and the game's bridge runs them a frame later.
/// </summary>
public sealed partial class DesktopSdk : INativeObject
{
    public const string ChannelName = "Desktop";

    private readonly Action<string> _log;
    private readonly Action _quit;
    private readonly Func<DateTimeOffset> _now;
    private ITovikBridge? _bridge;

    /// <param name="settingsDir">The SDK's own folder: settings, store record, accounts, remote configuration.</param>
    /// <param name="dataDir">The game's data folder, where the analytics log goes.</param>
    /// <param name="cloudDir">The cloud folder; null = the settings file's "CloudDir", or "Cloud" in the settings folder.</param>
    /// <param name="quit">Leaves the game ("exit", after the game's quit save).</param>
    /// <param name="now">The wall clock (subscription expiry, log times); the system clock when null.</param>
    public DesktopSdk(string settingsDir, string dataDir, string? cloudDir, Action quit, Action<string> log, Func<DateTimeOffset>? now = null)
    {
        SettingsDir = Path.GetFullPath(settingsDir);
        DataDir = Path.GetFullPath(dataDir);
        _quit = quit;
        _log = log;
        _now = now ?? (() => DateTimeOffset.Now);
        Settings = SdkSettings.Load(Path.Combine(SettingsDir, SdkSettings.FileName), log);
        CloudDir = Path.GetFullPath(!string.IsNullOrEmpty(cloudDir) ? cloudDir
            : Settings.CloudDir.Length > 0 ? Settings.CloudDir : Path.Combine(SettingsDir, "Cloud"));
    }

    public string SettingsDir { get; }
    public string DataDir { get; }
    public string CloudDir { get; }
    public SdkSettings Settings { get; }

    /// <summary>A phone vibrates; the desktop rumbles a connected gamepad (milliseconds, strength 0–255 or −1 for the default).</summary>
    public Func<int, int, bool> Rumble { get; init; } = Korvane.Engine.Platform.Gamepads.Rumble;

    /// <summary>The cards, dialogs and placed ads on screen.</summary>
    public SdkOverlay Overlay { get; } = new();

    /// <summary>
    /// Stops the start when a folder of the SDK is a file or one of its files is a folder: the SDK would otherwise fail
    /// at its first purchase or sign-in, long after the player could be told why.
    /// </summary>
    public void CheckFiles()
    {
        foreach (var folder in new[] { SettingsDir, CloudDir })
            if (File.Exists(folder)) throw new StartupException($"{folder}: a folder of the desktop SDK is a file");
        var files = new[]
        {
            Path.Combine(SettingsDir, SdkSettings.FileName), StorePath, NotificationsPath, RemoteConfigPath, AccountsPath, AnalyticsPath,
        };
        foreach (var file in files)
            if (Directory.Exists(file)) throw new StartupException($"{file}: a file of the desktop SDK is a folder");
    }

    /// <summary>Makes this SDK the platform's class "com.korvane.Tovik", whose "ins" answers it.</summary>
    public void Install() => NativeClasses.Register(TovikContract.ClassName, Class);

    /// <summary>The SDK's class "com.korvane.Tovik", which answers "ins" with this SDK.</summary>
    public INativeObject Class => new SdkClass(this);

    /// <summary>Each frame: the overlay's countdowns and the remote configuration file's changes.</summary>
    public void Update(float seconds)
    {
        Overlay.Update(seconds);
        WatchRemoteConfig(seconds);
        CountDownSplash(seconds);
    }

    public object? Call(string method, params object?[] args)
    {
        var a = new SdkArgs(args);
        switch (method)
        {
            case TovikContract.Method.SetCallback: _bridge = a.Bridge(0); return null;
            case TovikContract.Method.Init: Init(a.Id(0)); return null;
            case TovikContract.Method.GetConfig: return GetConfig(a.Text(0));
            case TovikContract.Method.GetChannelName: return ChannelName;
            case TovikContract.Method.Exit: Exit(); return null;
            case TovikContract.Method.RunFunction: Reply(a.Id(2), new JsonObject()); return null;
            case TovikContract.Method.SignIn: SignIn(a.Text(0), a.Id(1)); return null;
            case TovikContract.Method.SignOut: Reply(a.Id(0), new JsonObject { ["Status"] = true }); return null;
            case TovikContract.Method.GetCloudFileMetadata: Reply(a.Id(1), CloudMetadata(a.Text(0))); return null;
            case TovikContract.Method.UploadCloudFile: Reply(a.Id(3), Status(UploadCloud(a.Text(0), a.Text(1), a.Text(2)))); return null;
            case TovikContract.Method.GetCloudFileUrl: Reply(a.Id(1), CloudUrl(a.Text(0))); return null;
            case TovikContract.Method.DeleteCloudFile: Reply(a.Id(1), Status(DeleteCloud(a.Text(0)))); return null;
            case TovikContract.Method.Purchases: Purchase(a.Text(0), a.Id(1)); return null;
            case TovikContract.Method.Consumable: Reply(a.Id(1), new JsonObject()); return null;
            case TovikContract.Method.QueryPurchases: Reply(a.Id(1), QueryPurchases(a.Text(0))); return null;
            case TovikContract.Method.CheckSubscription: Reply(a.Id(1), CheckSubscription(a.Text(0))); return null;
            case TovikContract.Method.UpdatePrice: UpdatePrice(a.Text(0)); return null;
            case TovikContract.Method.ReportEvent: ReportEvent(a.Text(0), a.Text(1)); return null;
            case TovikContract.Method.UpdateAdsConfig: UpdateAdsConfig(a.Text(0)); return null;
            case TovikContract.Method.IsVideoAdsReady: return IsReady(video: true, a.Text(0));
            case TovikContract.Method.IsInterAdsReady: return IsReady(video: false, a.Text(0));
            case TovikContract.Method.ShowVideoAds: ShowFullScreen(video: true, a.Text(0), a.Id(1), a.Id(2), a.Id(3)); return null;
            case TovikContract.Method.ShowInterAds: ShowFullScreen(video: false, a.Text(0), a.Id(1), a.Id(2), a.Id(3)); return null;
            case TovikContract.Method.ShowBannerAds: ShowBanner(a.Text(0), a.Id(1)); return null;
            case TovikContract.Method.HideBannerAds: HideBanner(); return null;
            case TovikContract.Method.ShowNativeAds: ShowPlaced("Native", a.Text(0), a.Text(1), a.Id(2)); return null;
            case TovikContract.Method.ShowFloatAds: ShowPlaced("Float", a.Text(0), a.Text(1), a.Id(2)); return null;
            case TovikContract.Method.ShowBoxAds: ShowPlaced("Box", a.Text(0), a.Text(1), a.Id(2)); return null;
            case TovikContract.Method.HideNativeAds: Overlay.Remove("Native"); return null;
            case TovikContract.Method.HideFloatAds: Overlay.Remove("Float"); return null;
            case TovikContract.Method.HideBoxAds: Overlay.Remove("Box"); return null;
            case TovikContract.Method.LocalNotification: ScheduleNotification(a.Text(0), a.Text(1), a.Long(2), a.Bool(3)); return null;
            case TovikContract.Method.CleanNotification: CleanNotifications(); return null;
            case TovikContract.Method.Vibrator: Rumble((int)a.Long(0), (int)a.Long(1)); return null;
            case TovikContract.Method.Review or TovikContract.Method.InitLeaderboard
                or TovikContract.Method.ShowLeaderboard or TovikContract.Method.ReportLeaderboard:
                _log($"[DesktopSdk] {method} ({string.Join(", ", args)}): nothing to do on a desktop");
                return null;
            default:
                _log($"[DesktopSdk] unknown method '{method}'");
                return null;
        }
    }

    /// <summary>The back key: dismisses the card or dialog on screen (an ad closes early, a dialog cancels), else quits.</summary>
    private void Exit()
    {
        if (Overlay.Dismiss()) return;
        _log("[DesktopSdk] exit");
        _quit();
    }

    private void Init(int id)
    {
        Reply(id, new JsonObject { ["Config"] = Settings.NativeConfig.DeepClone() });
        PushRemoteConfig();
        if (Settings.AdsEnabled) _splashIn = SplashDelay;
    }

    /// <summary>Seconds after "init" until "Ad.Splash": the game subscribes to it only once its data pass runs.</summary>
    public const float SplashDelay = 1f;

    private float? _splashIn;

    private void CountDownSplash(float seconds)
    {
        if (_splashIn is not { } left) return;
        left -= seconds;
        if (left > 0)
        {
            _splashIn = left;
            return;
        }
        _splashIn = null;
        _log("[DesktopSdk] start-up ad shown");
        Event(TovikContract.Event.AdSplash, new JsonObject());
    }

    /// <summary>"IsShowBannerAd" from the settings (while ads are on and not removed), else the remote configuration's value.</summary>
    private string GetConfig(string name)
    {
        if (name == "IsShowBannerAd") return Settings.AdsEnabled && !_adsRemoved ? Settings.IsShowBannerAd : "0";
        return SdkJson.Text(RemoteConfig()?[name], "");
    }

    private static JsonObject Status(bool status) => new() { ["Status"] = status };

    /// <summary>Sends the reply to callback <paramref name="id"/>; null sends empty content (none).</summary>
    private void Reply(int id, JsonObject? content)
    {
        if (id == TovikContract.NoCallback) return;
        _bridge?.onCallback(id, content?.ToJsonString() ?? "");
    }

    private void Event(string name, JsonObject content) => _bridge?.onEvent(name, content.ToJsonString());

    private DateTimeOffset Now => _now();

    /// <summary>The SDK's class: its static method "ins" answers the singleton.</summary>
    private sealed class SdkClass(DesktopSdk sdk) : INativeObject
    {
        public object? Call(string method, params object?[] args) => method == TovikContract.Ins ? sdk : null;
    }
}
