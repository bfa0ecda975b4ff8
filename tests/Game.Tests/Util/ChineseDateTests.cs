/*
 * Pins down the conversions, naming, arithmetic and range checks of ChineseDate, the lunar date
 * type that runs from 1901-02-19 to 2101-01-28. Two ways of counting months run through the tests:
 * FromIndex takes the position in the year, where a leap month has its own place, while From takes
 * the displayed number and reaches ordinary months. Known dates, a walk over the whole range and a
 * set of edge cases check the two against each other and against Gregorian dates. Rejections go
 * through AssertOutOfRange, which compares the whole message. No state is shared between tests.
 */
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Util;

public class ChineseDateTests
{
    /// <summary>
    /// Compared with the complete exception message. .NET appends the parameter name to the message
    /// of an ArgumentOutOfRangeException that has one, so these texts also require that none is
    /// set.
    /// </summary>
    private const string DateRange = "日期超出范围 1901-02-19(公历) -- 2101-01-28(公历)";
    private const string YearRange = "年份超出范围 1901 -- 2100";

    /// <summary>
    /// Yields midnight of the given day whatever the machine's culture. The equality checks on
    /// ToDate() therefore also require a result without a time of day.
    /// </summary>
    private static DateTime D(string iso) => DateTime.Parse(iso, System.Globalization.CultureInfo.InvariantCulture);

    // Gregorian date, lunar year, displayed month, month position, day, leap, text form.
    [Theory]
    [InlineData("1901-02-19", 1901, 1, 1, 1, false, "辛丑[牛]年正月初一")]
    [InlineData("1984-02-02", 1984, 1, 1, 1, false, "甲子[鼠]年正月初一")]
    [InlineData("2000-02-05", 2000, 1, 1, 1, false, "庚辰[龙]年正月初一")]
    [InlineData("2020-05-23", 2020, 4, 5, 1, true, "庚子[鼠]年闰四月初一")]
    [InlineData("2021-02-11", 2020, 12, 13, 30, false, "庚子[鼠]年腊月三十")]
    [InlineData("2023-01-22", 2023, 1, 1, 1, false, "癸卯[兔]年正月初一")]
    [InlineData("2023-03-22", 2023, 2, 3, 1, true, "癸卯[兔]年闰二月初一")]
    [InlineData("2023-04-20", 2023, 3, 4, 1, false, "癸卯[兔]年三月初一")]
    [InlineData("2024-02-10", 2024, 1, 1, 1, false, "甲辰[龙]年正月初一")]
    [InlineData("2024-06-10", 2024, 5, 5, 5, false, "甲辰[龙]年五月初五")]
    [InlineData("2024-09-17", 2024, 8, 8, 15, false, "甲辰[龙]年八月十五")]
    [InlineData("2025-01-29", 2025, 1, 1, 1, false, "乙巳[蛇]年正月初一")]
    [InlineData("2033-12-22", 2033, 11, 12, 1, true, "癸丑[牛]年闰冬月初一")]
    [InlineData("2101-01-28", 2100, 12, 12, 29, false, "庚申[猴]年腊月廿九")]
    public void KnownDatesConvertBothWays(string gregorian, int year, int month, int monthIndex, int day, bool leap, string text)
    {
        // Each row is checked in three directions: Gregorian to lunar fields and text, then
        // position to Gregorian, then displayed month to Gregorian.
        var date = ChineseDate.From(D(gregorian));

        Assert.Equal((year, month, monthIndex, day, leap), (date.Year, date.Month, date.MonthIndex, date.Day, date.IsLeapMonth));
        Assert.Equal(text, date.ToString());
        Assert.Equal(D(gregorian), ChineseDate.FromIndex(year, monthIndex, day).ToDate());
        // From cannot address a leap month. For the row 2023-03-22 it would be called with year
        // 2023, month 2, day 1, which is the ordinary second month and gives 2023-02-20.
        if (!leap)
            Assert.Equal(D(gregorian), ChineseDate.From(year, month, day).ToDate());
    }

