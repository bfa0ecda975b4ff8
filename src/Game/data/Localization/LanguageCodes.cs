using Korvane.Engine.Platform;

namespace Korvane.Nonogram;

/// <summary>Turns the engine's language codes into the game's language numbers.</summary>
public static class LanguageCodes
{
    /// <summary>"en" → English, "zh-Hans" → Chinese Simplified, "zh-Hant" → Chinese Traditional, any other → Unknown.</summary>
    public static Language FromCode(string code) => code switch
    {
        SystemLanguage.FallbackCode => Language.English,
        "zh-Hans" => Language.ChineseSimplified,
        "zh-Hant" => Language.ChineseTraditional,
        _ => Language.Unknown,
    };
}
