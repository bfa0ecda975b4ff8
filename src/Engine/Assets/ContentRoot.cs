namespace Korvane.Engine.Assets;

/// <summary>Finds the folder with the game's packaged content (levels, pictures, atlases, settings).</summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "KORVANE_CONTENT";
    public const string FolderName = "content";

    /// <summary>
    /// The content folder, looked for in this order: <paramref name="explicitPath"/> when given (then it must
    /// exist); the KORVANE_CONTENT environment variable; <c>content/</c> next to the program (where the build puts
    /// it); <c>content/</c> in the folder the game is run from. Nowhere else: a <c>content</c> folder higher up
    /// belongs to something else. Throws DirectoryNotFoundException listing every place tried when none exists.
    /// </summary>
    public static string Locate(string? explicitPath = null) =>
        Locate(explicitPath, Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory, Environment.CurrentDirectory);

    internal static string Locate(string? explicitPath, string? environmentPath, string baseDirectory, string workingDirectory)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            var chosen = Path.TrimEndingDirectorySeparator(Path.GetFullPath(explicitPath));
            return Directory.Exists(chosen) ? chosen : throw new DirectoryNotFoundException($"Content folder '{chosen}' does not exist.");
        }

        var tried = new List<string>();
        foreach (var candidate in Candidates(environmentPath, baseDirectory, workingDirectory))
        {
            if (Directory.Exists(candidate)) return candidate;
            tried.Add(candidate);
        }
        throw new DirectoryNotFoundException(
            $"No content folder found. Tried:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", tried));
    }

    private static IEnumerable<string> Candidates(string? environmentPath, string baseDirectory, string workingDirectory)
    {
        if (!string.IsNullOrWhiteSpace(environmentPath))
            yield return Path.TrimEndingDirectorySeparator(Path.GetFullPath(environmentPath));
        yield return Path.Combine(Path.GetFullPath(baseDirectory), FolderName);
        yield return Path.Combine(Path.GetFullPath(workingDirectory), FolderName);
    }
}
