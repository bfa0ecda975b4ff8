/*
 * Converts between a preferences dictionary and its JSON form, keeping no state between calls.
 * Writing streams each entry out with a type tag chosen from the value's runtime type. Reading
 * goes from the raw bytes through a parsed document to one tag-checked value per key, and a single
 * bad entry rejects the whole input. PreferenceStore.Load relies on such rejections being
 * InvalidDataException: that is its signal to set the file aside and start empty.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvane.Engine.Platform;

/// <summary>
/// Reads and writes the preferences file: a JSON object of key → <c>{"t":"s"|"i"|"f","v":value}</c>.
/// Floats are written in their shortest exact form, and NaN and the infinities as the strings
/// "NaN", "Infinity" and "-Infinity", so every float reads back bit for bit.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public static void Write(Stream stream, IReadOnlyDictionary<string, object> values)
    {
        // Disposing the writer flushes the last buffered JSON into the stream but leaves the
        // stream open for the caller.
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case string s:
                    writer.WriteString("t", "s");
                    writer.WriteString("v", s);
                    break;
                case int i:
                    writer.WriteString("t", "i");
                    writer.WriteNumber("v", i);
                    break;
                // Must stay ahead of the plain float case: WriteNumber throws on NaN and the
                // infinities, which JSON numbers cannot express.
                case float f when float.IsFinite(f):
                    writer.WriteString("t", "f");
                    writer.WriteNumber("v", f);
                    break;
                case float f:
                    writer.WriteString("t", "f");
                    // The invariant culture yields exactly the three spellings ReadValue matches;
                    // another culture may use symbols it would reject.
                    writer.WriteString("v", f.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new InvalidOperationException($"Preference '{key}' holds a {value.GetType().Name}.");
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The values in <paramref name="json"/> (a UTF-8 byte order mark is skipped); InvalidDataException when it is
    /// not in this format.
    /// </summary>
    public static Dictionary<string, object> Read(byte[] json)
    {
        ReadOnlyMemory<byte> text = json;
        // The JSON parser rejects a byte order mark, so it is sliced off first, without copying
        // the rest.
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        try
        {
            return ReadObject(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) // InvalidOperation: broken UTF-8 or surrogate escapes
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static Dictionary<string, object> ReadObject(ReadOnlyMemory<byte> text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not a JSON object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.EnumerateObject())
            if (!values.TryAdd(entry.Name, ReadValue(entry)))
                throw new InvalidDataException($"key '{entry.Name}' appears twice");
        return values;
    }

    private static object ReadValue(JsonProperty entry)
    {
        var e = entry.Value;
        // The kind is tested first because TryGetProperty throws on anything but an object.
        // Further properties are ignored.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("t", out var t) || !e.TryGetProperty("v", out var v))
            throw new InvalidDataException($"key '{entry.Name}' is not an object with \"t\" and \"v\"");
        var type = t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        // Null marks a mismatch and becomes the exception below. With "i", 1.5 and 3000000000 fail
        // TryGetInt32; with "f", 1e39 overflows to infinity and fails IsFinite.
        object? value = (type, v.ValueKind) switch
        {
            ("s", JsonValueKind.String) => v.GetString(),
            ("i", JsonValueKind.Number) => v.TryGetInt32(out var i) ? i : null,
            ("f", JsonValueKind.Number) => v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null,
            ("f", JsonValueKind.String) => v.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            },
            _ => null,
        };
        return value ?? throw new InvalidDataException($"key '{entry.Name}' has a value that does not fit its type \"{type}\"");
    }
}
