using System.Text;
using System.Text.Json;

namespace Korvane.ContentBuilder.Tables;

/// <summary>
/// The packaged configuration text "Client/Config": the lowest layer of the game's settings. It names every setting
/// the game reads, so the shipped values are in one place; saved, native and remote values override the tunable ones.
/// The sign-in area is off (CloudArchiveEnable) because the desktop build has no sign-in service; the web
/// addresses are placeholders until the game has its own pages.
/// </summary>
public static class ClientConfig
{
    public const string Path = "Client/Config.txt";

    public static readonly IReadOnlyList<(string Key, object Value)> Settings =
    [
        ("Version", "1.0.0"), ("VersionCode", 1000000), ("LogEnable", true), ("ShowFPS", false), ("FixedLanguage", 43),
        ("IAPEnable", true), ("IAAEnable", true), ("VibrationEnable", true), ("LeaderboardEnable", true), ("EmailEnable", true),
        ("ReviewEnable", true), ("ExitEnable", true), ("CloudArchiveEnable", false), ("GoogleLoginEnable", false),
        ("FloatAdEnable", true), ("ButtonAdEnable", true), ("MoreGameEnable", false), ("FirstInterEnable", true),
        ("TERMS_URL", "https://korvane.example/nonogram/terms.html"),
        ("PRIVACY_URL", "https://korvane.example/nonogram/privacy.html"),
        ("EMAIL_URL", "support@korvane.example"),
        ("is_level", 5), ("is_time", 120), ("is_safe_level", 30), ("is_safe_time", 120), ("is_sleep_time", 30),
        ("rate_open", 3), ("rate_open_frequency", 10), ("finish_mutli_rate", 3), ("finish_mutli_count", -1),
        ("coin_free_count", -1), ("diamond_free_count", 8),
        ("diamond_restore_time", EconomyTables.DiamondRestoreSeconds), ("diamond_max_count", EconomyTables.DiamondMax),
        ("piece_free_count", 11), ("super_gift_open_rate", 5),
    ];

    /// <summary>The settings as an indented JSON object, keys in the order above.</summary>
    public static string ToText()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Settings)
            {
                switch (value)
                {
                    case bool b: writer.WriteBoolean(key, b); break;
                    case int n: writer.WriteNumber(key, n); break;
                    default: writer.WriteString(key, (string)value); break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()).Replace("\r\n", "\n") + "\n";
    }
}
