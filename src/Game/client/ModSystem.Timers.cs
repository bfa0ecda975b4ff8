using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>One-shot timers at absolute stamps and repeating timers by interval, checked once a second.</summary>
public sealed partial class ModSystem
{
    /// <summary>Seconds between timer checks.</summary>
    private const float checkTime = 1f;

    private readonly SortedDictionary<long, List<Action>> listTimer = new();
    private readonly SortedDictionary<float, UpdateTimer> listUpdateTimer = new();
    private float lastUpdateTimer;

    /// <summary>Calls <paramref name="act"/> once, at the first check at or after <paramref name="stamp"/>.</summary>
    public void AddTimer(long stamp, Action act)
    {
        ArgumentNullException.ThrowIfNull(act);
        if (!listTimer.TryGetValue(stamp, out var list))
            listTimer[stamp] = list = new List<Action>();
        list.Add(act);
    }

    /// <summary>Removes the last occurrence of <paramref name="act"/> at <paramref name="stamp"/>.</summary>
    public void RemoveTimer(long stamp, Action act)
    {
        if (!listTimer.TryGetValue(stamp, out var list)) return;
        RemoveLast(list, act);
        if (list.Count == 0) listTimer.Remove(stamp);
    }

    /// <summary>Calls <paramref name="act"/> at the first check more than <paramref name="interval"/> seconds after the last firing.</summary>
    public void AddUpdateTimer(float interval, Action act)
    {
        ArgumentNullException.ThrowIfNull(act);
        if (!listUpdateTimer.TryGetValue(interval, out var timer))
            listUpdateTimer[interval] = timer = new UpdateTimer();
        timer.func.Add(act);
    }

    /// <summary>Removes the last occurrence of <paramref name="act"/> from the timer of <paramref name="interval"/>.</summary>
    public void RemoveUpdateTimer(float interval, Action act)
    {
        if (!listUpdateTimer.TryGetValue(interval, out var timer)) return;
        RemoveLast(timer.func, act);
        if (timer.func.Count == 0) listUpdateTimer.Remove(interval);
    }

    /// <summary>Runs the timer checks when more than a second of real time passed since the last check.</summary>
    private void CheckTimers()
    {
        var now = RealTime.time;
        if (now - lastUpdateTimer <= checkTime) return;
        lastUpdateTimer = now;
        CheckOneShotTimers();
        CheckUpdateTimers(now);
    }

    private void CheckOneShotTimers()
    {
        var now = Utility.Stamp_NowDateTime;
        var due = listTimer.Keys.TakeWhile(stamp => stamp <= now).ToArray();
        foreach (var stamp in due)
        {
            if (!listTimer.Remove(stamp, out var callbacks)) continue;
            foreach (var callback in callbacks) callback();
        }
    }

    private void CheckUpdateTimers(float now)
    {
        foreach (var (interval, timer) in listUpdateTimer.ToArray())
        {
            if (now - timer.lastUpdateTime <= interval) continue;
            timer.lastUpdateTime = now;
            foreach (var callback in timer.func.ToArray()) callback();
            if (timer.func.Count == 0 && listUpdateTimer.TryGetValue(interval, out var current) && current == timer)
                listUpdateTimer.Remove(interval);
        }
    }

    private void ClearTimers()
    {
        listTimer.Clear();
        listUpdateTimer.Clear();
    }

    private static void RemoveLast(List<Action> list, Action act)
    {
        var index = list.LastIndexOf(act);
        if (index >= 0) list.RemoveAt(index);
    }
}
