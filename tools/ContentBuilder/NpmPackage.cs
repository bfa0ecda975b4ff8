/*
 * Runs npm in a separate cache folder for each package version, unpacks the tarball there and
 * writes a marker file last, so later calls return the folder without starting npm.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Korvane.ContentBuilder;

/// <summary>
/// Fetches a pinned npm package (for example "@twemoji/svg" 15.0.0) with `npm pack` into the build cache and
/// unpacks it once. Returns the package folder (the tarball's "package/" directory).
/// </summary>
public static class NpmPackage
{
    public static string Fetch(BuildContext context, string name, string version)
    {
        var folder = Path.Combine(context.CacheDir, "npm", name.Replace('/', '_').TrimStart('@') + "-" + version);
        var done = Path.Combine(folder, ".unpacked");
        if (File.Exists(done)) return Path.Combine(folder, "package");
        Directory.CreateDirectory(folder);
        var pack = Process.Start(new ProcessStartInfo("npm", $"pack {name}@{version} --silent")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("npm could not be started; the content build needs Node.js and npm.");
        // The last output line is taken as the tarball's file name; empty output leaves it empty,
        // which counts as failure below.
        var tarball = pack.StandardOutput.ReadToEnd().Trim().Split('\n').Last().Trim();
        var error = pack.StandardError.ReadToEnd();
        pack.WaitForExit();
        if (pack.ExitCode != 0 || tarball.Length == 0)
            throw new InvalidOperationException($"npm pack {name}@{version} failed ({pack.ExitCode}): {error}");
        using (var file = File.OpenRead(Path.Combine(folder, tarball)))
        using (var gz = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gz, folder, overwriteFiles: true);
        // Written only after unpacking succeeds, so an interrupted fetch is repeated on the next
        // call and overwrites what it left.
        File.WriteAllText(done, tarball);
        context.Log($"fetched {name}@{version}");
        return Path.Combine(folder, "package");
    }
}
