/*
 * Checks how the system's locale is found and reduced to a short language code. Detect asks SDL
 * first, then the environment, then the UI culture, and passes the text it settles on through
 * ToCode. The sources are passed in, so the results do not depend on the machine's settings.
 */
using System.Globalization;
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("en", "en")]
    [InlineData("en_US", "en")]
    [InlineData("EN-gb", "en")]
    [InlineData("fr_CA.UTF-8", "fr")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("zh_CN", "zh-Hans")]
    [InlineData("zh_SG", "zh-Hans")]
    [InlineData("zh-Hans", "zh-Hans")]
    [InlineData("zh-Hans-HK", "zh-Hans")]
    [InlineData("zh_TW", "zh-Hant")]
    [InlineData("zh_HK.UTF-8", "zh-Hant")]
    [InlineData("zh_MO", "zh-Hant")]
    [InlineData("zh-Hant", "zh-Hant")]
    [InlineData("zh-hant-CN", "zh-Hant")]
    [InlineData("", "en")]
    [InlineData("1234", "en")]
    public void Locale_becomes_a_simple_code(string locale, string code)
    {
        // Case, separator, encoding and "@" suffix make no difference. For Chinese the script
        // decides before the region: zh-Hans-HK is Hans although zh_HK alone is Hant. Text without
        // a language gives "en".
        Assert.Equal(code, SystemLanguage.ToCode(locale));
    }

    [Theory]
    [InlineData("ja_JP", "fr_FR", "ja_JP")]
    [InlineData(null, "zh_TW.UTF-8", "zh_TW.UTF-8")]
    [InlineData(null, "C.UTF-8", "de-DE")]
    [InlineData(null, "POSIX", "de-DE")]
    [InlineData(null, null, "de-DE")]
    public void Sdl_comes_first_then_the_environment_then_the_ui_culture(string? sdl, string? lang, string raw)
    {
        // Only LANG is answered. C and POSIX name no language, so they count as unset and the
        // culture decides.
        string? Env(string name) => name == "LANG" ? lang : null;
        var language = SystemLanguage.Detect(() => sdl, Env, new CultureInfo("de-DE"));
        // The raw locale keeps its suffix, as in zh_TW.UTF-8; only the code is shortened.
        Assert.Equal(raw, language.RawLocale);
        Assert.Equal(SystemLanguage.ToCode(raw), language.Code);
    }

    [Fact]
    public void Lc_all_overrides_lang_and_invariant_culture_falls_back_to_english()
    {
        string? Env(string name) => name switch { "LC_ALL" => "pt_BR", "LANG" => "en_US", _ => null };
        Assert.Equal("pt", SystemLanguage.Detect(() => null, Env, CultureInfo.InvariantCulture).Code);
        // With no other source, the invariant culture names no language, which leads to English.
        Assert.Equal("en", SystemLanguage.Detect(() => null, _ => null, CultureInfo.InvariantCulture).Code);
    }
}
