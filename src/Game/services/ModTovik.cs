using System.Globalization;
using Korvane.Engine.Host;
using Korvane.NativeSdk;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The game's only door to the native service SDK: every service request becomes a call of a named method on the
/// SDK's singleton, with text, number and JSON-text arguments in order and, where an answer is expected, a callback
/// identifier from <see cref="TovikBridge"/>. Replies reach the callbacks as JSON objects, one frame after they
/// arrive; none (null) means the SDK sent no object, which every caller reads as failure.
/// <para>
/// A build without an SDK (no class registered under <see cref="TovikContract.ClassName"/>) has nothing to wait for:
/// every callback is answered at once with none, so start-up still completes; the direct results are empty text and
/// false.
/// </para>
/// </summary>
public sealed partial class ModTovik : IModBase
{
    /// <summary>The SDK's handles, fetched on first use and kept for the running game.</summary>
    private static readonly Scoped<SdkHandles> handles = new(() => new());

    /// <summary>The bridge of waiting callbacks and event subscriptions; made by <see cref="PreLoad"/>.</summary>
    public TovikBridge mBridge = null!;

    public override void PreLoad(Action? onDone = null)
    {
        mBridge = new TovikBridge(Client.Inst.Tasks);
        Call(TovikContract.Method.SetCallback, new AndroidBridge());
        base.PreLoad(onDone);
    }

    /// <summary>Asks the SDK for "init" and ends the data step only when it answers, after handing over its configuration.</summary>
    public override void InitData(Action? onDone = null)
    {
        Call(TovikContract.Method.Init, Wrap(reply =>
        {
            Client.Inst.Config.UpdateByNative(reply?["Config"] as JObject);
            base.InitData(onDone);
        }));
    }

    public override void OnUpdate() => mBridge.EnsurePump();

    public void RegisterEvent(string evt, Action<JObject?> cb) => mBridge.RegisterEvent(evt, cb);

    public void RemoveEvent(string evt, Action<JObject?> cb) => mBridge.RemoveEvent(evt, cb);

    public void OnEvent(string evt, string? content) => mBridge.OnEvent(evt, content);

    /// <summary>Forgets the SDK handles, so that the next call looks the SDK up again (a test that swaps SDKs).</summary>
    internal static void ForgetSdk() => handles.Value = new SdkHandles();

    private int Wrap(Action<JObject?>? cb) => mBridge.WrapCallback(cb);

    private static string Text(JToken json) => json.ToString();

    /// <summary>Calls <paramref name="method"/> of the SDK; without an SDK, answers each callback argument at once with none.</summary>
    private object? Call(string method, params object?[] args)
    {
        var sdk = Sdk();
        if (sdk is not null) return sdk.Call(method, args);
        foreach (var arg in args)
            if (arg is int id && mBridge.TakeCallback(id) is { } callback) callback(null);
        return null;
    }

    private static INativeObject? Sdk()
    {
        var sdk = handles.Value;
        if (sdk.Ins is not null) return sdk.Ins;
        sdk.Class ??= GameScope.Current.SdkClass ?? NativeClasses.Find(TovikContract.ClassName);
        sdk.Ins = sdk.Class?.Call(TovikContract.Ins) as INativeObject;
        if (sdk.Ins is null && !sdk.MissingLogged)
        {
            sdk.MissingLogged = true;
            Client.LogError("[ModTovik] No native SDK is present; its requests are answered with nothing.");
        }
        return sdk.Ins;
    }

    /// <summary>The SDK's class, its singleton, and whether its absence was logged.</summary>
    private sealed class SdkHandles
    {
        public INativeObject? Class;
        public INativeObject? Ins;
        public bool MissingLogged;
    }

    private string CallText(string method, params object?[] args) => Call(method, args) as string ?? "";

    private bool CallBool(string method, params object?[] args) => Call(method, args) is true;

