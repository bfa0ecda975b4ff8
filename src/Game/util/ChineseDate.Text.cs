using System.Globalization;

namespace Korvane.Plugin.Util;

public sealed partial class ChineseDate
{
    private const string MonthNames = "正二三四五六七八九十冬腊";
    private const string DayNames =
        "初一初二初三初四初五初六初七初八初九初十十一十二十三十四十五十六十七十八十九二十廿一廿二廿三廿四廿五廿六廿七廿八廿九三十";
    private const string Stems = "甲乙丙丁戊己庚辛壬癸";
    private const string Branches = "子丑寅卯辰巳午未申酉戌亥";
    private const string Animals = "鼠牛虎兔龙蛇马羊猴鸡狗猪";
    private const string Digits = "〇一二三四五六七八九";

    /// <summary>Heavenly stem of the year, e.g. 甲 for 2024.</summary>
    public string CelestialStem => Stems[(Year - 4) % 10].ToString();

    /// <summary>Earthly branch of the year, e.g. 辰 for 2024.</summary>
    public string TerrestrialBranch => Branches[(Year - 4) % 12].ToString();

    /// <summary>Zodiac animal of the year, e.g. 龙 for 2024.</summary>
    public string AnimalSign => Animals[(Year - 4) % 12].ToString();

    /// <summary>Sexagenary name of the year, e.g. 甲辰.</summary>
    public string ChineseEra => CelestialStem + TerrestrialBranch;

    /// <summary>Month name without "月": 正 … 腊, with a leading 闰 for a leap month.</summary>
    public string MonthString => (IsLeapMonth ? "闰" : "") + MonthNames[Month - 1];

    /// <summary>Two-character day name: 初一 … 三十.</summary>
    public string DayString => DayNames.Substring((Day - 1) * 2, 2);

    /// <summary>The year's digits as Chinese numerals, e.g. 二〇二四.</summary>
    public string YearString => string.Concat(Year.ToString("D4", CultureInfo.InvariantCulture).Select(digit => Digits[digit - '0']));

    /// <summary>For example 甲辰[龙]年正月初一.</summary>
    public override string ToString() => ChineseEra + "[" + AnimalSign + "]年" + MonthString + "月" + DayString;
}
