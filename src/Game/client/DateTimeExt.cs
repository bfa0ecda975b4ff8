using System.Globalization;

namespace Korvane.Plugin.Util;

/// <summary>Stamp conversions used by the regenerating values; same epoch as <see cref="Utility"/>.</summary>
public static class DateTimeExt
{
    public static long ToTimeStamp(DateTime dateTime) => Utility.Stamp_TimeToStamp(dateTime);

    public static DateTime ToDateTime(long stamp) => Utility.Stamp_StampToTime(stamp);

    /// <summary>Seconds from <paramref name="stamp"/> to now.</summary>
    public static long GetTimeSpan(long stamp) => Utility.Stamp_NowDateTime - stamp;

    /// <summary>1 for Monday … 7 for Sunday.</summary>
    public static int GetDayOfWeek(DateTime dateTime) => dateTime.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)dateTime.DayOfWeek;

    /// <summary>The stamp of local midnight of the stamp's day.</summary>
    public static long GetDayStart(long stamp) => ToTimeStamp(ToDateTime(stamp).Date);

    /// <summary>Today's local midnight plus a time of day written "hours:minutes".</summary>
    /// <exception cref="FormatException">The text is not two integers separated by ":".</exception>
    public static long GetTimestampFromString(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minutes))
            throw new FormatException($"Time of day \"{text}\" is not written hours:minutes.");
        return Utility.Stamp_Today_00_00_00 + hours * 3600L + minutes * 60L;
    }
}
