using System.Runtime.CompilerServices;
using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

// Stand-ins for members of modules that other branches are filling in; each gives that member's documented
// default. An instance member of the same name takes precedence, and this file goes once they are all merged.
internal static class Pending
{
    private sealed class ConfigValues
    {
        public bool IAPEnable = true, ReviewEnable = true, FirstInterEnable = true, VibrationEnable = true, IsVibrationOn = true;
        public int VersionCode = 1000000, rate_open = 3, rate_open_frequency = 10, is_safe_level = 30, is_safe_time = 120;
        public int finish_mutli_count = -1, super_gift_open_rate = 5, coin_free_count = -1, diamond_free_count = 8;
        public int diamond_restore_time = 600, diamond_max_count = 30;
        public string EmailURL = "support@korvane.example";
        public JObject Values = new();
        public Action? OnChange;
    }

    private sealed class AdValues
    {
        public bool IsRemoveAd, IsBlockInterAd;
    }

    private static readonly ConditionalWeakTable<ModConfig, ConfigValues> configs = new();
    private static readonly ConditionalWeakTable<ModAd, AdValues> ads = new();

    extension(ModConfig config)
    {
        private ConfigValues V => configs.GetOrCreateValue(config);
        public bool IAPEnable { get => config.V.IAPEnable; set => config.V.IAPEnable = value; }
        public bool ReviewEnable { get => config.V.ReviewEnable; set => config.V.ReviewEnable = value; }
        public bool FirstInterEnable { get => config.V.FirstInterEnable; set => config.V.FirstInterEnable = value; }
        public bool VibrationEnable { get => config.V.VibrationEnable; set => config.V.VibrationEnable = value; }
        public bool IsVibrationOn { get => config.V.IsVibrationOn; set => config.V.IsVibrationOn = value; }
        public int VersionCode { get => config.V.VersionCode; set => config.V.VersionCode = value; }
        public int rate_open { get => config.V.rate_open; set => config.V.rate_open = value; }
        public int rate_open_frequency { get => config.V.rate_open_frequency; set => config.V.rate_open_frequency = value; }
        public int is_safe_level { get => config.V.is_safe_level; set => config.V.is_safe_level = value; }
        public int is_safe_time { get => config.V.is_safe_time; set => config.V.is_safe_time = value; }
        public int finish_mutli_count { get => config.V.finish_mutli_count; set => config.V.finish_mutli_count = value; }
        public int super_gift_open_rate { get => config.V.super_gift_open_rate; set => config.V.super_gift_open_rate = value; }
        public int coin_free_count { get => config.V.coin_free_count; set => config.V.coin_free_count = value; }
        public int diamond_free_count { get => config.V.diamond_free_count; set => config.V.diamond_free_count = value; }
        public int diamond_restore_time { get => config.V.diamond_restore_time; set => config.V.diamond_restore_time = value; }
        public int diamond_max_count { get => config.V.diamond_max_count; set => config.V.diamond_max_count = value; }
        public string EmailURL { get => config.V.EmailURL; set => config.V.EmailURL = value; }
        public JToken Value(string name) => config.V.Values[name];

        public void AddChangeListener(Action listener) => config.V.OnChange += listener;

        public void UpdateByNative(JObject? values)
        {
            if (values is not null) config.V.Values.Merge(values);
            config.V.OnChange?.Invoke();
        }
    }

    extension(ModIcon icons)
    {
        public Sprite? GetIcon(int id) => null;
    }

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