    // Year, displayed number of its leap month, months in the year, days of the leap month.
    [Theory]
    [InlineData(2020, 4, 13, 29)]
    [InlineData(2023, 2, 13, 29)]
    [InlineData(2033, 11, 13, 29)]
    [InlineData(2024, 0, 12, 0)]
    public void LeapMonthFollowsTheMonthItRepeats(int year, int leapMonth, int months, int leapDays)
    {
        // Any valid date of the year would do here, since the leap month and the month count
        // belong to the year and not to the day.
        var first = ChineseDate.FromIndex(year, 1, 1);
        Assert.Equal((leapMonth, months), (first.LeapMonthOfYear, first.MonthsInYear));
        // Visits the first day of each month position, so a second leap month or a missing one
        // shows up in the resulting list.
        var leaps = Enumerable.Range(1, months).Select(i => ChineseDate.FromIndex(year, i, 1)).Where(d => d.IsLeapMonth).ToList();
        if (leapMonth == 0)
        {
            Assert.Empty(leaps);
            return;
        }
        var leap = Assert.Single(leaps);
        // Months before the leap month have a position equal to their number, so the leap month
        // takes the next position. In 2033 the leap 11th month is at position 12.
        Assert.Equal((leapMonth, leapMonth + 1, leapDays), (leap.Month, leap.MonthIndex, leap.DayInMonth));
        // By displayed month the year gives the ordinary months around the leap month.
        Assert.Equal(leapMonth, ChineseDate.From(year, leapMonth, 1).MonthIndex);
        // From the leap month on, position runs one ahead of the number: in 2033 displayed month
        // 12 is at position 13.
        Assert.Equal(leapMonth + 2, ChineseDate.From(year, leapMonth + 1, 1).MonthIndex);
    }

    /// <summary>
    /// Walks about 73,000 consecutive days and compares each with the one before, so a wrong month
    /// length or leap month anywhere in the range breaks the chain at that day.
    /// </summary>
    [Fact]
    public void EveryDayOfTheRangeRoundTrips()
    {
        var end = D("2101-01-28");
        var previous = ChineseDate.MinValue;
        Assert.Equal(D("1901-02-19"), previous.ToDate());
        // Starts one day after MinValue because each step needs a predecessor; MinValue itself is
        // checked just above.
        for (var day = D("1901-02-20"); day <= end; day = day.AddDays(1))
        {
            var date = ChineseDate.From(day);
            Assert.Equal(day, date.ToDate());
            Assert.Equal(date, ChineseDate.FromIndex(date.Year, date.MonthIndex, date.Day));
            bool newYear = date.Year != previous.Year;
            // The day number must restart at 1 exactly when the lunar year changes and otherwise
            // grow by one, so no day can be skipped or counted twice.
            Assert.Equal(newYear ? 1 : previous.DayOfYear + 1, date.DayOfYear);
            Assert.Equal(date, previous.AddDays(1));
            previous = date;
        }
        // The last day reached must be MaxValue, which ties the upper constant to the same end
        // date as the loop.
        Assert.Equal(previous, ChineseDate.MaxValue);
    }

    /// <summary>
    /// Month and day are valid in these calls, so the year alone causes the refusal. The two years
    /// next to the range test its edges, and int.MinValue tests a value from which subtracting a
    /// base year would wrap round to a positive number.
    /// </summary>
    [Theory]
    [InlineData(1900)]
    [InlineData(2101)]
    [InlineData(int.MinValue)]
    public void YearsOutsideTheRangeAreRejected(int year)
    {
        AssertOutOfRange(YearRange, () => ChineseDate.FromIndex(year, 1, 1));
        AssertOutOfRange(YearRange, () => ChineseDate.From(year, 1, 1));
    }

    [Theory]
    [InlineData("1901-02-18")]
    [InlineData("2101-01-29")]
    [InlineData("0001-01-01")]
    public void GregorianDatesOutsideTheRangeAreRejected(string gregorian)
    {
        // The first two rows lie one day outside the range, the third is the smallest DateTime.
        // Besides the message, the underlying range exception must be kept as InnerException.
        var error = AssertOutOfRange(DateRange, () => ChineseDate.From(D(gregorian)));
        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
    }

