using System.Text;

namespace Korvane.Engine.Platform;

/// <summary>
/// Keeps one running copy of the game per data folder: the lock file "instance.lock" in the folder is held open
/// with exclusive access for the whole run. The operating system lets go of it when the process ends in any way,
/// so a crashed or killed run never leaves the folder locked; the file itself stays and only tells which process
/// held it last.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    /// <summary>How the system says the file is locked: a sharing violation on Windows, EWOULDBLOCK from flock on Linux and macOS.</summary>
    private static bool IsLocked(IOException e) => e.HResult is unchecked((int)0x80070020) or 11 or 35;

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream) => _stream = stream;

    /// <summary>The folder is locked for this run; false when it could not be (a read-only folder without a lock file).</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (creating the folder); null while another process holds it. A
    /// folder that cannot be written still gets its lock through an existing lock file, or goes without one: the
    /// game runs there anyway and says that progress is not saved.
    /// </summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            TryWritePid(stream);
            return new InstanceLock(stream);
        }
        catch (IOException e) when (IsLocked(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path);
        }
    }

    private static InstanceLock? ReadOnly(string path)
    {
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsLocked(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null);
        }
    }

    /// <summary>Which process holds the lock, for a person who looks; a full disk leaves the file as it was.</summary>
    private static void TryWritePid(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // nothing is buffered; the system lets go of the lock with the handle either way
        }
    }
}
