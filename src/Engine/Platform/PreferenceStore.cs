using System.Globalization;

namespace Korvane.Engine.Platform;

/// <summary>
/// Small typed key-value store for player preferences (volume, language, last level). Values are strings, ints
/// or floats; reading a key as another type than it was stored with answers the default. Changes stay in memory
/// until <see cref="Save"/>, which rewrites the whole file atomically. Keys are any string.
/// <para>
/// A file that cannot be read as preferences is never dropped: it is renamed to
/// <c>prefs.json.corrupt-&lt;timestamp&gt;</c>, a warning is logged, and the store starts empty.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values;
    private readonly Action<string> _warn;
    private readonly Action<string, Exception> _writeFailed;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, loading it when it exists.</summary>
    /// <param name="warn">Receives the warning about a corrupt file; standard error when null.</param>
    /// <param name="writeFailed">Hears of a <see cref="TrySave"/> that failed; the error log when null.</param>
    public PreferenceStore(string filePath, Action<string>? warn = null, Action<string, Exception>? writeFailed = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _warn = warn ?? Korvane.Engine.Host.Log.Warn;
        _writeFailed = writeFailed ?? ((path, e) => Korvane.Engine.Host.Log.Error($"{path}: cannot be written ({e.Message})"));
        _values = Load();
    }

    /// <summary>The store in the game's data folder ("prefs.json"); a failed save is reported to the folder.</summary>
    public static PreferenceStore Open(DataFolder folder, Action<string>? warn = null) =>
        new(folder.PathOf(FileName), warn, folder.ReportWriteFailure);

    public string FilePath { get; }

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public bool HasKey(string key) => _values.ContainsKey(key ?? throw new ArgumentNullException(nameof(key)));
    public void DeleteKey(string key) => _values.Remove(key ?? throw new ArgumentNullException(nameof(key)));
    public void DeleteAll() => _values.Clear();

    /// <summary>Writes every value to <see cref="FilePath"/>, replacing the old file only once the new one is complete.</summary>
    public void Save() => AtomicFile.Write(FilePath, stream => PreferenceFile.Write(stream, _values));

    /// <summary>
    /// <see cref="Save"/> for a game that keeps running when the disk takes no writes (read-only, full): the failure is
    /// reported, the old file stays, the values stay in memory. False when it failed.
    /// </summary>
    public bool TrySave()
    {
        try
        {
            Save();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed(FilePath, e);
            return false;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The file is UTF-8, where a lone surrogate would silently turn into U+FFFD.
        if (HasLoneSurrogate(key)) throw new ArgumentException("Preference key contains a lone surrogate character.", nameof(key));
        if (value is string s && HasLoneSurrogate(s)) throw new ArgumentException($"Preference '{key}' value contains a lone surrogate character.", nameof(value));
        _values[key] = value;
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private Dictionary<string, object> Load()
    {
        if (!File.Exists(FilePath)) return new Dictionary<string, object>(StringComparer.Ordinal);
        var bytes = File.ReadAllBytes(FilePath);
        try
        {
            return PreferenceFile.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            var aside = KeepAside();
            _warn($"Preferences file '{FilePath}' is corrupt ({e.Message}); kept it as '{aside}' and started with empty preferences.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private string KeepAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        File.Move(FilePath, aside);
        return aside;
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }
}
