using System.Globalization;
using System.Runtime.InteropServices;

namespace Korvane.Engine.Platform;

/// <summary>
/// The user's preferred language: <see cref="Code"/> is what the game's translations are keyed by ("en", "fr",
/// "zh-Hans", "zh-Hant"), <see cref="RawLocale"/> the locale it came from ("zh_TW", "fr-CA", "en_US.UTF-8").
/// </summary>
public sealed record SystemLanguage(string Code, string RawLocale)
{
    public const string FallbackCode = "en";

    /// <summary>
    /// Asks SDL for the first preferred locale (works before SDL_Init); when SDL is unavailable or knows none,
    /// reads LC_ALL, LC_MESSAGES and LANG, then the current UI culture, and finally answers English.
    /// </summary>
    public static SystemLanguage Detect() =>
        Detect(SdlPreferredLocale, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    internal static SystemLanguage Detect(Func<string?> sdlLocale, Func<string, string?> env, CultureInfo uiCulture)
    {
        var raw = Usable(sdlLocale())
            ?? Usable(env("LC_ALL")) ?? Usable(env("LC_MESSAGES")) ?? Usable(env("LANG"))
            ?? Usable(uiCulture.Name)
            ?? FallbackCode;
        return new SystemLanguage(ToCode(raw), raw);
    }

    /// <summary>
    /// The simple code of a locale in POSIX or BCP 47 form: the language in lower case, except Chinese, which
    /// becomes "zh-Hant" for the Hant script or the TW, HK and MO regions and "zh-Hans" otherwise.
    /// </summary>
    public static string ToCode(string locale)
    {
        var parts = StripEncoding(locale).Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts[0].All(char.IsAsciiLetter)) return FallbackCode;
        var language = parts[0].ToLowerInvariant();
        if (language != "zh") return language;
        foreach (var part in parts.Skip(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "HANT" or "TW" or "HK" or "MO": return "zh-Hant";
                case "HANS" or "CN" or "SG": return "zh-Hans";
            }
        }
        return "zh-Hans";
    }

    /// <summary>"zh_TW.UTF-8@euro" → "zh_TW".</summary>
    private static string StripEncoding(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        return end < 0 ? locale : locale[..end];
    }

    private static string? Usable(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = StripEncoding(locale.Trim());
        return name.Length == 0 || name is "C" or "POSIX" ? null : locale.Trim();
    }

    private static unsafe string? SdlPreferredLocale()
    {
        try
        {
            using var locales = SDL.SDL3.SDL_GetPreferredLocales();
            if (locales == null || locales.Count == 0) return null;
            var first = locales[0];
            var language = Marshal.PtrToStringUTF8((nint)first.language);
            var country = Marshal.PtrToStringUTF8((nint)first.country);
            if (string.IsNullOrEmpty(language)) return null;
            return string.IsNullOrEmpty(country) ? language : $"{language}_{country}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
