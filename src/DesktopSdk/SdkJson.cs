using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Engine.Platform;

namespace Korvane.DesktopSdk;

/// <summary>Forgiving reads of the JSON the SDK receives and keeps, and its atomic file writes.</summary>
internal static class SdkJson
{
    public static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The JSON object in <paramref name="text"/>, or null.</summary>
    public static JsonObject? Object(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text, documentOptions: Lenient) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The JSON object in the file, or null when it is missing or unreadable.</summary>
    public static JsonObject? ReadObject(string path)
    {
        try
        {
            return File.Exists(path) ? Object(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// <see cref="Write"/> for the SDK's own records (store, accounts, notifications): a disk that takes no writes is
    /// reported to the data folder (the player hears of it once) and the run goes on with the old file in place.
    /// </summary>
    public static bool TryWrite(string path, string text)
    {
        try
        {
            Write(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Korvane.Engine.Host.App.Current?.DataFolder is { } folder) folder.ReportWriteFailure(path, e);
            else Korvane.Engine.Host.Log.Error($"{path}: cannot be written ({e.Message})");
            return false;
        }
    }

    /// <summary>Writes the file through a temporary file, so a crash leaves the old or the new content.</summary>
    public static void Write(string path, string text) => AtomicFile.WriteAllText(path, text);

    public static bool Bool(JsonNode? node, bool def) => node is JsonValue v && v.TryGetValue<bool>(out var b) ? b : def;

    public static double Number(JsonNode? node, double def) => node is JsonValue v && v.TryGetValue<double>(out var d) ? d : def;

    public static long Long(JsonNode? node, long def) => node is JsonValue v && v.TryGetValue<long>(out var l) ? l : def;

    /// <summary>Text as text, numbers and bools as their invariant text, anything else <paramref name="def"/>.</summary>
    public static string Text(JsonNode? node, string def)
    {
        if (node is not JsonValue v) return def;
        if (v.TryGetValue<string>(out var s)) return s;
        if (v.TryGetValue<bool>(out var b)) return b ? "true" : "false";
        if (v.TryGetValue<double>(out var d)) return d.ToString(CultureInfo.InvariantCulture);
        return def;
    }
}
