using System.Globalization;
using Korvane.Nonogram;

namespace Korvane.Plugin.Util;

/// <summary>Time, duration and number texts shown in the interface.</summary>
public static partial class Utility
{
    private static readonly (double Threshold, string Suffix)[] BigNumRows =
    [
        (1e26, "AE"), (1e24, "AD"), (1e21, "AC"), (1e18, "AB"), (1e15, "AA"),
        (1e12, "T"), (1e9, "B"), (1e6, "M"), (1e3, "K"),
    ];

    public static string Kit_NumToTime(int seconds) => Kit_NumToTime((double)seconds);
    public static string Kit_NumToTime(long seconds) => Kit_NumToTime((double)seconds);
    public static string Kit_NumToTime(float seconds) => Kit_NumToTime((double)seconds);

    /// <summary>"mm:ss" below an hour, "hh:mm:ss" from an hour on; exactly 0 gives "00:00".</summary>
    private static string Kit_NumToTime(double seconds)
    {
        if (seconds == 0) return "00:00";
        var t = (long)seconds;
        var h = t / 3600;
        var m = (long)(seconds - h * 3600) / 60;
        var s = t % 60;
        return seconds < 3600
            ? $"{m:00}:{s:00}"
            : $"{h:00}:{m:00}:{s:00}";
    }

    public static string Kit_NumToTimeFormat(int seconds) => Kit_NumToTimeFormat((double)seconds);
    public static string Kit_NumToTimeFormat(long seconds) => Kit_NumToTimeFormat((double)seconds);
    public static string Kit_NumToTimeFormat(float seconds) => Kit_NumToTimeFormat((double)seconds);

    /// <summary>The two largest units of a duration ("{0}d {1}h", "{0}h {1}m" or "{0}m {1}s", localized).</summary>
    private static string Kit_NumToTimeFormat(double seconds)
    {
        var t = (long)seconds;
        var d = t / ONE_DAY_SECONDS;
        var r = seconds - d * ONE_DAY_SECONDS;
        var whole = (long)r;
        if (t >= ONE_DAY_SECONDS)
            return Fill("{0}d {1}h", d, whole / 3600);
        if (r >= 3600)
            return Fill("{0}h {1}m", whole / 3600, whole % 3600 / 60);
        return Fill("{0}m {1}s", whole / 60, t % 60);
    }

    private static string Fill(string pattern, long first, long second) =>
        string.Format(CultureInfo.InvariantCulture, Kit_Local(pattern), first, second);

    /// <summary>
    /// <paramref name="num"/> divided by the largest power it reaches (K, M, B, T, AA … AE), rounded to
    /// <paramref name="fixNum"/> decimals (ties to even) and followed by the suffix; below 1000 a whole number.
    /// </summary>
    public static string Kit_FormatBigNum(double num, int fixNum = 2)
    {
        foreach (var (threshold, suffix) in BigNumRows)
            if (num >= threshold)
                return Math.Round(num / threshold, fixNum, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + suffix;
        return Math.Round(num, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The text in the player's language; unchanged before the client or its localization module exists.</summary>
    public static string Kit_Local(string text) => Client.Inst?.Localization?.ToLocal(text) ?? text;
}
