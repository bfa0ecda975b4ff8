using Korvane.Engine.Host;

namespace Korvane.Engine.Platform;

/// <summary>
/// The game's writable folder (preferences, saves, downloads). Chosen in this order: the <c>--data-dir DIR</c>
/// override; on Linux and other Unix desktops <c>$XDG_DATA_HOME/KorvaneNonogram</c> (when set to an absolute
/// path) or <c>~/.local/share/KorvaneNonogram</c>; on Windows and macOS the user's application data folder
/// plus <c>KorvaneNonogram</c>. The folder is created the first time a path in it is asked for.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "KorvaneNonogram";

    public DataFolder(string? overridePath = null)
        : this(overridePath, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
    {
    }

    /// <param name="env">Environment lookup (XDG_DATA_HOME, HOME).</param>
    /// <param name="windowsOrMac">Use <paramref name="appData"/> instead of the XDG folders.</param>
    /// <param name="home">User's home folder when HOME is not set.</param>
    internal DataFolder(string? overridePath, Func<string, string?> env, bool windowsOrMac, string home, string appData)
    {
        Root = Resolve(overridePath, env, windowsOrMac, home, appData);
    }

    /// <summary>Full path of the folder (it may not exist until <see cref="PathOf"/> is first called).</summary>
    public string Root { get; }

    /// <summary>
    /// Full path of <paramref name="relative"/> ("prefs.json", "saves/slot1.json") inside the folder, creating the
    /// folder and the file's parent folders. Paths that would leave the folder are refused with ArgumentException.
    /// </summary>
    public string PathOf(string relative)
    {
        var full = SafeRelativePath.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    /// <summary>
    /// False once a file in the folder could not be written (a read-only folder, a full disk). The game goes on; what
    /// it could not write stays as it was on disk.
    /// </summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>Raised once, with a line naming the file and the fault, the first time a file in the folder cannot be written.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>The line of the first write failure, or null.</summary>
    public string? WriteFailure { get; private set; }

    /// <summary>
    /// Makes sure the folder can be used before the game starts: a folder that is a file, lies under a file or cannot
    /// be created stops the start (<see cref="StartupException"/>); one that exists but takes no writes (read-only,
    /// full) is reported through <see cref="ReportWriteFailure"/> and the game runs without saving.
    /// </summary>
    public void Prepare()
    {
        if (File.Exists(Root)) throw new StartupException($"{Root}: the data folder is a file, not a folder");
        for (var parent = Path.GetDirectoryName(Root); parent != null; parent = Path.GetDirectoryName(parent))
            if (File.Exists(parent)) throw new StartupException($"{Root}: the data folder lies under the file '{parent}'");
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"{Root}: the data folder cannot be created ({ErrorText.OneLine(e)})", e);
        }
        var probe = Path.Combine(Root, $".write-check-{Environment.ProcessId}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new byte[4096]);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            ReportWriteFailure(Root, e);
        }
    }

    /// <summary>
    /// A write into the folder failed: logged as a warning and <see cref="WriteFailed"/> raised the first time, later
    /// failures only go to the log file so that a read-only disk does not flood the console.
    /// </summary>
    public void ReportWriteFailure(string path, Exception error)
    {
        var line = $"{path}: cannot be written ({ErrorText.OneLine(error)}); progress is not saved";
        CanWrite = false;
        if (WriteFailure != null)
        {
            Log.Trace("warning: " + line);
            return;
        }
        WriteFailure = line;
        Log.Warn(line);
        WriteFailed?.Invoke(line);
    }

    private static string Resolve(string? overridePath, Func<string, string?> env, bool windowsOrMac, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (windowsOrMac) return Path.Combine(appData, AppFolderName);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var userHome = env("HOME") is { Length: > 0 } h ? h : home;
        return Path.Combine(userHome, ".local", "share", AppFolderName);
    }
}