    /// <summary>
    /// The range named in the message follows the sign of the argument, and 0 is answered with the
    /// positive range. The month limit is the number of positions in that year, 12 for 2024 and 13
    /// for 2023, and the day limit is the length of the month at that position.
    /// </summary>
    [Theory]
    [InlineData(2024, 0, 1, "2024年，月份允许范围为 1 -- 12")]
    [InlineData(2024, 13, 1, "2024年，月份允许范围为 1 -- 12")]
    [InlineData(2024, -13, 1, "2024年，月份允许范围为 -1 -- -12")]
    [InlineData(2023, 14, 1, "2023年，月份允许范围为 1 -- 13")]
    [InlineData(2023, -14, 1, "2023年，月份允许范围为 -1 -- -13")]
    [InlineData(2024, 1, 0, "日期允许范围为 1 -- 29")]
    [InlineData(2024, 1, 30, "日期允许范围为 1 -- 29")]
    [InlineData(2024, 2, -31, "日期允许范围为 -1 -- -30")]
    [InlineData(2023, 3, 30, "日期允许范围为 1 -- 29")] // the leap month has 29 days
    public void FromIndexRejectsMonthsAndDaysOutsideTheYear(int year, int month, int day, string message) =>
        AssertOutOfRange(message, () => ChineseDate.FromIndex(year, month, day));

    /// <summary>
    /// Displayed months stop at 12 even in 2023, which has 13 positions. Day limits must come from
    /// the month after translation to a position: displayed month 4 of 2023 is at position 5 with
    /// 30 days, so using position 4 would report 29.
    /// </summary>
    [Theory]
    [InlineData(2023, 13, 1, "2023年，月份允许范围为 1 -- 12")]
    [InlineData(2023, 0, 1, "2023年，月份允许范围为 1 -- 12")]
    [InlineData(2023, -13, 1, "2023年，月份允许范围为 -1 -- -12")]
    [InlineData(2023, 4, 31, "日期允许范围为 1 -- 30")] // the 4th month (30 days), not the 3rd (29)
    [InlineData(2023, 2, -31, "日期允许范围为 -1 -- -30")] // the 2nd month (30 days), not the leap 2nd (29)
    public void FromRejectsMonthsAndDaysOutsideTheYear(int year, int month, int day, string message) =>
        AssertOutOfRange(message, () => ChineseDate.From(year, month, day));

    /// <summary>
    /// A negative value n stands for count + 1 + n. In 2023 with 13 months, -11 gives 13 + 1 - 11 =
    /// 3, the leap month; day -29 in a month of 29 days gives day 1.
    /// </summary>
    [Theory]
    [InlineData(2023, -1, -1, "2024-02-09")] // last day of the 13-month year 2023
    [InlineData(2100, -1, -1, "2101-01-28")]
    [InlineData(2023, -11, 1, "2023-03-22")] // 11th from the end of 13 is the leap month
    [InlineData(2024, -12, -29, "2024-02-10")]
    public void NegativeIndexesCountFromTheEnd(int year, int month, int day, string gregorian) =>
        Assert.Equal(D(gregorian), ChineseDate.FromIndex(year, month, day).ToDate());

    /// <summary>
    /// Here the count runs over the 12 displayed numbers and leaves the leap month out. For 2023,
    /// -12 gives 12 + 1 - 12 = 1, whereas counting positions would give 13 + 1 - 12 = 2.
    /// </summary>
    [Theory]
    [InlineData(2023, -1, 1, 12)] // the 12th displayed month, at position 13
    [InlineData(2023, -12, 1, 1)]
    [InlineData(2023, -10, -1, 3)]
    public void NegativeDisplayedMonthsCountFromTheEnd(int year, int month, int day, int expectedMonth)
    {
        var date = ChineseDate.From(year, month, day);
        Assert.Equal(expectedMonth, date.Month);
        Assert.False(date.IsLeapMonth);
        // Negative days in this data are all -1, which must land on the last day of the month,
        // whatever its length.
        if (day < 0)
            Assert.Equal(date.DayInMonth, date.Day);
    }

