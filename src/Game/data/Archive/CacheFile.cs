using System.Globalization;
using System.Text;
using Korvane.Engine.Platform;

namespace Korvane.Nonogram;

/// <summary>
/// Small file utility rooted at the game's data folder. Names are relative to <see cref="RootDir"/> with '/'
/// between folders ("AllModInfo", "u42/AllModInfo"); a name that is empty, absolute or would leave the folder is
/// refused like an I/O error (logged, false). Every write goes through <see cref="AtomicFile"/>: the old file stays
/// whole until the new one is complete. Text is UTF-8 without byte order mark.
/// </summary>
public sealed class CacheFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _root;
    private readonly Action<string> _error;
    private readonly Action<string, byte[]> _writeBytes;
    private Action<string, Exception>? _writeFailed;

    /// <param name="rootFolder">The folder every name is relative to.</param>
    /// <param name="error">Receives the I/O errors; the engine's error log when null.</param>
    /// <param name="writeBytes">Replaces a file's content; <see cref="AtomicFile.WriteAllBytes"/> when null.</param>
    public CacheFile(string rootFolder, Action<string>? error = null, Action<string, byte[]>? writeBytes = null)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootFolder));
        _error = error ?? Korvane.Engine.Host.Log.Error;
        _writeBytes = writeBytes ?? AtomicFile.WriteAllBytes;
    }

    /// <summary>The utility of the game's data folder; a write that fails is also reported to the folder (the player hears of it once).</summary>
    public CacheFile(DataFolder folder, Action<string>? error = null) : this(folder.Root, error)
    {
        _writeFailed = folder.ReportWriteFailure;
    }

    /// <summary>The root folder followed by "/".</summary>
    public string RootDir => _root + "/";

    /// <summary>Replaces the file's content with <paramref name="text"/>, creating its folder; false (logged) on failure.</summary>
    public bool Save(string name, string text) => Save(name, Utf8NoBom.GetBytes(text));

    /// <summary>Replaces the file's content with <paramref name="bytes"/>, creating its folder; false (logged) on failure.</summary>
    public bool Save(string name, byte[] bytes) => Try($"save '{name}'", () =>
    {
        var path = Resolve(name);
        try
        {
            _writeBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed?.Invoke(path, e);
            throw;
        }
        return true;
    });

    /// <summary>
    /// The whole file as text: false with <paramref name="text"/> null when it does not exist or cannot be read
    /// (the read error is logged).
    /// </summary>
    public bool Read(string name, out string? text)
    {
        string? read = null;
        var ok = Try($"read '{name}'", () =>
        {
            var path = Resolve(name);
            if (!File.Exists(path)) return false;
            read = File.ReadAllText(path, Encoding.UTF8);
            return true;
        });
        text = read;
        return ok;
    }

    public bool IsFileExist(string name) => TryResolve(name) is { } path && File.Exists(path);

    public bool IsDirExist(string name) => TryResolve(name) is { } path && Directory.Exists(path);

    /// <summary>Removes the file; true also when it did not exist, false (logged) on failure.</summary>
    public bool DeleteFile(string name) => Try($"delete '{name}'", () =>
    {
        File.Delete(Resolve(name));
        return true;
    });

    /// <summary>Removes the folder with everything in it; true also when it did not exist, false (logged) on failure.</summary>
    public bool DeleteDir(string name) => Try($"delete folder '{name}'", () =>
    {
        var path = Resolve(name);
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        return true;
    });

    /// <summary>Removes the folder when it is empty; true also when it is missing or still holds something.</summary>
    public bool DeleteEmptyDir(string name) => Try($"delete folder '{name}'", () =>
    {
        var path = Resolve(name);
        if (Directory.Exists(path) && !Directory.EnumerateFileSystemEntries(path).Any()) Directory.Delete(path);
        return true;
    });

    /// <summary>Names of everything inside the folder (files and folders, without their path); empty when it is missing or unreadable.</summary>
    public IEnumerable<string> FileNames(string name)
    {
        if (TryResolve(name) is not { } path || !Directory.Exists(path)) return [];
        try
        {
            return Directory.EnumerateFileSystemEntries(path).Select(Path.GetFileName).OfType<string>().ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error($"Cannot list '{name}' in '{RootDir}': {e.Message}");
            return [];
        }
    }

    /// <summary>
    /// Renames the file to "&lt;name&gt;.corrupt-&lt;UTC time stamp&gt;" beside it, so it is kept but no longer read;
    /// answers the new name, or null when there was no file or the rename failed (logged).
    /// </summary>
    public string? KeepAside(string name)
    {
        string? aside = null;
        Try($"keep '{name}' aside", () =>
        {
            var path = Resolve(name);
            if (!File.Exists(path)) return false;
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var candidate = $"{name}.corrupt-{stamp}";
            for (var n = 1; File.Exists(Resolve(candidate)); n++) candidate = $"{name}.corrupt-{stamp}-{n}";
            File.Move(path, Resolve(candidate));
            aside = candidate;
            return true;
        });
        return aside;
    }

    private bool Try(string what, Func<bool> action)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _error($"Cannot {what} in '{RootDir}': {e.Message}");
            return false;
        }
    }

    private string? TryResolve(string name)
    {
        try
        {
            return Resolve(name);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Full path of <paramref name="name"/>; ArgumentException when it is empty, absolute or leaves the root.</summary>
    private string Resolve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var relative = name.TrimEnd('/');
        if (relative.Length == 0 || relative.StartsWith('/') || relative.Contains('\\') || Path.IsPathRooted(relative))
            throw new ArgumentException($"'{name}' is not a name inside the folder.", nameof(name));
        var full = Path.GetFullPath(Path.Combine(_root, relative));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' leaves the folder.", nameof(name));
        return full;
    }
}
