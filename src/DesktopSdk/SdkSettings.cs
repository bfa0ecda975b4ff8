using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvane.DesktopSdk;

/// <summary>
/// The desktop SDK's settings file, "settings.json" in its settings folder: ads on or off, readiness, the banner,
/// the ad length, the cloud folder, native configuration and price texts. A missing or unreadable file (logged)
/// gives the defaults; unknown members are ignored.
/// </summary>
public sealed class SdkSettings
{
    public const string FileName = "settings.json";

    public bool AdsEnabled { get; init; } = true;
    public bool InterReady { get; init; } = true;
    public bool VideoReady { get; init; } = true;

    /// <summary>Placements whose ads are never ready.</summary>
    public IReadOnlyList<string> NotReadyPlacements { get; init; } = [];

    /// <summary>The configuration value "IsShowBannerAd" ("1" turns the banner on).</summary>
    public string IsShowBannerAd { get; init; } = "1";

    /// <summary>Seconds an interstitial or rewarded video runs before it ends by itself.</summary>
    public float AdSeconds { get; init; } = 5f;

    /// <summary>The cloud folder; empty = "Cloud" inside the settings folder.</summary>
    public string CloudDir { get; init; } = "";

    /// <summary>
    /// The configuration values answered to "init". By default they turn the sign-in area on: this SDK signs players in
    /// to local accounts and keeps their cloud copy in <see cref="CloudDir"/>.
    /// </summary>
    public JsonObject NativeConfig { get; init; } = SignInConfig();

    private static JsonObject SignInConfig() => new() { ["CloudArchiveEnable"] = true, ["GoogleLoginEnable"] = true };

    /// <summary>Localized price texts by store identifier, sent with "IAP.Update"; products not listed keep the game's table price.</summary>
    public IReadOnlyDictionary<string, string> Prices { get; init; } = new Dictionary<string, string>();

    /// <summary>Reads <paramref name="path"/>; the defaults when it is missing or unreadable.</summary>
    public static SdkSettings Load(string path, Action<string> warn)
    {
        if (!File.Exists(path)) return new SdkSettings();
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: SdkJson.Lenient) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            var d = new SdkSettings();
            return new SdkSettings
            {
                AdsEnabled = SdkJson.Bool(root["AdsEnabled"], d.AdsEnabled),
                InterReady = SdkJson.Bool(root["InterReady"], d.InterReady),
                VideoReady = SdkJson.Bool(root["VideoReady"], d.VideoReady),
                NotReadyPlacements = (root["NotReadyPlacements"] as JsonArray)?.Select(n => SdkJson.Text(n, "")).ToList() ?? [],
                IsShowBannerAd = SdkJson.Text(root["IsShowBannerAd"], d.IsShowBannerAd),
                AdSeconds = Math.Clamp((float)SdkJson.Number(root["AdSeconds"], d.AdSeconds), 0.5f, 60f),
                CloudDir = SdkJson.Text(root["CloudDir"], ""),
                NativeConfig = root["NativeConfig"] is JsonObject config ? (JsonObject)config.DeepClone() : SignInConfig(),
                // a price that is not text, or blank, is no price: the product keeps its table price
                Prices = (root["Prices"] as JsonObject)?.Select(p => (p.Key, Text: SdkJson.Text(p.Value, "")))
                    .Where(p => p.Text.Trim().Length > 0).ToDictionary(p => p.Key, p => p.Text)
                    ?? new Dictionary<string, string>(),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"[DesktopSdk] Cannot read '{path}': {e.Message}; using the default settings.");
            return new SdkSettings();
        }
    }
}
