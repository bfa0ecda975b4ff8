namespace Korvane.Nonogram;

/// <summary>
/// The languages the game tells apart, numbered as the platform numbers system languages; the same numbers are
/// stored in the "FixedLanguage" setting, where <see cref="Unknown"/> means "follow the device".
/// </summary>
public enum Language
{
    Chinese = 6,
    English = 10,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 43,
}
