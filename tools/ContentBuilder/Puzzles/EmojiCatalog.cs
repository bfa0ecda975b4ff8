using System.Globalization;
using System.Text.Json;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// One emoji that may become a puzzle: a Twemoji file, or the SVG text of an emoji of the Fluent set, which is drawn in
/// more shades than Twemoji and kept for the detailed pro boards (<paramref name="ProOnly"/>).
/// </summary>
public sealed record Emoji(int CodePoint, string Name, string SvgPath, string? SvgText = null, bool ProOnly = false);

/// <summary>
/// The base emoji we consider for puzzles: single code points only (no skin-tone variants, flags, keycaps or joined
/// sequences), named from emoji-names.txt, whose names end in a thing listed in emoji-things.txt, without the kinds that
/// make poor pictures (lettered squares, ideographs, geometric tiles, clock faces).
/// </summary>
public static class EmojiCatalog
{
    private static readonly string[] ExcludedWords =
    [
        "squared", "circled", "input", "japanese", "ideograph", "clock face", "large", "square", "circle", "button",
        "symbol", "sign", "keycap", "flag", "chequered", "letter", "digit", "medium", "small", "heavy", "exclamation",
        "question mark", "copyright", "registered", "trade mark", "information source", "ballot", "dashed",
        "hundred points", "name badge", "speech balloon", "thought balloon", "anger", "zzz", "collision", "id", "vs",
        "ng", "sos", "atm", "wc", "o'clock", "thirty", "mark", "asterisk",
        // first, second and third place medals carry a digit
        "place",
        // the words BACK, END, ON, SOON and TOP under an arrow
        "with leftwards arrow above", "with rightwards arrow above", "with upwards arrow above", "left right arrow above",
        // people read badly as small silhouettes
        "person", "persons", "man", "men", "woman", "women", "boy", "girl", "family", "couple", "people", "princess", "prince",
        "older", "bride", "runner", "surfer", "swimmer", "skier", "snowboarder", "golfer", "rowboat", "bath", "tuxedo",
        "juggling", "fencer", "wrestlers", "polo", "handball", "mage", "vampire", "zombie", "genie", "elf", "merperson",
        "superhero", "supervillain", "ninja", "father christmas", "mother christmas", "dancer", "bust", "busts", "speaking head",
        "bicyclist", "pedestrian", "pedestrians", "guardsman", "worker", "officer", "detective", "baby angel", "troll", "haircut",
        "massage", "lifter", "selfie", "face palm", "gesture", "baby", "lipstick", "nail polish",
        // office things, papers and screens look alike once they are black and white
        "clipboard", "pushpin", "paperclip", "paperclips", "file", "folder", "page", "memo", "calendar", "card", "chart",
        "ledger", "notebook", "floppy", "disk", "disc", "dvd", "minidisc", "fax", "pager", "bookmark", "tabs", "receipt",
        "spiral", "newspaper", "label", "ticket", "tickets", "identification", "cabinet", "wastebasket", "ballot", "outbox",
        "inbox", "tray", "envelope", "incoming", "postbox", "mailbox", "abacus", "abc", "symbols", "numbers", "abcd",
        "frame", "barber", "prohibited", "no", "entry", "currency", "banknote", "dollar", "yen", "euro", "pound", "chains",
        "hand", "hands", "fingers", "finger", "thumbs", "fist", "ear", "nose", "eyes", "eye", "tongue", "mouth", "foot",
        "leg", "arm", "flexed", "brain", "lungs", "anatomical", "tooth", "bone", "drop", "droplet", "dash", "sweat",
        "sparkles", "sparkle", "glowing", "sparkling", "revolving", "beating", "broken", "growing",
    ];

    /// <summary>"X face" emoji that show an animal, not a smiley; every other face is left to the drawn motifs.</summary>
    private static readonly HashSet<string> AnimalFaces =
        ["dog", "cat", "mouse", "hamster", "rabbit", "fox", "bear", "panda", "koala", "tiger", "lion", "cow", "pig", "monkey", "horse", "unicorn", "frog", "dragon", "wolf"];

    /// <summary>Names that an excluded word would drop but that make good pictures.</summary>
    private static readonly HashSet<string> Kept = ["baby chick", "baby bottle", "front-facing baby chick"];

    /// <summary>Emoji in code point order whose SVG exists in the package folder and that show a thing of emoji-things.txt.</summary>
    public static List<Emoji> Load(string packageFolder) =>
        Chosen().Select(e => (e.Code, e.Name, Svg: Path.Combine(packageFolder, e.Code.ToString("x", CultureInfo.InvariantCulture) + ".svg")))
            .Where(e => File.Exists(e.Svg)).Select(e => new Emoji(e.Code, e.Name, e.Svg)).ToList();

    /// <summary>
    /// The same emoji from the Fluent flat set in Iconify JSON (npm "@iconify-json/fluent-emoji-flat"), whose icons are
    /// named by the emoji's name in lower case with hyphens; those the set lacks are left out.
    /// </summary>
    public static List<Emoji> LoadFluent(string packageFolder)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(packageFolder, "icons.json")));
        var icons = json.RootElement.GetProperty("icons");
        var side = json.RootElement.TryGetProperty("width", out var w) ? w.GetInt32() : 32;
        var list = new List<Emoji>();
        foreach (var (code, name) in Chosen())
        {
            if (!icons.TryGetProperty(name.Replace(' ', '-'), out var icon)) continue;
            var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{side * 16}\" height=\"{side * 16}\" viewBox=\"0 0 {side} {side}\">{icon.GetProperty("body").GetString()}</svg>";
            list.Add(new Emoji(code, name, "fluent:" + name, svg, ProOnly: true));
        }
        return list;
    }

    /// <summary>The code points and lower-case names of emoji-names.txt that make pictures, in file order.</summary>
    private static IEnumerable<(int Code, string Name)> Chosen()
    {
        var (things, dropped) = Things();
        const string names = "emoji-names.txt";
        using var stream = typeof(EmojiCatalog).Assembly.GetManifestResourceStream("Korvane.ContentBuilder.Puzzles." + names)
            ?? throw new InvalidOperationException($"The builder lacks its resource {names}.");
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } raw)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var space = line.IndexOf(' ');
            if (space < 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
                throw new InvalidDataException($"Bad line in {names}: '{line}'");
            var name = line[(space + 1)..];
            if (ExcludedWords.Any(w => (" " + name + " ").Contains(" " + w + " ", StringComparison.Ordinal)) && !Kept.Contains(name)) continue;
            if ((" " + name + " ").Contains(" face ", StringComparison.Ordinal) && !(name.EndsWith(" face", StringComparison.Ordinal) && AnimalFaces.Contains(name[..name.IndexOf(' ')]))) continue;
            if (!things.Contains(Concepts.Of(name)) || dropped.Contains(name)) continue;
            yield return (code, name);
        }
    }

    /// <summary>The words of emoji-things.txt, and the emoji its "- name" lines leave out.</summary>
    private static (HashSet<string> Things, HashSet<string> Dropped) Things()
    {
        const string file = "emoji-things.txt";
        using var stream = typeof(EmojiCatalog).Assembly.GetManifestResourceStream("Korvane.ContentBuilder.Puzzles." + file)
            ?? throw new InvalidOperationException($"The builder lacks its resource {file}.");
        using var reader = new StreamReader(stream);
        var words = new HashSet<string>();
        var dropped = new HashSet<string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#')) continue;
            if (line.StartsWith("- ", StringComparison.Ordinal)) dropped.Add(line[2..].Trim());
            else words.UnionWith(line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Concepts.Of));
        }
        return (words, dropped);
    }
}