    /// <summary>
    /// AddMonths moves by position, so a leap month costs a step: from the first month of 2023 it
    /// takes 13 steps to reach the first month of 2024. A day that the target month lacks becomes
    /// that month's last day.
    /// </summary>
    [Theory]
    [InlineData("2023-02-20", 1, "2023-03-22", "癸卯[兔]年闰二月初一")] // 2nd month → leap 2nd
    [InlineData("2023-03-22", 1, "2023-04-20", "癸卯[兔]年三月初一")]
    [InlineData("2023-01-22", 13, "2024-02-10", "甲辰[龙]年正月初一")] // 2023 has 13 months
    [InlineData("2024-02-10", -1, "2024-01-11", "癸卯[兔]年腊月初一")]
    [InlineData("2024-02-10", -13, "2023-01-22", "癸卯[兔]年正月初一")]
    [InlineData("2021-02-11", 12, "2022-01-31", "辛丑[牛]年腊月廿九")] // 30th clamped to a 29-day month
    public void AddMonthsCountsLeapMonths(string from, int months, string gregorian, string text)
    {
        var date = ChineseDate.From(D(from)).AddMonths(months);
        Assert.Equal((D(gregorian), text), (date.ToDate(), date.ToString()));
    }

    /// <summary>
    /// AddYears keeps the displayed number and looks up the position again in the target year. The
    /// 5th month is at position 5 in 2024 but at position 6 in 2020, behind the leap 4th month;
    /// keeping the position would land one month early. From a leap month the result is the
    /// ordinary month of the same number.
    /// </summary>
    [Theory]
    [InlineData("2021-02-11", 1, "2022-01-31", "辛丑[牛]年腊月廿九")] // 30th → 29th
    [InlineData("2023-04-05", 1, "2024-03-24", "甲辰[龙]年二月十五")] // leap 2nd → ordinary 2nd
    [InlineData("2023-03-06", 1, "2024-03-24", "甲辰[龙]年二月十五")]
    [InlineData("2024-03-24", -1, "2023-03-06", "癸卯[兔]年二月十五")]
    [InlineData("2024-06-08", -4, "2020-06-23", "庚子[鼠]年五月初三")] // a month after 2020's leap month
    public void AddYearsKeepsTheDisplayedMonth(string from, int years, string gregorian, string text)
    {
        var date = ChineseDate.From(D(from)).AddYears(years);
        Assert.Equal((D(gregorian), text), (date.ToDate(), date.ToString()));
    }

    /// <summary>
    /// Stem and branch advance together, with periods of 10 and 12. For 2024, 2020 mod 10 = 0 gives
    /// the first stem 甲 and 2020 mod 12 = 4 gives the fifth branch 辰. The rows for 1901 and 2100
    /// cover both ends of the supported years.
    /// </summary>
    [Theory]
    [InlineData(2024, "甲", "辰", "龙", "甲辰", "二〇二四")]
    [InlineData(1901, "辛", "丑", "牛", "辛丑", "一九〇一")]
    [InlineData(2100, "庚", "申", "猴", "庚申", "二一〇〇")]
    [InlineData(2019, "己", "亥", "猪", "己亥", "二〇一九")]
    [InlineData(2026, "丙", "午", "马", "丙午", "二〇二六")]
    public void YearNames(int year, string stem, string branch, string animal, string era, string digits)
    {
        var date = ChineseDate.From(year, 1, 1);
        Assert.Equal((stem, branch, animal, era, digits),
            (date.CelestialStem, date.TerrestrialBranch, date.AnimalSign, date.ChineseEra, date.YearString));
    }

    /// <summary>
    /// The rows sit where the naming pattern changes: months 11 and 12 have names of their own
    /// while day 11 is plain 十一, and 二十 and 三十 break the 廿 pattern used for 21 to 29.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "正", "初一")]
    [InlineData(10, 10, "十", "初十")]
    [InlineData(11, 11, "冬", "十一")]
    [InlineData(12, 20, "腊", "二十")]
    [InlineData(6, 21, "六", "廿一")]
    [InlineData(2, 30, "二", "三十")]
    public void MonthAndDayNames(int month, int day, string monthName, string dayName)
    {
        // The year 2024 suits these rows because it has no leap month and its second month has 30
        // days, which the last row needs.
        var date = ChineseDate.From(2024, month, day);
        Assert.Equal((monthName, dayName), (date.MonthString, date.DayString));
    }

