using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Module 10 of the client: the timers, the once-a-day refresh at local midnight and the idle rendering rate.
/// Saved state: <c>{"DailyGapTime": stamp}</c>.
/// </summary>
public sealed partial class ModSystem : IModBase
{
    /// <summary>Seconds between checks for a new local day.</summary>
    private const float DailyCheckInterval = 2f;

    /// <summary>End (23:59:59) of the local day on which the daily refresh last ran; 0 before the first run.</summary>
    public long DailyGapTime;

    /// <summary>A new local day began since the last daily refresh.</summary>
    public bool IsDailyRefresh => Utility.Stamp_Today_00_00_00 >= DailyGapTime;

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        DailyGapTime = InfoOf(info)["DailyGapTime"].OptLong(0);
        AddUpdateTimer(DailyCheckInterval, OnDailyRefresh);
        base.InitInfo(info, onDone);
    }

    /// <summary>Handles a day change since the game last ran, during start-up.</summary>
    public override void InitEnd()
    {
        OnDailyRefresh();
        base.InitEnd();
    }

    public override void ResetInfo()
    {
        ClearTimers();
        base.ResetInfo();
    }

    public override JObject ToJson() => new() { ["DailyGapTime"] = DailyGapTime };

    public override void OnUpdate()
    {
        CheckTimers();
        UpdateRenderingRate();
    }

    /// <summary>Once per local day: records the day's end, sends <see cref="EventEnum.DailyRefresh"/> and saves.</summary>
    public void OnDailyRefresh()
    {
        if (!IsDailyRefresh) return;
        DailyGapTime = Utility.Stamp_Today_23_59_59;
        Client.Inst.Event.SendEvent(EventEnum.DailyRefresh);
        SaveInfo();
    }
}