    /// <summary>The SDK's configuration value <paramref name="name"/>; empty when it has none.</summary>
    public string GetConfig(string name) => CallText(TovikContract.Method.GetConfig, name);

    /// <summary>The name of the distribution channel.</summary>
    public string GetChannelName() => CallText(TovikContract.Method.GetChannelName);

    /// <summary>Leaves the app: the SDK takes over (the desktop SDK quits after the game's quit save).</summary>
    public void Exit() => Call(TovikContract.Method.Exit);

    public void RunFunction(string functionName, JObject? parameters = null, Action<JObject?>? cb = null) =>
        Call(TovikContract.Method.RunFunction, functionName, parameters is null ? "{}" : Text(parameters), Wrap(cb));

    /// <summary>Reply: "Status" (bool), "UserID", "Email", "Name".</summary>
    public void SignIn(LoginType type, Action<JObject?>? cb) => Call(TovikContract.Method.SignIn, type.ToString(), Wrap(cb));

    /// <summary>Reply: "Status" (bool).</summary>
    public void SignOut(Action<JObject?>? cb) => Call(TovikContract.Method.SignOut, Wrap(cb));

    /// <summary>Reply none = no cloud copy; an object = a copy exists, "Level" = levels passed at its upload.</summary>
    public void GetCloudFileMetadata(string fileName, Action<JObject?>? cb) =>
        Call(TovikContract.Method.GetCloudFileMetadata, fileName, Wrap(cb));

    /// <summary>Reply: "Status" (bool).</summary>
    public void UploadCloudFile(string fileName, string localPath, JObject metadata, Action<JObject?>? cb) =>
        Call(TovikContract.Method.UploadCloudFile, fileName, localPath, Text(metadata), Wrap(cb));

    /// <summary>Reply: "Url"; empty or none = not available.</summary>
    public void GetCloudFileUrl(string fileName, Action<JObject?>? cb) =>
        Call(TovikContract.Method.GetCloudFileUrl, fileName, Wrap(cb));

    /// <summary>Reply: "Status" (bool).</summary>
    public void DeleteCloudFile(string fileName, Action<JObject?>? cb) =>
        Call(TovikContract.Method.DeleteCloudFile, fileName, Wrap(cb));

    /// <summary>Reply none = the purchase failed; any object = it succeeded.</summary>
    public void Purchases(JObject product, Action<JObject?>? cb) => Call(TovikContract.Method.Purchases, Text(product), Wrap(cb));

    /// <summary>Any reply = the consumption finished.</summary>
    public void Consumable(JObject product, Action<JObject?>? cb) => Call(TovikContract.Method.Consumable, Text(product), Wrap(cb));

    /// <summary>Sends {"type": <paramref name="type"/>}. Reply: "Result" (store identifiers owned); none = failure.</summary>
    public void QueryPurchases(int type, Action<JObject?>? cb) =>
        Call(TovikContract.Method.QueryPurchases, Text(new JObject { ["type"] = type }), Wrap(cb));

    /// <summary>Reply: "IsAvailable" (bool), "Result" (store identifiers); none = failure.</summary>
    public void CheckSubscription(JObject product, Action<JObject?>? cb) =>
        Call(TovikContract.Method.CheckSubscription, Text(product), Wrap(cb));

    /// <summary>Sends {store identifier: product type, …}; the prices come back as the "IAP.Update" event.</summary>
    public void UpdatePrice(JObject storeTypes) => Call(TovikContract.Method.UpdatePrice, Text(storeTypes));

    public void ReportEvent(string eventName, JObject parameters) => Call(TovikContract.Method.ReportEvent, eventName, Text(parameters));

    public void Review() => Call(TovikContract.Method.Review);

    /// <summary>Sends {"IsRemoveAds": <paramref name="isRemoveAds"/>}.</summary>
    public void UpdateAdsConfig(bool isRemoveAds) =>
        Call(TovikContract.Method.UpdateAdsConfig, Text(new JObject { ["IsRemoveAds"] = isRemoveAds }));

