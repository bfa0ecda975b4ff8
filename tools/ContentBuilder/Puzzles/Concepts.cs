namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// The thing a picture shows, as one word, so a chapter never holds the same thing twice: the concept is the name's last
/// noun ("dog face" and a drawn dog are both a dog), and things a player names alike share one ("poodle" is a dog too).
/// </summary>
public static class Concepts
{
    private static readonly HashSet<string> Trailing = ["face", "head", "profile", "emblem", "glyph", "alt", "symbol"];

    /// <summary>Words for one thing a player would name alike (a raven and a crow are both "a bird"), and the thing.</summary>
    private static readonly Dictionary<string, string> Same = new (string Thing, string[] Words)[]
    {
        ("bird", ["raven", "crow", "dove", "vulture", "pigeon"]),
        ("tree", ["oak", "pine"]),
        ("dog", ["poodle", "labrador"]),
        ("hat", ["wizard", "cowboy"]),
        ("chess", ["king", "queen", "rook", "knight", "bishop", "pawn"]),
        ("plane", ["airplane"]), ("car", ["automobile"]), ("boat", ["sailboat"]), ("train", ["tram"]), ("cup", ["mug"]),
        ("harp", ["lyre"]), ("squirrel", ["chipmunk"]), ("glasses", ["sunglasses"]), ("octopus", ["squid"]),
        ("ladybug", ["ladybird"]), ("cake", ["shortcake"]), ("bow", ["tie"]), ("shoe", ["heel"]),
    }.SelectMany(g => g.Words.Select(w => (Word: w, g.Thing))).ToDictionary(p => p.Word, p => p.Thing);

    /// <summary>Names whose last noun is not the thing they show.</summary>
    private static readonly Dictionary<string, string> Named = new()
    {
        ["tram car"] = "train",
        ["nest with eggs"] = "nest",
        ["lady beetle"] = "ladybug",
        ["palm tree"] = "palm",
        ["palm-tree"] = "palm",
        ["beer mug"] = "beer",
        ["clinking beer mugs"] = "beer",
    };

    /// <summary>
    /// A concept key from a picture's name: its last word that is not "face", "head" …, without a plural s ("glasses" stays
    /// whole), and one word for things named alike ("crow" and "raven" are both "bird").
    /// </summary>
    public static string Of(string name)
    {
        if (Named.TryGetValue(name.ToLowerInvariant(), out var named)) return named;
        var words = name.ToLowerInvariant().Split([' ', '-'], StringSplitOptions.RemoveEmptyEntries).ToList();
        while (words.Count > 1 && (Trailing.Contains(words[^1]) || words[^1].All(char.IsDigit))) words.RemoveAt(words.Count - 1);
        var word = words.Count == 0 ? name : words[^1];
        if (word.Length > 3 && word.EndsWith('s') && !word.EndsWith("ss", StringComparison.Ordinal) && !word.EndsWith("us", StringComparison.Ordinal) &&
            !word.EndsWith("ses", StringComparison.Ordinal)) word = word[..^1];
        return Same.GetValueOrDefault(word, word);
    }

    /// <summary>A picture of a face (a smiley or a drawn face), of which a chapter holds at most <see cref="MaxFacesPerChapter"/>.</summary>
    public static bool IsFace(string name) =>
        name.Contains("face", StringComparison.OrdinalIgnoreCase) || name.Contains("smile", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("skull", StringComparison.OrdinalIgnoreCase);

    public const int MaxFacesPerChapter = 3;
}
