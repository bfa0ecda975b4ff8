using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// A value that regenerates one unit per <see cref="RestoreTime"/> seconds up to <see cref="MaxValue"/> (diamonds,
/// restocking shop offers). Regeneration is worked out from time stamps whenever the value is read, so it runs on
/// while the game is closed; a clock set back before the running unit's start fills the value.
/// </summary>
public class AutoRestoreValue
{
    /// <summary>Seconds per regenerated unit.</summary>
    public int RestoreTime;

    public int MaxValue;

    /// <summary>(old value, new value) after a change or a configuration change.</summary>
    public event Action<int, int>? OnChange;

    protected bool canOverflow;
    protected int value;

    /// <summary>Stamp at which the unit now regenerating began; 0 while not running.</summary>
    protected long restoreStart;

    /// <summary>Stamp at which the value reaches <see cref="MaxValue"/>.</summary>
    protected long restoreEnd;

    /// <summary>A full value.</summary>
    public AutoRestoreValue(int maxValue, int restoreTime, bool canOverflow)
    {
        MaxValue = maxValue;
        RestoreTime = restoreTime;
        this.canOverflow = canOverflow;
        value = maxValue;
    }

    /// <summary>The value now, after crediting the units regenerated since the last look.</summary>
    public virtual int NowValue
    {
        get
        {
            Update();
            return value;
        }
    }

    /// <summary>Below the maximum, judged on the stored value.</summary>
    public bool IsRestoring => value < MaxValue;

    public bool IsReachMax => NowValue >= MaxValue;

    /// <summary>Seconds until the next unit; 0 when full.</summary>
    public int RestoreNextTime =>
        value >= MaxValue || RestoreTime == 0 ? 0 : (int)(RestoreTime - (Now - restoreStart) % RestoreTime);

    /// <summary>Seconds until full; 0 when full.</summary>
    public long RestoreAllTime => value >= MaxValue ? 0 : restoreEnd - Now;

    /// <summary>Stamp at which the value becomes full; 0 when full.</summary>
    public long RestoreEndTime => value < MaxValue ? restoreEnd : 0;

    private static long Now => Utility.Stamp_NowDateTime;

    /// <summary>Adds <paramref name="delta"/>; refuses (false, nothing changes) when the result would be negative.</summary>
    public virtual bool ChangeValue(int delta)
    {
        var old = NowValue;
        var next = old + delta;
        if (next < 0) return false;
        value = next;
        if (old >= MaxValue && next < MaxValue) restoreStart = Now;
        Update();
        OnChange?.Invoke(old, value);
        return true;
    }

    public void SetValue(int newValue, long newRestoreStart) => Changing(() =>
    {
        value = newValue;
        restoreStart = newRestoreStart;
    });

    public void SetConfig(int maxValue, int restoreTime) => Changing(() =>
    {
        MaxValue = maxValue;
        RestoreTime = restoreTime;
    });

    public void SetMaxValue(int maxValue) => Changing(() => MaxValue = maxValue);

    public void SetRestoreTime(int restoreTime) => Changing(() => RestoreTime = restoreTime);

    /// <summary>Reads "RestoreValue", "RestoreStart" and "RestoreEnd" (0 when absent) and credits the time since; no notice.</summary>
    public virtual void Init(JObject json)
    {
        value = json["RestoreValue"].OptInt(0);
        restoreStart = json["RestoreStart"].OptLong(0);
        restoreEnd = json["RestoreEnd"].OptLong(0);
        value = NowValue;
    }

    public JObject ToJson() => new()
    {
        ["RestoreValue"] = value,
        ["RestoreStart"] = restoreStart,
        ["RestoreEnd"] = restoreEnd,
    };

    private void Changing(Action change)
    {
        var old = NowValue;
        change();
        var next = NowValue;
        if (old != next) OnChange?.Invoke(old, next);
    }

    /// <summary>Credits the whole units regenerated since <see cref="restoreStart"/>, keeping the part of the running one.</summary>
    private void Update()
    {
        if (value < MaxValue)
        {
            var now = Now;
            if (now < restoreStart)
            {
                value = MaxValue;
                restoreStart = 0;
            }
            else if (restoreStart <= 0)
            {
                restoreStart = now;
                restoreEnd = now + unchecked((MaxValue - value) * RestoreTime);
            }
            else
            {
                var n = RestoreTime == 0 ? 0 : (now - restoreStart) / RestoreTime;
                value = unchecked(value + (int)n);
                if (value > MaxValue)
                {
                    value = MaxValue;
                    restoreStart = 0;
                    restoreEnd = 0;
                }
                else
                {
                    restoreStart += unchecked((int)n * RestoreTime);
                    restoreEnd = restoreStart + unchecked((MaxValue - value) * RestoreTime);
                }
            }
        }
        if (!canOverflow && value > MaxValue) value = MaxValue;
    }
}
