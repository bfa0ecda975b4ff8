using System.Globalization;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Nonogram;

namespace Korvane.Plugin.Security;

/// <summary>
/// Small values kept outside the save document (the signed-in account), encrypted with the save files' cipher and
/// stored in the preference store under the MD5 digest of their key, so neither the key nor the value is readable
/// in the file. Numbers and bools are stored as their text in the current culture. Every write flushes the store.
/// Main thread only. A missing "AESKey" asset makes the first read or write throw: the game cannot run without it.
/// </summary>
public static class PlayerPrefsAES
{
    private static readonly Scoped<PreferenceStore?> store = new();
    private static readonly Scoped<TextCipher?> cipher = new();

    private static PreferenceStore Store => store.Value ?? App.Prefs;
    private static TextCipher Cipher => cipher.Value ??= TextCipher.Load(App.Resources);
    private static App App => GameScope.Current.App ?? throw new InvalidOperationException("No game runs: the preferences need its store.");

    /// <summary>The running game keeps the values in <paramref name="preferences"/> with <paramref name="textCipher"/> instead of its app's store and "AESKey".</summary>
    public static void Use(PreferenceStore preferences, TextCipher textCipher)
    {
        store.Value = preferences ?? throw new ArgumentNullException(nameof(preferences));
        cipher.Value = textCipher ?? throw new ArgumentNullException(nameof(textCipher));
    }

    /// <summary>Stores <paramref name="value"/> encrypted under the digest of <paramref name="key"/> and saves the store.</summary>
    public static void SetString(string key, string value)
    {
        Store.SetString(MD5Util.GetMD5(key), Cipher.Encrypt(value));
        Store.TrySave();
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));
    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));
    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));
    public static void SetDouble(string key, double value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));
    public static void SetBool(string key, bool value) => SetString(key, value ? "True" : "False");

    /// <summary>
    /// The decrypted value: <paramref name="opt"/> when there is no entry or it is empty, null when it cannot be
    /// decrypted (logged by the cipher).
    /// </summary>
    public static string? GetString(string key, string? opt = null)
    {
        var stored = Store.GetString(MD5Util.GetMD5(key));
        return stored.Length == 0 ? opt : Cipher.Decrypt(stored);
    }

    public static int GetInt(string key, int opt = 0) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : opt;

    public static long GetLong(string key, long opt = 0) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : opt;

    public static float GetFloat(string key, float opt = 0) =>
        float.TryParse(GetString(key), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v) ? v : opt;

    public static double GetDouble(string key, double opt = 0) =>
        double.TryParse(GetString(key), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v) ? v : opt;

    public static bool GetBool(string key, bool opt = false) => bool.TryParse(GetString(key), out var v) ? v : opt;
}
