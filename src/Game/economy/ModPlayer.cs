using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The player's personal state: tutorial flags, the rating prompt and gift offers with their level-based timing, the
/// new-player grace period, daily counters and lifetime counters. The rules built on it live in the other parts of
/// this class: paying prices, the prompts on entering the main screen, and the platform requests.
/// </summary>
public sealed partial class ModPlayer : IModBase
{
    private bool isGuide = true;
    private bool jigsawGuideEnd;
    private bool pictureGuideEnd;
    public bool HasShowTodayPraise;
    public int LastShowPraiseLevel;
    private bool hasPraise;
    public bool HasShowFirstInterAd;
    public long OpenGameTime;

    /// <summary>Levels started since the last interstitial; not saved.</summary>
    public int PlayGameCount;

    private bool isNewPlayer = true;
    private int freeMutliFinishCount;
    private int newJiagsawChipCount;
    private bool hasBuySpecialGift;
    public bool HasShowTodaySuperGift;
    private bool hasBuySuperGift;
    public int LastShowSuperGiftLevel;
    public int LevelHintCount;
    public int JigsawHintCount;
    public int GetCoinShowCount;
    public int GetDiamondShowCount;

    public bool IsGuide { get => isGuide; set => Store(ref isGuide, value); }
    public bool JigsawGuideEnd { get => jigsawGuideEnd; set => Store(ref jigsawGuideEnd, value); }
    public bool PictureGuideEnd { get => pictureGuideEnd; set => Store(ref pictureGuideEnd, value); }
    public bool HasPraise { get => hasPraise; set => Store(ref hasPraise, value); }
    public int FreeMutliFinishCount { get => freeMutliFinishCount; set => Store(ref freeMutliFinishCount, value); }
    public int NewJiagsawChipCount { get => newJiagsawChipCount; set => Store(ref newJiagsawChipCount, value); }
    public bool HasBuySpecialGift { get => hasBuySpecialGift; set => Store(ref hasBuySpecialGift, value); }
    public bool HasBuySuperGift { get => hasBuySuperGift; set => Store(ref hasBuySuperGift, value); }

    /// <summary>The bag's coin record.</summary>
    public BagItemInfo? Coin => Client.Inst.Bag[ItemEnum.Coin];

    /// <summary>The bag's regenerating diamond value.</summary>
    public AutoRestoreValue? Diamond => Client.Inst.Bag[ItemEnum.Diamond]?.RestoreAmount;

    public bool IsVip => Client.Inst.Bag[ItemEnum.VIP] is { Amount: > 0 };

    /// <summary>Still in the grace period: few levels started and little time since the first run. Once false, false for good.</summary>
    public bool IsNewPlayer
    {
        get
        {
            if (!isNewPlayer) return false;
            var config = Client.Inst.Config;
            isNewPlayer = PlayGameCount < config.is_safe_level && Utility.Stamp_NowDateTime - OpenGameTime < config.is_safe_time;
            return isNewPlayer;
        }
    }

    /// <summary>A multiplied finish reward is free today: no limit (−1) or some left.</summary>
    public bool CanFreeMutliFinish
    {
        get
        {
            var limit = Client.Inst.Config.finish_mutli_count;
            return limit == -1 || limit - freeMutliFinishCount > 0;
        }
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var saved = InfoOf(info);
        isGuide = saved["IsGuide"].OptBool(true);
        isNewPlayer = saved["IsNewPlayer"].OptBool(true);
        HasShowFirstInterAd = saved["HasShowFirstInterAd"].OptBool(false);
        OpenGameTime = saved["OpenGameTime"].OptLong(Utility.Stamp_NowDateTime);
        HasShowTodayPraise = saved["HasShowTodayPraise"].OptBool(false);
        LastShowPraiseLevel = saved["LastShowPraiseLevel"].OptInt(0);
        hasPraise = saved["HasPraise"].OptBool(false);
        newJiagsawChipCount = saved["NewJiagsawChipCount"].OptInt(0);
        jigsawGuideEnd = saved["JigsawGuideEnd"].OptBool(false);
        pictureGuideEnd = saved["PictureGuideEnd"].OptBool(false);
        freeMutliFinishCount = saved["FreeMutliFinishCount"].OptInt(0);
        hasBuySpecialGift = saved["HasBuySpecialGift"].OptBool(false);
        HasShowTodaySuperGift = saved["HasShowTodaySuperGift"].OptBool(false);
        hasBuySuperGift = saved["HasBuySuperGift"].OptBool(false);
        LastShowSuperGiftLevel = saved["LastShowSuperGiftLevel"].OptInt(0);
        LevelHintCount = saved["LevelHintCount"].OptInt(0);
        JigsawHintCount = saved["JigsawHintCount"].OptInt(0);
        GetCoinShowCount = saved["GetCoinShowCount"].OptInt(0);
        GetDiamondShowCount = saved["GetDiamondShowCount"].OptInt(0);
        Client.Inst.Event.AddEvent(EventEnum.DailyRefresh, OnDailyRefresh);
        base.InitInfo(info, onDone);
    }

    public override JObject ToJson() => new()
    {
        ["IsGuide"] = isGuide,
        ["IsNewPlayer"] = IsNewPlayer,
        ["HasShowFirstInterAd"] = HasShowFirstInterAd,
        ["OpenGameTime"] = OpenGameTime,
        ["HasShowTodayPraise"] = HasShowTodayPraise,
        ["LastShowPraiseLevel"] = LastShowPraiseLevel,
        ["HasPraise"] = hasPraise,
        ["NewJiagsawChipCount"] = newJiagsawChipCount,
        ["JigsawGuideEnd"] = jigsawGuideEnd,
        ["PictureGuideEnd"] = pictureGuideEnd,
        ["FreeMutliFinishCount"] = freeMutliFinishCount,
        ["HasBuySpecialGift"] = hasBuySpecialGift,
        ["HasShowTodaySuperGift"] = HasShowTodaySuperGift,
        ["HasBuySuperGift"] = hasBuySuperGift,
        ["LastShowSuperGiftLevel"] = LastShowSuperGiftLevel,
        ["LevelHintCount"] = LevelHintCount,
        ["JigsawHintCount"] = JigsawHintCount,
        ["GetCoinShowCount"] = GetCoinShowCount,
        ["GetDiamondShowCount"] = GetDiamondShowCount,
    };

    /// <summary>Going to the background books the "diamonds are full" notice.</summary>
    public override void OnApplicationPause(bool pauseState)
    {
        if (pauseState) RegisterDiamondFullMessage();
    }

    /// <summary>A new day: the daily prompts, the special gift and the free multiplied finishes start again.</summary>
    private void OnDailyRefresh(EventEnum eventType, object[] args)
    {
        freeMutliFinishCount = 0;
        HasShowTodayPraise = false;
        hasBuySpecialGift = false;
        HasShowTodaySuperGift = false;
        SaveInfo(true);
    }

    private void Store<T>(ref T field, T value)
    {
        field = value;
        SaveInfo(true);
    }
}
