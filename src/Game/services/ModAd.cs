using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Decides when ads are shown and turns every show request into an SDK call: the banner, interstitials between
/// levels and on return to the app, rewarded videos, and native, float and box ads over a screen area. It owns the
/// interstitial pacing, the removal of ads, the counters of finished ads and the ad analytics.
/// Every callback given to a show request is optional and takes a bool.
/// </summary>
public sealed partial class ModAd : IModBase
{
    private bool isRemoveAd;

    /// <summary>A banner has been requested and not hidden since.</summary>
    public bool TryShowBannerAd;

    /// <summary>The SDK reported its start-up (splash) ad.</summary>
    public bool IsShowSplashAd;

    /// <summary>The next interstitial check fails once and clears the flag (set before the game hands the screen away).</summary>
    public bool IsBlockInterAd;

    /// <summary>Rewarded videos watched to the end, for good.</summary>
    public int VideoFinishCount;

    /// <summary>Native ads shown, for good.</summary>
    public int NativeFinishCount;

    /// <summary>Interstitials finished today.</summary>
    public int InterDailyFinishCount;

    /// <summary>Time stamp of the last interstitial request; a fresh start counts as if one had just been shown.</summary>
    public long LastShowInterAdsTime;

    /// <summary>Time stamp of the last move of the app to the background.</summary>
    public long PauseStartTime;

    /// <summary>Ads are removed for good (bought, or given by a reward).</summary>
    public bool IsRemoveAd
    {
        get => isRemoveAd;
        set => isRemoveAd = value;
    }

    /// <summary>
    /// The SDK turns banners on with its configuration value "IsShowBannerAd" = "1"; once ads are removed there is no
    /// banner whatever the SDK still says, so the refresh of <see cref="RemoveAd"/> already frees the banner's strip.
    /// </summary>
    public bool IsShowBannerAd => !isRemoveAd && Tovik.GetConfig("IsShowBannerAd") == "1";

    private static ModTovik Tovik => Client.Inst.Tovik;

    private static ModAnalytics Analytics => Client.Inst.Analytics;

    private static long Now => Utility.Stamp_NowDateTime;

    public bool IsInterReady(string placement) => Tovik.IsInterAdsReady(placement);

    public bool IsVideoReady(string placement) => Tovik.IsVideoAdsReady(placement);

    public override void InitData(Action? onDone = null)
    {
        Tovik.RegisterEvent(ConstDefine.AdStartEvent, OnAdStart);
        Tovik.RegisterEvent(ConstDefine.AdEndEvent, OnAdEnd);
        Tovik.RegisterEvent(ConstDefine.AdBannerEvent, _ => RefreshBanner());
        Tovik.RegisterEvent(ConstDefine.AdSplashEvent, _ =>
        {
            IsShowSplashAd = true;
            Client.Inst.Event.SendEvent(EventEnum.SplashAdRefresh, true);
        });
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var data = InfoOf(info);
        isRemoveAd = data["IsRemoveAd"].OptBool(false);
        VideoFinishCount = data["VideoFinishCount"].OptInt(0);
        NativeFinishCount = data["NativeFinishCount"].OptInt(0);
        InterDailyFinishCount = data["InterDailyFinishCount"].OptInt(0);
        IsBlockInterAd = false;
        LastShowInterAdsTime = Now;
        ReportNoAds();
        Client.Inst.Event.AddEvent(EventEnum.DailyRefresh, OnDailyRefresh);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        HideBanner();
        HideNative();
        HideFloat();
        HideBox();
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        ReportNoAds();
        return new JObject
        {
            ["IsRemoveAd"] = isRemoveAd,
            ["VideoFinishCount"] = VideoFinishCount,
            ["NativeFinishCount"] = NativeFinishCount,
            ["InterDailyFinishCount"] = InterDailyFinishCount,
        };
    }

    public override void OnApplicationPause(bool pauseState)
    {
        if (pauseState)
        {
            PauseStartTime = Now;
            return;
        }
        ShowInter("AppResume", null, null, null, isResume: true, isCheck: true);
        IsBlockInterAd = false;
    }

    private void OnDailyRefresh(EventEnum eventType, object[] args)
    {
        InterDailyFinishCount = 0;
        SaveInfo(true);
    }

    /// <summary>Whether an interstitial may be shown now; consumes <see cref="IsBlockInterAd"/>.</summary>
    public bool CanShowInter(string placement, bool isResume)
    {
        if (IsBlockInterAd)
        {
            IsBlockInterAd = false;
            return false;
        }
        if (Client.Inst.IAP.IsConsuming || isRemoveAd || !IsInterReady(placement) || Client.Inst.Player.IsNewPlayer)
            return false;
        var now = Now;
        var config = Client.Inst.Config;
        if (isResume)
        {
            if (now - PauseStartTime < config.is_sleep_time) return false;
            return Math.Abs(PauseStartTime - LastShowInterAdsTime) > 3;
        }
        return now - LastShowInterAdsTime >= config.is_time || Client.Inst.Player.PlayGameCount >= config.is_level;
    }

