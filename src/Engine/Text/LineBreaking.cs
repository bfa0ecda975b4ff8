namespace Korvane.Engine.Text;

/// <summary>Where a line may wrap: after spaces, and around CJK characters except before closing or after opening punctuation.</summary>
internal static class LineBreaking
{
    private const string NoLineStart = ")]}!,.:;?%’”、。〉》」』】〕〗〙〛！％），．：；？］｝…‥々〜～";
    private const string NoLineEnd = "([{‘“〈《「『【〔〖〘〚（［｛";

    public static bool IsSpace(int codepoint) => codepoint is ' ' or 0x3000;

    public static bool IsCjk(int codepoint) => codepoint is
        >= 0x2E80 and <= 0x9FFF       // radicals, CJK punctuation, kana, bopomofo, unified ideographs
        or >= 0xAC00 and <= 0xD7AF    // hangul syllables
        or >= 0xF900 and <= 0xFAFF    // compatibility ideographs
        or >= 0xFE30 and <= 0xFE4F    // compatibility forms
        or >= 0xFF00 and <= 0xFFEF    // full-width forms
        or >= 0x20000 and <= 0x3FFFF; // ideograph extensions

    /// <summary>True if a line may end between <paramref name="previous"/> and <paramref name="current"/>.</summary>
    public static bool CanBreakBetween(int previous, int current)
    {
        if (IsSpace(current)) return false;
        if (IsSpace(previous)) return true;
        if (!IsCjk(previous) && !IsCjk(current)) return false;
        return !In(NoLineStart, current) && !In(NoLineEnd, previous);
    }

    private static bool In(string set, int codepoint) => codepoint <= char.MaxValue && set.Contains((char)codepoint);
}
