namespace Korvane.NativeSdk;

/// <summary>
/// The names the game and the native service SDK agree on. Every service is a method of the SDK's singleton, called
/// with the arguments listed on its name, in order; "cb" is a callback identifier (an <see cref="int"/>, or
/// <see cref="NoCallback"/>), answered later through <see cref="ITovikBridge.onCallback"/> with JSON text ("none" =
/// empty content). Events come through <see cref="ITovikBridge.onEvent"/>.
/// </summary>
public static class TovikContract
{
    /// <summary>The SDK's class; its static method <see cref="Ins"/> answers the singleton.</summary>
    public const string ClassName = "com.korvane.Tovik";

    /// <summary>The static method of <see cref="ClassName"/> that answers the singleton.</summary>
    public const string Ins = "ins";

    /// <summary>The interface the game implements to hear replies and events (<see cref="ITovikBridge"/>).</summary>
    public const string BridgeInterface = "com.korvane.TovikBridge";

    /// <summary>The callback identifier of a request whose caller wants no reply.</summary>
    public const int NoCallback = -1;

    /// <summary>Method names, each with its arguments in order and its reply.</summary>
    public static class Method
    {
        /// <summary>(bridge: <see cref="ITovikBridge"/>) — where replies and events go.</summary>
        public const string SetCallback = "setCallback";
        /// <summary>(cb) — reply {"Config": {name: value, …}} with the native configuration values.</summary>
        public const string Init = "init";
        /// <summary>(name) — answers the value as text; empty or null = no value.</summary>
        public const string GetConfig = "getConfig";
        /// <summary>() — answers the distribution channel's name.</summary>
        public const string GetChannelName = "getChannelName";
        /// <summary>() — the SDK takes over leaving the app.</summary>
        public const string Exit = "exit";
        /// <summary>(function name, parameters JSON, cb).</summary>
        public const string RunFunction = "runFunction";
        /// <summary>(login type name "Facebook"/"Apple"/"Google", cb) — reply {"Status", "UserID", "Email", "Name"}.</summary>
        public const string SignIn = "signIn";
        /// <summary>(cb) — reply {"Status"}.</summary>
        public const string SignOut = "signOut";
        /// <summary>(file name, cb) — reply none = no cloud copy; else {"Level": n}.</summary>
        public const string GetCloudFileMetadata = "getCloudFileMetadata";
        /// <summary>(file name, local file path, metadata JSON {"Level": n}, cb) — reply {"Status"}.</summary>
        public const string UploadCloudFile = "uploadCloudFile";
        /// <summary>(file name, cb) — reply {"Url"}; empty or none = not available.</summary>
        public const string GetCloudFileUrl = "getCloudFileUrl";
        /// <summary>(file name, cb) — reply {"Status"}.</summary>
        public const string DeleteCloudFile = "deleteCloudFile";
        /// <summary>(product JSON, cb) — reply none = failed; any object = bought.</summary>
        public const string Purchases = "purchases";
        /// <summary>(product JSON, cb) — any reply = consumed.</summary>
        public const string Consumable = "consumable";
        /// <summary>({"type": n} JSON, cb) — reply {"Result": [store ids owned]}; none = failure.</summary>
        public const string QueryPurchases = "queryPurchases";
        /// <summary>(product JSON, cb) — reply {"IsAvailable", "Result": [store ids]}; none = failure.</summary>
        public const string CheckSubscription = "checkSubscription";
        /// <summary>({store id: product type, …} JSON) — prices come back as <see cref="Event.IAPUpdate"/>.</summary>
        public const string UpdatePrice = "updatePrice";
        /// <summary>(event name, parameters JSON).</summary>
        public const string ReportEvent = "reportEvent";
        /// <summary>() — the store rating.</summary>
        public const string Review = "review";
        /// <summary>({"IsRemoveAds": bool} JSON).</summary>
        public const string UpdateAdsConfig = "updateAdsConfig";
        /// <summary>(placement) — answers a bool.</summary>
        public const string IsVideoAdsReady = "isVideoAdsReady";
        /// <summary>(placement, cb start, cb finish, cb click) — start: an object = started; finish: {"Status": true} = watched to the end.</summary>
        public const string ShowVideoAds = "showVideoAds";
        /// <summary>(placement) — answers a bool.</summary>
        public const string IsInterAdsReady = "isInterAdsReady";
        /// <summary>(placement, cb start, cb finish, cb click) — start: an object = started.</summary>
        public const string ShowInterAds = "showInterAds";
        /// <summary>(placement, cb start, cb finish, cb click).</summary>
        public const string ShowBannerAds = "showBannerAds";
        /// <summary>().</summary>
        public const string HideBannerAds = "hideBannerAds";
        /// <summary>(placement, area "left|top|width|height" in screen fractions from the top-left, cb start, cb finish, cb click).</summary>
        public const string ShowNativeAds = "showNativeAds";
        /// <summary>().</summary>
        public const string HideNativeAds = "hideNativeAds";
        /// <summary>(placement, area, cb start, cb finish, cb click).</summary>
        public const string ShowFloatAds = "showFloatAds";
        /// <summary>().</summary>
        public const string HideFloatAds = "hideFloatAds";
        /// <summary>(placement, area, cb start, cb finish, cb click).</summary>
        public const string ShowBoxAds = "showBoxAds";
        /// <summary>().</summary>
        public const string HideBoxAds = "hideBoxAds";
        /// <summary>().</summary>
        public const string InitLeaderboard = "initLeaderboard";
        /// <summary>(leaderboard id).</summary>
        public const string ShowLeaderboard = "showLeaderboard";
        /// <summary>(leaderboard id, score as text).</summary>
        public const string ReportLeaderboard = "reportLeaderboard";
        /// <summary>(duration ms: int, amplitude: int, −1 = the device default).</summary>
        public const string Vibrator = "vibrator";
        /// <summary>(title, message, time: long ms since the Unix epoch, repeat daily: bool).</summary>
        public const string LocalNotification = "localNotification";
        /// <summary>() — cancels every notification the game scheduled.</summary>
        public const string CleanNotification = "cleanNotification";
    }

    /// <summary>Events the SDK sends.</summary>
    public static class Event
    {
        /// <summary>Remote configuration values, an object.</summary>
        public const string ConfigUpdate = "Config.Update";
        /// <summary>A full-screen ad starts.</summary>
        public const string AdStart = "Ad.Start";
        /// <summary>A full-screen ad ended.</summary>
        public const string AdEnd = "Ad.End";
        /// <summary>The banner changed.</summary>
        public const string AdBanner = "Ad.Banner";
        /// <summary>The start-up ad was shown.</summary>
        public const string AdSplash = "Ad.Splash";
        /// <summary>Localized prices, an object: store id → price text.</summary>
        public const string IAPUpdate = "IAP.Update";
    }
}
