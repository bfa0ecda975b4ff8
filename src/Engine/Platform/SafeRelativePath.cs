namespace Korvane.Engine.Platform;

/// <summary>
/// Checks relative paths that come from game code or data ("LevelConfigs/Level", "saves/slot1.json")
/// before they are joined to a root folder, so none can reach outside it.
/// </summary>
internal static class SafeRelativePath
{
    /// <summary>
    /// Returns <paramref name="root"/> joined with <paramref name="relative"/>. Refuses (ArgumentException) empty paths,
    /// absolute paths, drive letters and other colons, backslashes, control characters, empty segments and
    /// segments made only of dots (".", "..", "..."), and anything whose full path still ends up outside the root.
    /// </summary>
    public static string Combine(string root, string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        var problem = Problem(relative);
        if (problem != null) throw new ArgumentException($"Path '{Printable(relative)}' is refused: {problem}.", nameof(relative));

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"Path '{Printable(relative)}' is refused: it leaves '{fullRoot}'.", nameof(relative));
        return full;
    }

    private static string? Problem(string path)
    {
        if (path.Length == 0) return "it is empty";
        foreach (var c in path)
        {
            if (char.IsControl(c)) return "it contains a control character";
            if (c == '\\') return "it contains a backslash (use '/')";
            if (c == ':') return "it contains a colon (drive letters and URLs are not allowed)";
        }
        if (path[0] == '/' || Path.IsPathRooted(path)) return "it is absolute";
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) return "it has an empty segment";
            if (segment.Trim().Trim('.').Length == 0) return $"it has the segment '{segment}'";
        }
        return null;
    }

    /// <summary>The path with control characters escaped, safe to put in a message or log line.</summary>
    public static string Printable(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var sb = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
            if (char.IsControl(c)) sb.Append($"\\u{(int)c:X4}");
            else sb.Append(c);
        return sb.ToString();
    }
}
