using System.Text;
using System.Text.RegularExpressions;
using Korvane.Engine.Assets;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Localization;

/// <summary>
/// Every English text the game looks up has its row in the shipped table, so no player meets an untranslated line,
/// and the shipped font subsets draw every translation.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed partial class TextCoverageTests
{
    private static readonly OrderedDictionary<string, LocalizationData> Table = ReadTable();

    private static OrderedDictionary<string, LocalizationData> ReadTable()
    {
        using var store = TableStore.Open(Tables.SchemaTests.DatabaseFile);
        return store.ReadMap<string, LocalizationData>(row => row.EN);
    }

    [Fact]
    public void EveryTextTheCodeHandsToKitLocalAsALiteralOrAConstantIsInTheTable()
    {
        var keys = KitLocalKeys(Path.Combine(RepositoryRoot(), "src", "Game"));

        // the scan reads both forms: a literal in the call and a constant named by it
        Assert.Contains("Loading", keys.Keys);
        Assert.Contains(BackKey.QuitQuestion, keys.Keys);
        Assert.Empty(keys.Where(k => !Table.ContainsKey(k.Key)).Select(k => $"\"{k.Key}\" ({k.Value})"));
    }

    [Fact]
    public void EveryTranslatedLabelOfEveryTemplateIsInTheTable()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var missing = new List<string>();
        var seen = 0;
        game.ForEachTemplate((name, root) =>
        {
            foreach (var label in root.Node.GetComponentsInChildren<UITextToLocal>(includeInactive: true))
            {
                seen++;
                if (label.Key.Length > 0 && !Table.ContainsKey(label.Key)) missing.Add($"{name}/{label.Node.Name}: \"{label.Key}\"");
            }
        });
        Assert.True(seen > 10, $"only {seen} translated labels found");
        Assert.Empty(missing);
    }

    [Fact]
    public void TheShippedFontsDrawEveryTextOfTheTableInItsLanguage()
    {
        var content = ContentRoot.Locate();
        Font Load(string file) => Font.Load(Path.Combine(content, file));
        var latin = new[] { Load(TextServices.LatinRegular), Load(TextServices.LatinBold) };
        var simplified = Load(TextServices.ChineseSimplified);
        var traditional = Load(TextServices.ChineseTraditional);

        var undrawn = Table.Values.SelectMany(row => new[]
            {
                Undrawn(row.EN, latin, simplified), Undrawn(row.ZH, latin, simplified), Undrawn(row.ZHT, latin, traditional),
            })
            .Where(text => text.Length > 0)
            .ToList();
        Assert.Empty(undrawn);
    }

    /// <summary>The characters of <paramref name="text"/> that a Latin face and the Chinese face would both leave blank.</summary>
    private static string Undrawn(string text, Font[] latin, Font chinese)
    {
        var blank = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || chinese.HasGlyph(rune.Value)) continue;
            if (latin.Any(face => !face.HasGlyph(rune.Value))) blank.Append(rune.ToString());
        }
        return blank.Length == 0 ? "" : $"\"{text}\": {blank}";
    }

    /// <summary>
    /// The English texts passed to <c>Kit_Local</c> in the sources under <paramref name="folder"/>: every string literal
    /// inside a call's parentheses, and the value of every string constant the call names, bare (declared in the same
    /// file) or as "Type.Name". Texts built at run time (table rows, messages) are the tables' own concern.
    /// </summary>
    private static Dictionary<string, string> KitLocalKeys(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllText);
        var constants = new Dictionary<(string Scope, string Name), string>();
        foreach (var (file, source) in files)
            foreach (Match constant in Constant().Matches(source))
            {
                var text = string.Concat(Literal().Matches(constant.Groups["value"].Value).Select(Unquote));
                var type = TypeName().Matches(source[..constant.Index]).LastOrDefault()?.Groups[1].Value ?? "";
                constants.TryAdd((file, constant.Groups["name"].Value), text);
                constants.TryAdd((type, constant.Groups["name"].Value), text);
            }
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, source) in files)
            foreach (Match call in KitLocalCall().Matches(source))
            {
                var argument = Argument(source, call.Index + call.Length);
                foreach (Match literal in Literal().Matches(argument)) keys.TryAdd(Unquote(literal), file);
                foreach (Match name in Name().Matches(Literal().Replace(argument, "\"\"")))
                {
                    var scope = name.Groups["member"].Success ? name.Groups["first"].Value : file;
                    var member = name.Groups["member"].Success ? name.Groups["member"].Value : name.Groups["first"].Value;
                    if (constants.TryGetValue((scope, member), out var text)) keys.TryAdd(text, file);
                }
            }
        keys.Remove("");
        return keys;
    }

    /// <summary>The text from <paramref name="start"/> to the parenthesis that closes the call, skipping quoted text.</summary>
    private static string Argument(string source, int start)
    {
        var depth = 1;
        var i = start;
        for (; depth > 0; i++)
        {
            switch (source[i])
            {
                case '"' or '\'':
                    var quote = source[i];
                    for (i++; source[i] != quote; i++)
                        if (source[i] == '\\') i++;
                    break;
                case '(':
                    depth++;
                    break;
                case ')':
                    depth--;
                    break;
            }
        }
        return source[start..(i - 1)];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Korvane.slnx not found above " + AppContext.BaseDirectory);
    }

    private static string Unquote(Match literal) => Regex.Unescape(literal.Value[1..^1]);

    [GeneratedRegex(@"\bKit_Local\(")]
    private static partial Regex KitLocalCall();

    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex Literal();

    [GeneratedRegex("""\bconst string (?<name>\w+)\s*=\s*(?<value>(?:"(?:[^"\\\n]|\\.)*"\s*\+?\s*)+);""")]
    private static partial Regex Constant();

    /// <summary>A name that is not a member of something else, with the member that may follow it.</summary>
    [GeneratedRegex(@"(?<![\w.])(?<first>[A-Za-z_]\w*)(?:\.(?<member>[A-Za-z_]\w*))?")]
    private static partial Regex Name();

    [GeneratedRegex(@"\b(?:class|struct|record) (\w+)")]
    private static partial Regex TypeName();
}
