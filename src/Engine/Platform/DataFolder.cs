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
