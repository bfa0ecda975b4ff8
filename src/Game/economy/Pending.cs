using System.Runtime.CompilerServices;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

// Stand-ins for members of modules that other branches are filling in; each gives that member's documented
// default. An instance member of the same name takes precedence, and this file goes once they are all merged.
internal static class Pending
{
    private sealed class AdValues
    {
        public bool IsRemoveAd, IsBlockInterAd;
    }

    private static readonly ConditionalWeakTable<ModAd, AdValues> ads = new();

    extension(ModAd ad)
    {
        public bool IsRemoveAd { get => ads.GetOrCreateValue(ad).IsRemoveAd; set => ads.GetOrCreateValue(ad).IsRemoveAd = value; }
        public bool IsBlockInterAd { get => ads.GetOrCreateValue(ad).IsBlockInterAd; set => ads.GetOrCreateValue(ad).IsBlockInterAd = value; }
        public void RemoveAd() => ad.IsRemoveAd = true;

        public void ShowVideo(string placement, Action<bool>? start, Action<bool>? finish, Action<bool>? click) => start?.Invoke(false);

        public void ShowInter(string placement, Action<bool>? start, Action<bool>? finish, Action<bool>? click, bool isResume, bool isCheck) =>
            start?.Invoke(false);
    }

    extension(ModAnalytics analytics)
    {
        public void ReportItem(ItemInfo item) { }
        public void ReportGetCoinShow(int count) { }
        public void ReportGetDiamondShow(int count) { }
        public void ReportEvent(string id, JObject? param) { }
    }

    extension(ModNotification notification)
    {
        public void Send(string title, string message, DateTime time) { }
    }

    extension(ModGame game)
    {
        public bool HasFinishReward => false;
    }

    extension(ModTovik tovik)
    {
        public void Purchases(JObject product, Action<JObject?>? cb) => cb?.Invoke(null);
        public void Consumable(JObject product, Action<JObject?>? cb) => cb?.Invoke(null);
        public void QueryPurchases(int type, Action<JObject?>? cb) => cb?.Invoke(null);
        public void CheckSubscription(JObject product, Action<JObject?>? cb) => cb?.Invoke(null);
        public void UpdatePrice(JObject storeTypes) { }
        public void Vibrator(int milliseconds, int amplitude) { }
        public void ShowLeaderboard(string leaderboardId) { }
        public string GetChannelName() => "";
        public void OpenURL(string url) { }
        public void RegisterEvent(string evt, Action<JObject?> cb) { }
    }
}
