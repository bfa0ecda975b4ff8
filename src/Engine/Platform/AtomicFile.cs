using System.Text;

namespace Korvane.Engine.Platform;

/// <summary>
/// Replaces a file all at once: the new content goes to a temporary file next to the target, is flushed to
/// the disk, and only then moved over the target. A failure at any step leaves the old file as it was and
/// removes the temporary file, so a crash or a full disk never leaves a half-written save.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllBytes(string path, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Write(path, stream => stream.Write(data));
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Lets <paramref name="writeContent"/> stream the new content (for example through a Utf8JsonWriter), then
    /// replaces <paramref name="path"/> with it. The target's folder is created when missing.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target) ?? throw new ArgumentException($"'{path}' has no folder.", nameof(path));
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes cut short by a crash or a kill left anywhere below
    /// <paramref name="folder"/>, and answers their paths. Only call it while no other process writes there (the
    /// game holds its <see cref="InstanceLock"/>).
    /// </summary>
    public static List<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder)) return removed;
        foreach (var file in Directory.EnumerateFiles(folder, "*.tmp", SearchOption.AllDirectories))
        {
            if (!IsTempName(Path.GetFileName(file))) continue;
            TryDelete(file);
            if (!File.Exists(file)) removed.Add(file);
        }
        return removed;
    }

    /// <summary>"&lt;target&gt;.&lt;32 hex digits&gt;.tmp", the name <see cref="Write"/> gives its temporary file.</summary>
    private static bool IsTempName(string name)
    {
        var stem = name[..^".tmp".Length];
        var dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == 32 && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
