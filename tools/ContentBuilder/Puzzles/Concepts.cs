namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// The thing a picture shows, as one word, so a chapter never holds the same thing twice ("dog face", "poodle" and a
/// drawn dog are all pictures of a dog only when their names say so: the concept is the name's last noun).
/// </summary>
public static class Concepts
{
    private static readonly HashSet<string> Trailing = ["face", "head", "profile", "emblem", "glyph", "alt", "symbol"];

    /// <summary>A concept key from a picture's name: its last word that is not "face", "head" …, without a plural s ("glasses" stays whole).</summary>
    public static string Of(string name)
    {
        var words = name.ToLowerInvariant().Split([' ', '-'], StringSplitOptions.RemoveEmptyEntries).ToList();
        while (words.Count > 1 && (Trailing.Contains(words[^1]) || words[^1].All(char.IsDigit))) words.RemoveAt(words.Count - 1);
        var word = words.Count == 0 ? name : words[^1];
        if (word.Length > 3 && word.EndsWith('s') && !word.EndsWith("ss", StringComparison.Ordinal) && !word.EndsWith("us", StringComparison.Ordinal) &&
            !word.EndsWith("ses", StringComparison.Ordinal)) word = word[..^1];
        return word;
    }

    /// <summary>A picture of a face (a smiley or a drawn face), of which a chapter holds at most <see cref="MaxFacesPerChapter"/>.</summary>
    public static bool IsFace(string name) =>
        name.Contains("face", StringComparison.OrdinalIgnoreCase) || name.Contains("smile", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("skull", StringComparison.OrdinalIgnoreCase);

    public const int MaxFacesPerChapter = 3;
}
