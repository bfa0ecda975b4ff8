namespace Korvane.ContentBuilder;

/// <summary>Where a build reads from and writes to. Every stage is deterministic: same inputs, same bytes.</summary>
public sealed class BuildContext
{
    public BuildContext(string contentDir, string cacheDir)
    {
        ContentDir = Path.GetFullPath(contentDir);
        CacheDir = Path.GetFullPath(cacheDir);
        Directory.CreateDirectory(ContentDir);
        Directory.CreateDirectory(CacheDir);
    }

    /// <summary>The game's content folder (output).</summary>
    public string ContentDir { get; }

    /// <summary>Downloaded sources (npm packages) and intermediate files; not committed.</summary>
    public string CacheDir { get; }

    /// <summary>Full path of a content file, creating its folder.</summary>
    public string Output(string relative)
    {
        var path = Path.Combine(ContentDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    public void Log(string line) => Console.WriteLine(line);
}
