/*
 * Checks the time stamp, calendar and text helpers of Utility and DateTimeExt against fixed
 * values. Each test runs in its own GameScope with a FakeClock, whose zone and time decide what
 * the local-time helpers return. The number formatting tests depend on the thread's culture
 * instead, so they set it and put it back.
 */
using System.Globalization;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

public sealed class UtilityTests : IDisposable
{
    private readonly GameScope scope = GameScope.Enter();
    private readonly FakeClock clock = new();

    public UtilityTests() => Clock.Current = clock;

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The epoch is read in the clock's zone: at +8 hours stamp 0 is 08:00 local time, and
    /// 2000-01-01 lies 28800 lower than at zero offset. Fractions are cut toward zero, so half a
    /// second before the epoch gives 0 and 1.5 seconds before gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, "1970-01-01T00:00:01", 1L)]
    [InlineData(0, "2000-01-01T00:00:00", 946684800L)]
    [InlineData(8, "1970-01-01T08:00:00", 0L)]
    [InlineData(8, "2000-01-01T00:00:00", 946656000L)]
    [InlineData(-5, "1969-12-31T19:00:00", 0L)]
    [InlineData(0, "1969-12-31T23:59:59.5", 0L)]
    [InlineData(0, "1969-12-31T23:59:58.5", -1L)]
    public void StampsCountSecondsFromTheLocalReadingOfTheEpoch(double zoneHours, string local, long stamp)
    {
        clock.Zone = FakeClock.FixedZone(zoneHours);
        var time = DateTime.Parse(local, CultureInfo.InvariantCulture);

        Assert.Equal(stamp, Utility.Stamp_TimeToStamp(time));
        Assert.Equal(stamp, DateTimeExt.ToTimeStamp(time));
        // A stamp has no fraction, so only whole seconds can survive the way back.
        if (time.Ticks % TimeSpan.TicksPerSecond == 0)
            Assert.Equal(time, Utility.Stamp_StampToTime(stamp));
    }

    /// <summary>
    /// At +8 hours, 05:00 on 23 December is still the 22nd in UTC, so 20810 shows that local days
    /// are counted. Noon on the day before the epoch is cut toward zero and gives day 0, not -1.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T23:59:59", 0)]
    [InlineData("1970-01-02T00:00:00", 1)]
    [InlineData("1969-12-31T12:00:00", 0)]
    [InlineData("2026-12-23T05:00:00", 20810)]
    public void DayNumbersCountLocalCalendarDays(string local, int day)
    {
        clock.Zone = FakeClock.FixedZone(8);
        Assert.Equal(day, Utility.Stamp_TimeToDayStamp(DateTime.Parse(local, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void TodayStampsFollowTheClock()
    {
        clock.Zone = FakeClock.FixedZone(8);
        clock.Now = new DateTime(2026, 12, 23, 15, 30, 10);
        var midnight = Utility.Stamp_TimeToStamp(new DateTime(2026, 12, 23));

        Assert.Equal(midnight + 15 * 3600 + 30 * 60 + 10, Utility.Stamp_NowDateTime);
        Assert.Equal(20810, Utility.Stamp_NowDateDay);
        Assert.Equal(midnight, Utility.Stamp_Today_00_00_00);
        Assert.Equal(midnight + Utility.ONE_DAY_SECONDS - 1, Utility.Stamp_Today_23_59_59);
        Assert.Equal(midnight, DateTimeExt.GetDayStart(Utility.Stamp_NowDateTime));
        // The text is taken as a time on the clock's current day, here 29100 seconds after
        // midnight.
        Assert.Equal(midnight + 8 * 3600 + 5 * 60, DateTimeExt.GetTimestampFromString("08:05"));
        Assert.Equal(100, DateTimeExt.GetTimeSpan(Utility.Stamp_NowDateTime - 100));
    }

    /// <summary>
    /// Exactly two numeric parts are accepted; one part or three fail just as a letter does.
    /// </summary>
    [Theory]
    [InlineData("8")]
    [InlineData("8:x")]
    [InlineData("")]
    [InlineData("1:2:3")]
    public void TimeOfDayTextThatIsNotHoursAndMinutesIsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => DateTimeExt.GetTimestampFromString(text));

    /// <summary>
    /// Differs from .NET's DayOfWeek, where Sunday is 0.
    /// </summary>
    [Theory]
    [InlineData("2026-12-20", 7)]
    [InlineData("2026-12-21", 1)]
    [InlineData("2026-12-26", 6)]
    public void DayOfWeekRunsFromMondayOneToSundaySeven(string date, int day) =>
        Assert.Equal(day, DateTimeExt.GetDayOfWeek(DateTime.Parse(date, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Hours appear only from 3600 seconds on and do not roll over into days, so 360000 reads
    /// 100:00:00. Fractions are dropped, not rounded: 59.9 stays at 59.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(3909f, "01:05:09")]
    [InlineData(360000f, "100:00:00")]
    public void ClockTexts(float seconds, string text)
    {
        Assert.Equal(text, Utility.Kit_NumToTime(seconds));
        // The int and long overloads are compared only when the cast loses nothing.
        if (seconds == MathF.Floor(seconds))
        {
            Assert.Equal(text, Utility.Kit_NumToTime((int)seconds));
            Assert.Equal(text, Utility.Kit_NumToTime((long)seconds));
        }
    }

    /// <summary>
    /// Smaller units are cut, not rounded: 90061 seconds is 1d 1h 1m 1s and shows as 1d 1h. Below
    /// one hour the pair is minutes and seconds, even when both are zero.
    /// </summary>
    [Theory]
    [InlineData(90061f, "1d 1h")]
    [InlineData(86400f, "1d 0h")]
    [InlineData(86399f, "23h 59m")]
    [InlineData(3661f, "1h 1m")]
    [InlineData(125.7f, "2m 5s")]
    [InlineData(0f, "0m 0s")]
    public void DurationTextsShowTheTwoLargestUnits(float seconds, string text) =>
        Assert.Equal(text, Utility.Kit_NumToTimeFormat(seconds));

    /// <summary>
    /// The suffix is chosen before rounding, so 999.5 becomes 1000 and not 1K. Halves go to the
    /// even digit: 2500 without decimals is 2.5, shown as 2K, while 1500 also gives 2K. The step
    /// from AD to AE comes at 1e26, so 5e25 still reads 50AD.
    /// </summary>
    [Theory]
    [InlineData(1234, 2, "1.23K")]
    [InlineData(999.5, 2, "1000")]
    [InlineData(998.5, 2, "998")]
    [InlineData(1500, 0, "2K")]
    [InlineData(2500, 0, "2K")]
    [InlineData(1000, 2, "1K")]
    [InlineData(2.5e6, 2, "2.5M")]
    [InlineData(7e12, 2, "7T")]
    [InlineData(5e25, 2, "50AD")]
    [InlineData(1e26, 2, "1AE")]
    public void BigNumbersTakeTheSuffixOfTheLargestPowerReached(double num, int fixNum, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, Utility.Kit_FormatBigNum(num, fixNum));
        }
        finally
        {
            // Restored even when the assertion fails, because the culture belongs to the thread
            // and would leak into whatever runs on it next.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void BigNumbersUseTheCurrentDecimalSeparator()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses a comma as its decimal separator, which tells culture-aware output from a
        // fixed point.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1,23K", Utility.Kit_FormatBigNum(1234));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