    public bool IsVideoAdsReady(string placement) => CallBool(TovikContract.Method.IsVideoAdsReady, placement);

    /// <summary>start: an object = started; finish: "Status" true = watched to the end; click: any.</summary>
    public void ShowVideoAds(string placement, Action<JObject?>? start, Action<JObject?>? finish, Action<JObject?>? click) =>
        Call(TovikContract.Method.ShowVideoAds, placement, Wrap(start), Wrap(finish), Wrap(click));

    public bool IsInterAdsReady(string placement) => CallBool(TovikContract.Method.IsInterAdsReady, placement);

    /// <summary>start: an object = started; finish and click: any.</summary>
    public void ShowInterAds(string placement, Action<JObject?>? start, Action<JObject?>? finish, Action<JObject?>? click) =>
        Call(TovikContract.Method.ShowInterAds, placement, Wrap(start), Wrap(finish), Wrap(click));

    public void ShowBannerAds(string placement, Action<JObject?>? start, Action<JObject?>? finish, Action<JObject?>? click) =>
        Call(TovikContract.Method.ShowBannerAds, placement, Wrap(start), Wrap(finish), Wrap(click));

    public void HideBannerAds() => Call(TovikContract.Method.HideBannerAds);

    /// <summary><paramref name="area"/>: "left|top|width|height" as screen fractions (see <see cref="ModAd.GetCornerInfo"/>).</summary>
    public void ShowNativeAds(string placement, string area, Action<JObject?>? start, Action<JObject?>? finish, Action<JObject?>? click) =>
        Call(TovikContract.Method.ShowNativeAds, placement, area, Wrap(start), Wrap(finish), Wrap(click));

    public void HideNativeAds() => Call(TovikContract.Method.HideNativeAds);

    public void ShowFloatAds(string placement, string area, Action<JObject?>? start, Action<JObject?>? finish, Action<JObject?>? click) =>
        Call(TovikContract.Method.ShowFloatAds, placement, area, Wrap(start), Wrap(finish), Wrap(click));

    public void HideFloatAds() => Call(TovikContract.Method.HideFloatAds);

    public void ShowBoxAds(string placement, string area, Action<JObject?>? start, Action<JObject?>? finish, Action<JObject?>? click) =>
        Call(TovikContract.Method.ShowBoxAds, placement, area, Wrap(start), Wrap(finish), Wrap(click));

    public void HideBoxAds() => Call(TovikContract.Method.HideBoxAds);

    public void InitLeaderboard() => Call(TovikContract.Method.InitLeaderboard);

    public void ShowLeaderboard(string leaderboardId) => Call(TovikContract.Method.ShowLeaderboard, leaderboardId);

    public void ReportLeaderboard(string leaderboardId, long score) =>
        Call(TovikContract.Method.ReportLeaderboard, leaderboardId, score.ToString(CultureInfo.InvariantCulture));

    /// <summary><paramref name="amplitude"/> −1 = the device default.</summary>
    public void Vibrator(int milliseconds, int amplitude) => Call(TovikContract.Method.Vibrator, milliseconds, amplitude);

    /// <summary><paramref name="timeMillis"/>: milliseconds since the Unix epoch.</summary>
    public void LocalNotification(string title, string message, long timeMillis, bool isRepeatDay) =>
        Call(TovikContract.Method.LocalNotification, title, message, timeMillis, isRepeatDay);

    /// <summary>Cancels every notification the game scheduled.</summary>
    public void CleanNotification() => Call(TovikContract.Method.CleanNotification);

    /// <summary>Tracking needs no permission here: answers {"Status": true} at once, without the SDK.</summary>
    public void RequestTracking(Action<JObject?>? cb) => cb?.Invoke(new JObject { ["Status"] = true });

    /// <summary>Opens <paramref name="url"/> in the desktop's browser (http, https and mailto only).</summary>
    public void OpenURL(string url) => GameScope.Current.App?.Urls.Open(url);
}
