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

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/> (creating the folder); null while another process holds it.</summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        stream.Flush();
        return new InstanceLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
