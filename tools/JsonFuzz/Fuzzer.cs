/*
 * Tests the game's JSON reader against System.Text.Json, one random document per call of One. One
 * mutates a seed or a generated text, parses it with both readers and records the outcome in the
 * Tally. If both accept it, Compare walks the two trees through Difference and then checks that
 * our printed text survives a round trip; if only ours does, ExtensionExplains decides whether a
 * known extension accounts for that. The random choices all come from the Random passed in, so one
 * created with a fixed seed replays the same texts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Korvane.Plugin.Json;

namespace Korvane.JsonFuzz;

/// <summary>
/// Makes a document (a generated one, or one of the game's own kinds), mutates it a few times at the character level
/// with the characters JSON cares about, and reads it with both readers.
/// </summary>
internal sealed class Fuzzer(Random random)
{
    private const string Alphabet = "{}[]\"':,\\/*-+.0123456789eEabcdfnrtuAF \t\r\n\0 truefalsenull";
    /// <summary>
    /// Comments are skipped because our reader accepts them too, and the depth limit is raised from
    /// the default 64 so that deeper nesting is not refused on this side alone.
    /// </summary>
    private static readonly JsonDocumentOptions Theirs = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 4096 };

    private static readonly string[] Seeds =
    [
        """{"ModPlayer":{"Coin":120,"Diamond":7,"Vip":false,"Name":"Player \u00e9\u4e2d","Stamp":1798246553},"ModLevel":{"1":{"Unlocked":true,"Levels":{"3":{"Records":[[0,1,-1],[1,1,1]]}}}}}""",
        """{"Version":"1.0.3","LogEnable":true,"Ratio":0.75,"Big":9223372036854775807,"Neg":-2147483649,"Exp":1e-7,"List":[1,2.5,-0,"x\"y\\z\/\b\f\n\r\t",null,true,false,{}]}""",
        """[{"name":"cell","x":0,"y":16,"w":16,"h":16,"px":0.5,"py":0.5},{"name":"pill_dark","x":32,"y":0,"w":64,"h":40}]""",
        """
        // the packaged settings
        { /* key and iv */ "key": "ca2d29fa9656cc6ef91d33c375c7f6e8", "iv": "44bde0e23442a0fd" }
        """,
        """{"a":{"a":{"a":[[[["deep"]]]]}},"a":2,"\uD83D\uDE00":"emoji \uD83D\uDE00","":""}""",
    ];

    public void One(Tally tally)
    {
        // About one document in three is generated and the rest start from a seed; both kinds are
        // mutated, so the text may no longer be valid JSON and rejection by both readers is an
        // ordinary result.
        var text = Mutate(random.Next(3) == 0 ? Generate(0) : Seeds[random.Next(Seeds.Length)]);
        tally.Count();
        var watch = Stopwatch.StartNew();
        JToken? ours = null;
        Exception? oursFailed = null;
        try
        {
            ours = JToken.Parse(text);
        }
        catch (JReaderException e)
        {
            oursFailed = e;
        }
        catch (Exception e)
        {
            // Only JReaderException counts as an ordinary refusal. After any other exception there
            // is no result to compare, so the method ends here, before the time is recorded.
            tally.Crashes++;
            tally.Fault("CRASH", text, e.GetType().Name + ": " + e.Message);
            return;
        }
        var ms = watch.Elapsed.TotalMilliseconds;
        if (ms > tally.SlowestMs) tally.SlowestMs = ms;

        JsonDocument? theirs = null;
        JsonException? theirsFailed = null;
        try
        {
            theirs = JsonDocument.Parse(text, Theirs);
        }
        catch (JsonException e)
        {
            theirsFailed = e;
        }
        using (theirs)
        {
            var oursAccepts = oursFailed is null && ours is { IsValid: true };
            // Only an object or array root counts as accepted. A text such as 12 parses in
            // System.Text.Json but leaves this false, so a refusal by ours raises TheirsOnly
            // without being a difference.
            var theirsAccepts = theirs is { RootElement.ValueKind: JsonValueKind.Object or JsonValueKind.Array };
            if (oursAccepts && theirsAccepts) Compare(tally, text, ours!, theirs!.RootElement);
            else if (oursAccepts)
            {
                tally.OursOnly++;
                if (!ExtensionExplains(text, theirsFailed))
                {
                    tally.Differences++;
                    tally.Fault("ONLY OURS READS IT, AND NOT BY ITS EXTENSIONS", text, theirsFailed?.Message ?? "System.Text.Json read another kind");
                }
            }
            else if (theirs is not null)
            {
                tally.TheirsOnly++;
                if (theirsAccepts)
                {
                    tally.Differences++;
                    tally.Fault("ONLY SYSTEM.TEXT.JSON READS IT", text, oursFailed?.Message ?? "ours gave nothing");
                }
            }
            else tally.BothReject++;
        }
    }

    /// <summary>
    /// Our reader's extensions: single-quoted strings, text after the first complete value ignored, and comments
    /// wherever white space may stand (System.Text.Json takes none between a member name and its colon, nor a line or
    /// paragraph separator inside one).
    /// </summary>
    private static bool ExtensionExplains(string text, JsonException? theirs)
    {
        var message = theirs?.Message ?? "";
        // A single quote anywhere in the text is enough. The other tests match the wording of
        // System.Text.Json's messages, so a runtime that words them differently could turn
        // explained cases into reported differences.
        if (text.Contains('\'') || message.Contains("after a single JSON value", StringComparison.Ordinal)) return true;
        if (text.Contains("//", StringComparison.Ordinal) && (message.Contains("'/' is invalid after a property name", StringComparison.Ordinal)
            || message.Contains("separator character while reading a comment", StringComparison.Ordinal))) return true;
        // trailing text that System.Text.Json reads as a broken comment or value: some prefix ending at a bracket is whole
        for (var end = text.IndexOfAny(['}', ']']); end >= 0; end = text.IndexOfAny(['}', ']'], end + 1))
        {
            try
            {
                // For [[1]]/ the first prefix, [[1], fails and the second, [[1]], parses, so the
                // rest is ignored trailing text.
                using var prefix = JsonDocument.Parse(text[..(end + 1)], Theirs);
                return true;
            }
            catch (JsonException)
            {
            }
        }
        return false;
    }

    /// <summary>
    /// Runs only on texts both readers accept. The tree comparison ends in Equal, Differences or
    /// Unrepresentable, and a text counted as Equal can still add a difference in the round trip.
    /// </summary>
    private static void Compare(Tally tally, string text, JToken ours, JsonElement theirs)
    {
        tally.BothAccept++;
        string? where;
        try
        {
            where = Difference(ours, theirs, "$");
        }
        catch (InvalidOperationException)
        {
            // System.Text.Json reads an escaped lone surrogate (\uDE00) but cannot hand it out as a string
            tally.Unrepresentable++;
            return;
        }
        if (where is not null)
        {
            tally.Differences++;
            tally.Fault("DIFFERENCE", text, where);
            return;
        }
        tally.Equal++;
        // what our writer prints is JSON that System.Text.Json reads, and reading it back prints the same text (doubles
        // are written with 15 significant digits and infinities as null, so the tree itself may round)
        var written = ours.ToString();
        try
        {
            using var valid = JsonDocument.Parse(written, Theirs);
        }
        catch (JsonException e)
        {
            tally.Differences++;
            tally.Fault("WRITTEN TEXT IS NOT JSON", written, e.Message);
            return;
        }
        var again = JToken.Parse(written)!.ToString();
        if (again != written)
        {
            tally.Differences++;
            tally.Fault("WRITTEN TEXT READS BACK DIFFERENTLY", written, again);
        }
        else tally.RoundTrips++;
    }

    /// <summary>Where the two trees part, or null. A repeated member name keeps its first place and its last value.</summary>
    private static string? Difference(JToken ours, JsonElement theirs, string path)
    {
        // The kind System.Text.Json reports picks the check; the first mismatch found, depth
        // first, is returned with its path, such as $.a[2].
        switch (theirs.ValueKind)
        {
            case JsonValueKind.Object:
                if (ours is not JObject obj) return $"{path}: object vs {ours.Type}";
                var members = new List<string>();
                var last = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                foreach (var p in theirs.EnumerateObject())
                {
                    // For {"a":1,"b":2,"a":3} members becomes a, b and the last value of a is 3,
                    // since EnumerateObject yields a repeated name each time it occurs.
                    if (!last.ContainsKey(p.Name)) members.Add(p.Name);
                    last[p.Name] = p.Value;
                }
                if (!obj.Keys.SequenceEqual(members)) return $"{path}: members [{string.Join(",", obj.Keys)}] vs [{string.Join(",", members)}]";
                foreach (var name in members)
                    if (Difference(obj[name], last[name], path + "." + name) is { } d) return d;
                return null;
            case JsonValueKind.Array:
                if (ours is not JArray array) return $"{path}: array vs {ours.Type}";
                if (array.Count != theirs.GetArrayLength()) return $"{path}: {array.Count} elements vs {theirs.GetArrayLength()}";
                var i = 0;
                foreach (var element in theirs.EnumerateArray())
                {
                    if (Difference(array[i], element, $"{path}[{i}]") is { } d) return d;
                    i++;
                }
                return null;
            case JsonValueKind.String:
                return ours is JString s && s.AsString() == theirs.GetString() ? null : $"{path}: {ours} vs string {theirs.GetString()}";
            case JsonValueKind.Number:
                return SameNumber(ours, theirs) ? null : $"{path}: {ours.GetType().Name} {ours} vs {theirs.GetRawText()}";
            case JsonValueKind.True or JsonValueKind.False:
                return ours is JBool b && b.AsBool() == theirs.GetBoolean() ? null : $"{path}: {ours} vs {theirs.ValueKind}";
            default:
                return ours.IsNull ? null : $"{path}: {ours} vs null";
        }
    }

    /// <summary>Integers as the kind the rules give (int, else long, else a double beyond 64 bits), the rest as the nearest double.</summary>
    private static bool SameNumber(JToken ours, JsonElement theirs)
    {
        var raw = theirs.GetRawText();
        // A point or exponent makes a number a double even when its value is whole, as in 1.0 or
        // 1e2.
        var integral = raw.IndexOfAny(['.', 'e', 'E']) < 0;
        // 2147483647 must be a JInt, 2147483648 a JLong and 9223372036854775808 a JDouble; the
        // right value in the wrong kind is a difference.
        if (integral && theirs.TryGetInt32(out var i)) return ours is JInt oi && oi.AsInt() == i;
        if (integral && theirs.TryGetInt64(out var l)) return ours is JLong ol && ol.AsLong() == l;
        return ours is JDouble d && d.AsDouble().Equals(double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture));
    }

    private string Mutate(string text)
    {
        var b = new StringBuilder(text);
        var steps = 1 + random.Next(4);
        for (var s = 0; s < steps; s++)
        {
            var at = b.Length == 0 ? 0 : random.Next(b.Length);
            switch (random.Next(7))
            {
                case 0: b.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                case 1: if (b.Length > 0) b.Remove(at, 1); break;
                case 2: if (b.Length > 0) b[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                case 3: // repeat a span
                    // One to eleven characters, cut to what is left of the text: at place 5 of 8
                    // at most 3 are repeated.
                    var len = System.Math.Min(b.Length - at, random.Next(1, 12));
                    b.Insert(at, b.ToString(at, len));
                    break;
                // Cuts the text off here; place 0 empties it, which is why the steps that remove
                // or replace a character check the length.
                case 4: b.Length = at; break;
                case 5: b.Insert(at, random.Next(4) switch { 0 => "\\u00", 1 => "//", 2 => "/*", _ => "\r" }); break;
                // The range includes the line and paragraph separators U+2028 and U+2029 and stops
                // below the surrogates.
                default: if (b.Length > 0) b[at] = (char)random.Next(0, 0x3000); break;
            }
        }
        return b.ToString();
    }

    /// <summary>A random well-formed document: nested objects and arrays of the scalars the game stores.</summary>
    private string Generate(int depth)
    {
        var b = new StringBuilder();
        Value(b, depth, top: true);
        return b.ToString();
    }

    private void Value(StringBuilder b, int depth, bool top = false)
    {
        // The root is an object or array, the kinds One counts as accepted. Deeper values draw
        // from 0 to 8, but beyond depth 4 only from 2 up, so at most five containers nest and the
        // recursion ends. Kinds 7 and 8 both give a string, which makes strings twice as likely as
        // any other scalar.
        var kind = top ? random.Next(2) : random.Next(depth > 4 ? 2 : 0, 9);
        switch (kind)
        {
            case 0 or 1 when top || depth <= 4:
                var isObject = kind == 0;
                b.Append(isObject ? '{' : '[');
                var n = random.Next(5);
                for (var i = 0; i < n; i++)
                {
                    if (i > 0) b.Append(',');
                    // Names may repeat or be empty, which gives Difference repeated members to
                    // judge.
                    if (isObject) b.Append(Text()).Append(':');
                    Value(b, depth + 1);
                }
                b.Append(isObject ? '}' : ']');
                break;
            case 2: b.Append(random.Next(-1000, 1000)); break;
            case 3: b.Append(random.NextInt64(long.MinValue, long.MaxValue)); break;
            case 4: b.Append((random.NextDouble() * 1e6 - 5e5).ToString("R", CultureInfo.InvariantCulture)); break;
            case 5: b.Append(random.Next(2) == 0 ? "true" : "false"); break;
            case 6: b.Append("null"); break;
            default: b.Append(Text()); break;
        }
    }

    private static readonly string[] Escapes = ["\\n", "\\t", "\\\"", "\\\\", "\\/", "\\b", "\\f", "\\r"];

    private string Text()
    {
        var b = new StringBuilder("\"");
        var n = random.Next(8);
        for (var i = 0; i < n; i++)
        {
            switch (random.Next(6))
            {
                case 0: b.Append(Escapes[random.Next(Escapes.Length)]); break;
                // Stays below the surrogates at D800, so a lone surrogate escape can come only
                // from mutation.
                case 1: b.Append($"\\u{random.Next(0x20, 0xD7FF):x4}"); break;
                case 2: b.Append((char)random.Next(0x4E00, 0x9FFF)); break;
                default: b.Append((char)random.Next('a', 'z' + 1)); break;
            }
        }
        return b.Append('"').ToString();
    }
}