    public void ShowInter(string placement, Action<bool>? start = null, Action<bool>? finish = null, Action<bool>? click = null,
        bool isResume = false, bool isCheck = true)
    {
        if (isCheck && !CanShowInter(placement, isResume))
        {
            start?.Invoke(false);
            return;
        }
        Report(LogEvent.Ad_View, AdType.Inter, placement);
        LastShowInterAdsTime = Now;
        Client.Inst.Player.PlayGameCount = 0;
        Tovik.ShowInterAds(placement,
            reply =>
            {
                if (reply is not null) Report(LogEvent.Ad_Show, AdType.Inter, placement);
                start?.Invoke(reply is not null);
            },
            _ =>
            {
                InterDailyFinishCount++;
                Report(LogEvent.Ad_Finish, AdType.Inter, placement);
                finish?.Invoke(true);
            },
            _ =>
            {
                Report(LogEvent.Ad_Click, AdType.Inter, placement);
                click?.Invoke(true);
            });
    }

    /// <summary>A rewarded video; the caller pays inside <paramref name="finish"/> when it receives true.</summary>
    public void ShowVideo(string placement, Action<bool>? start = null, Action<bool>? finish = null, Action<bool>? click = null)
    {
        Report(LogEvent.Ad_View, AdType.Video, placement);
        if (!IsVideoReady(placement))
        {
            UIWindows.ShowTip(Utility.Kit_Local("Ad is not Ready"));
            start?.Invoke(false);
            return;
        }
        IsBlockInterAd = true;
        Tovik.ShowVideoAds(placement,
            reply =>
            {
                if (reply is not null) Report(LogEvent.Ad_Show, AdType.Video, placement);
                start?.Invoke(reply is not null);
            },
            reply =>
            {
                if (reply is not null && reply["Status"].OptBool(false))
                {
                    VideoFinishCount++;
                    Analytics.ReportAdImpression(AdType.Video, VideoFinishCount);
                    Report(LogEvent.Ad_Finish, AdType.Video, placement);
                    finish?.Invoke(true);
                    return;
                }
                UIWindows.ShowTip(Utility.Kit_Local("Ad video not finished"));
                finish?.Invoke(false);
            },
            _ =>
            {
                Report(LogEvent.Ad_Click, AdType.Video, placement);
                click?.Invoke(true);
            });
    }

    public void ShowBanner(string placement, Action<bool>? start = null, Action<bool>? finish = null, Action<bool>? click = null)
    {
        if (isRemoveAd) return;
        Report(LogEvent.Ad_View, AdType.Banner, placement);
        TryShowBannerAd = true;
        Tovik.ShowBannerAds(placement,
            _ =>
            {
                Report(LogEvent.Ad_Show, AdType.Banner, placement);
                start?.Invoke(true);
            },
            _ =>
            {
                Report(LogEvent.Ad_Finish, AdType.Banner, placement);
                finish?.Invoke(true);
            },
            _ =>
            {
                Report(LogEvent.Ad_Click, AdType.Banner, placement);
                click?.Invoke(true);
            });
    }

    public void HideBanner()
    {
        TryShowBannerAd = false;
        Tovik.HideBannerAds();
        RefreshBanner();
    }

    /// <summary>Raises <see cref="EventEnum.BannerAdRefresh"/> with <see cref="IsShowBannerAd"/>.</summary>
    public void RefreshBanner() => Client.Inst.Event.SendEvent(EventEnum.BannerAdRefresh, IsShowBannerAd);

    /// <summary>Removes ads for good: hides the banner, saves and tells the SDK.</summary>
    public void RemoveAd()
    {
        isRemoveAd = true;
        HideBanner();
        SaveInfo(true);
        UpdateAdsConfig();
    }

    public void UpdateAdsConfig() => Tovik.UpdateAdsConfig(isRemoveAd);

    private void ReportNoAds() => Analytics.ReportUserProperty("if_no_ads", isRemoveAd);

    private static void Report(LogEvent logEvent, AdType type, string placement) =>
        logEvent.Report("ad_adtype", type.ToName(), "ad_reason", placement);

    /// <summary>A full-screen ad silences the game's sound until it ends; the saved volumes stay as they are.</summary>
    private static void OnAdStart(JObject? _) => UIWindows.Silence(true);

    private static void OnAdEnd(JObject? _) => UIWindows.Silence(false);
}
