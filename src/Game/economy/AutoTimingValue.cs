using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>A running time budget that ends at a stored moment; time added to a running budget extends it.</summary>
public class AutoTimingValue
{
    protected long timingStart;
    protected long timingEnd;

    /// <summary>(old remaining seconds, new remaining seconds) after time was added.</summary>
    public event Action<long, long>? OnChange;

    /// <summary>A budget of <paramref name="initValue"/> seconds that starts running now.</summary>
    public AutoTimingValue(long initValue) => ChangeValue(initValue);

    public long RemainTime
    {
        get
        {
            var now = Utility.Stamp_NowDateTime;
            return now < timingEnd ? timingEnd - now : 0;
        }
    }

    public bool IsRemain => RemainTime > 0;

    /// <summary>Adds <paramref name="delta"/> seconds; an expired budget starts again from now.</summary>
    public bool ChangeValue(long delta)
    {
        var old = RemainTime;
        if (old < 1)
        {
            timingStart = Utility.Stamp_NowDateTime;
            timingEnd = timingStart + delta;
        }
        else
        {
            timingEnd += delta;
        }
        OnChange?.Invoke(old, RemainTime);
        return true;
    }

    /// <summary>Reads "TimingStart" and "TimingEnd" (0 when absent).</summary>
    public virtual void Init(JObject json)
    {
        timingStart = json["TimingStart"].OptLong(0);
        timingEnd = json["TimingEnd"].OptLong(0);
    }

    public JObject ToJson() => new()
    {
        ["TimingStart"] = timingStart,
        ["TimingEnd"] = timingEnd,
    };
}
