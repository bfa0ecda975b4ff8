/*
 * Simulates the game's ads through Overlay, under the switches in Settings. Each show method first
 * decides whether the ad may appear: a refusal answers the start id with null, an accepted ad
 * answers it with an object. For full-screen ads the finish and click ids are answered later, from
 * the card's callbacks. _adsRemoved, set by UpdateAdsConfig, holds back everything except rewarded
 * video.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Korvane.NativeSdk;

namespace Korvane.DesktopSdk;

/// <summary>House ads: full-screen cards with a countdown, the banner strip and ads placed in screen areas.</summary>
public sealed partial class DesktopSdk
{
    private bool _adsRemoved;

    /// <summary>Ready when ads are on, the kind is ready in the settings, the placement is not listed as never ready, and no card is showing.</summary>
    private bool IsReady(bool video, string placement) =>
        Settings.AdsEnabled && (video ? Settings.VideoReady : Settings.InterReady && !_adsRemoved)
        && !Settings.NotReadyPlacements.Contains(placement) && !Overlay.IsBusy;

    private void UpdateAdsConfig(string json)
    {
        // The current value is the fallback, so a message without a usable IsRemoveAds changes
        // nothing.
        _adsRemoved = SdkJson.Bool(SdkJson.Object(json)?["IsRemoveAds"], _adsRemoved);
        if (_adsRemoved) HideBanner();
    }

    private void ShowFullScreen(bool video, string placement, int start, int finish, int click)
    {
        if (!IsReady(video, placement))
        {
            Reply(start, null);
            return;
        }
        // AdStart and the start answer are issued before the card opens, hence ahead of any finish
        // or click answer.
        Event(TovikContract.Event.AdStart, new JsonObject());
        Reply(start, new JsonObject { ["Placement"] = placement });
        // A video's finish answer tells whether it was watched to the end; an interstitial's is an
        // empty object either way.
        var card = new AdCard(video, Settings.AdSeconds, watched =>
        {
            Event(TovikContract.Event.AdEnd, new JsonObject());
            Reply(finish, video ? Status(watched) : new JsonObject());
            _log($"[DesktopSdk] {(video ? "video" : "interstitial")} '{placement}' {(watched ? "watched to the end" : "closed early")}");
        }, () => Reply(click, new JsonObject()))
        {
            Title = video ? "Rewarded video" : "A word from Korvane",
            Body = HouseAd.For(placement),
        };
        Overlay.Open(card);
    }

    private void ShowBanner(string placement, int start)
    {
        if (!Settings.AdsEnabled || _adsRemoved)
        {
            Reply(start, null);
            return;
        }
        Overlay.Banner = placement;
        Reply(start, new JsonObject());
        Event(TovikContract.Event.AdBanner, new JsonObject());
    }

    private void HideBanner()
    {
        // A null Banner means none is up, so hiding twice sends no second event.
        if (Overlay.Banner is null) return;
        Overlay.Banner = null;
        Event(TovikContract.Event.AdBanner, new JsonObject());
    }

    /// <summary>An ad in the area "left|top|width|height" (screen fractions); an area that does not read is refused.</summary>
    private void ShowPlaced(string kind, string placement, string area, int start)
    {
        var parts = area.Split('|');
        var numbers = new float[4];
        // TryParse fills numbers while All walks the lazy Select. The length check must come
        // first, or a fifth part would index past the array. "0|0.9|1|0.1" is read; "0|0.9|1" and
        // "0|0.9|1|NaN" are refused.
        var readable = parts.Length == 4 && parts.Select((p, i) =>
            float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) && float.IsFinite(numbers[i])).All(ok => ok);
        if (!Settings.AdsEnabled || _adsRemoved || !readable)
        {
            Reply(start, null);
            return;
        }
        Overlay.Place(new PlacedAd(kind, placement, numbers[0], numbers[1], numbers[2], numbers[3]));
        Reply(start, new JsonObject());
    }
}

/// <summary>The game's own promotions shown on house-ad cards.</summary>
internal static class HouseAd
{
    private static readonly string[] Lines =
    [
        "Solved every chapter?\nThe Pro track has 30-level chapters\nfor sharp minds.",
        "Every solve earns a jigsaw piece.\nFinish the picture of your chapter!",
        "Stuck on a clue? A hint fills the\nline for you - coins well spent.",
        "Come back tomorrow:\nyour daily reward is waiting.",
    ];

    public static string For(string placement)
    {
        // Computed by hand because string.GetHashCode differs between runs, while this gives a
        // placement the same line each time. The mask clears the sign bit, as a wrapped hash can
        // be negative and would give a negative index. "ab" gives 97 × 31 + 98 = 3105, and 3105 %
        // 4 = 1, the jigsaw line.
        var hash = 0;
        foreach (var c in placement) hash = hash * 31 + c;
        return Lines[(hash & 0x7fffffff) % Lines.Length];
    }
}