    [Fact]
    public void QueriesOfADay()
    {
        var date = ChineseDate.From(D("2024-02-10"));
        Assert.Equal((DayOfWeek.Saturday, 1, 29, 354, 12, "农历"),
            (date.DayOfWeek, date.DayOfYear, date.DayInMonth, date.DayInYear, date.MonthsInYear, date.CalendarName));
        // A year with a leap month is a whole month longer: 384 days from 2023-01-22 to
        // 2024-02-10, against 354 for 2024.
        Assert.Equal(384, ChineseDate.From(2023, 1, 1).DayInYear);
        Assert.Equal(ChineseDate.From(DateTime.Today), ChineseDate.Today);
    }

    /// <summary>
    /// Year and month steps past an end report the year range, day steps the date range. The int
    /// extremes must give the same message as a step of one, so an overflow may neither wrap back
    /// into the range nor let the different message of DateTime.AddDays through.
    /// </summary>
    [Fact]
    public void ArithmeticStopsAtTheEndsOfTheRange()
    {
        AssertOutOfRange(YearRange, () => ChineseDate.MaxValue.AddYears(1));
        AssertOutOfRange(YearRange, () => ChineseDate.MinValue.AddYears(-1));
        AssertOutOfRange(YearRange, () => ChineseDate.MinValue.AddYears(int.MaxValue));
        AssertOutOfRange(YearRange, () => ChineseDate.MaxValue.AddMonths(1));
        AssertOutOfRange(YearRange, () => ChineseDate.MinValue.AddMonths(-1));
        AssertOutOfRange(YearRange, () => ChineseDate.MaxValue.AddMonths(int.MaxValue));
        AssertOutOfRange(YearRange, () => ChineseDate.MinValue.AddMonths(int.MinValue));
        AssertOutOfRange(DateRange, () => ChineseDate.MaxValue.AddDays(1));
        AssertOutOfRange(DateRange, () => ChineseDate.MinValue.AddDays(-1));
        AssertOutOfRange(DateRange, () => ChineseDate.MinValue.AddDays(int.MaxValue));
        AssertOutOfRange(DateRange, () => ChineseDate.MaxValue.AddDays(int.MinValue));
    }

    /// <summary>
    /// 2023-04-05 is the 15th of the leap second month. AddYears moves such a date to the ordinary
    /// month for other amounts, so zero needs checking on its own: it must return the same leap
    /// date.
    /// </summary>
    [Fact]
    public void AddingZeroKeepsALeapMonth()
    {
        var leap = ChineseDate.From(D("2023-04-05"));
        Assert.All(new[] { leap.AddYears(0), leap.AddMonths(0), leap.AddDays(0) }, d =>
        {
            Assert.True(d.IsLeapMonth);
            Assert.Equal(leap, d);
        });
    }

    [Fact]
    public void LeapMonthDiffersFromTheMonthItRepeats()
    {
        var ordinary = ChineseDate.From(D("2023-02-20"));
        var leap = ChineseDate.From(D("2023-03-22"));
        // Year, number and day are equal for both dates, so equality has to take the leap month
        // into account as well.
        Assert.Equal((ordinary.Year, ordinary.Month, ordinary.Day), (leap.Year, leap.Month, leap.Day));
        Assert.NotEqual(ordinary, leap);
        Assert.True(ordinary != leap);

        var again = ChineseDate.FromIndex(2023, 3, 1);
        Assert.True(leap == again);
        Assert.Equal(leap.GetHashCode(), again.GetHashCode());
        // Three dates collapse to two, since leap and again were built by different routes but
        // must be equal and hash alike.
        Assert.Equal(2, new HashSet<ChineseDate> { ordinary, leap, again }.Count);
    }

    private static ArgumentOutOfRangeException AssertOutOfRange(string message, Func<ChineseDate> create)
    {
        // Assert.Throws accepts this exact exception type and no derived one. The date is created
        // inside the delegate so that the exception arises where it can be caught, and the error
        // is returned for further checks.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => create());
        Assert.Equal(message, error.Message);
        return error;
    }
}
