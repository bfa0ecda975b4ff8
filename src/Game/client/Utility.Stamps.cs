namespace Korvane.Plugin.Util;

/// <summary>
/// Time stamps and day numbers. A stamp counts whole seconds from 1970-01-01 00:00:00 UTC read as a local date and time
/// (with the zone's offset of 1970) to a local date and time; for a zone without daylight saving it is Unix time.
/// A day number counts whole days from 1970-01-01 on the local calendar. Conversions truncate toward zero.
/// </summary>
public static partial class Utility
{
    public const int ONE_DAY_SECONDS = 86400;

    private static readonly DateTime DayZero = new(1970, 1, 1);
    private static (TimeZoneInfo Zone, DateTime Epoch)? _epoch;

    /// <summary>The epoch read as a local date and time in the clock's zone.</summary>
    internal static DateTime LocalEpoch
    {
        get
        {
            var zone = Clock.Current.Zone;
            if (_epoch is not { } cached || !ReferenceEquals(cached.Zone, zone))
                _epoch = cached = (zone, TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, zone));
            return cached.Epoch;
        }
    }

    public static long Stamp_TimeToStamp(DateTime dateTime) => (dateTime.Ticks - LocalEpoch.Ticks) / TimeSpan.TicksPerSecond;

    public static int Stamp_TimeToDayStamp(DateTime dateTime) => (int)((dateTime.Ticks - DayZero.Ticks) / TimeSpan.TicksPerDay);

    public static DateTime Stamp_StampToTime(long stamp) => LocalEpoch.AddSeconds(stamp);

    public static long Stamp_NowDateTime => Stamp_TimeToStamp(Clock.Current.Now);

    public static int Stamp_NowDateDay => Stamp_TimeToDayStamp(Clock.Current.Now);

    public static long Stamp_Today_00_00_00 => Stamp_Date_00_00_00(Clock.Current.Now);

    public static long Stamp_Today_23_59_59 => Stamp_Date_23_59_59(Clock.Current.Now);

    public static long Stamp_Date_00_00_00(DateTime date) => Stamp_TimeToStamp(date.Date);

    public static long Stamp_Date_23_59_59(DateTime date) => Stamp_TimeToStamp(date.Date.AddSeconds(ONE_DAY_SECONDS - 1));
}
