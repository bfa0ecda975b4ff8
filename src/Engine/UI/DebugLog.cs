using Korvane.Engine.Host;
using Korvane.Engine.Platform;

namespace Korvane.Engine.UI;

/// <summary>
/// A sink of the engine log that also writes every line, with its time, to a file in the data folder (a new file
/// each run, flushed line by line, so a crash keeps what came before it). The previous run's file is kept beside it
/// as <see cref="PreviousFileName"/>, and a file stops taking lines at <see cref="MaxBytes"/>, so the two never fill
/// the disk. The engine log's switch decides what is written, errors always are. A file that cannot be opened (its
/// folder cannot be made, no rights) leaves the console logging, with a warning.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const string DefaultFileName = "debug.log";

    /// <summary>How large one run's file may grow.</summary>
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>Room kept for the line that says the file is full.</summary>
    private const int FullNoticeBytes = 128;

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private readonly DataFolder _folder;
    private StreamWriter? _writer;

    private DebugLog(DataFolder folder, string fileName, long maxBytes)
    {
        _maxBytes = maxBytes;
        _folder = folder;
        Path = System.IO.Path.Combine(folder.Root, fileName);
        try
        {
            Path = folder.PathOf(fileName);
            if (File.Exists(Path)) File.Move(Path, PreviousOf(Path), overwrite: true);
            _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"[UI] the log file {Path} cannot be written ({e.Message}); logging to the console only");
            return;
        }
        Log.Line += Write;
    }

    /// <summary>The name the previous run's file keeps: "debug.log" becomes "debug.1.log".</summary>
    public static string PreviousFileName(string fileName) =>
        System.IO.Path.GetFileNameWithoutExtension(fileName) + ".1" + System.IO.Path.GetExtension(fileName);

    private static string PreviousOf(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", PreviousFileName(System.IO.Path.GetFileName(path)));

    public string Path { get; }

    /// <summary>Whether lines reach the file.</summary>
    public bool IsWriting => _writer is not null;

    public static DebugLog Open(DataFolder folder, string fileName = DefaultFileName, long maxBytes = MaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        return new DebugLog(folder, fileName, maxBytes);
    }

    /// <summary>A disk that fills up or turns read-only mid-run ends the file, not the game.</summary>
    private void Write(string line)
    {
        Exception? failure = null;
        lock (_gate)
        {
            if (_writer is null) return;
            var text = $"{DateTime.Now:HH:mm:ss.fff} {line}";
            try
            {
                if (_writer.BaseStream.Position + (text.Length + 1) * 4L + FullNoticeBytes > _maxBytes)
                {
                    // the last line says why the file ends here; the console keeps logging
                    _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [UI] the log file is full; later lines go to the console only");
                    CloseWriter();
                    return;
                }
                _writer.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e;
                CloseWriter();
            }
        }
        if (failure != null) _folder.ReportWriteFailure(Path, failure);
    }

    private void CloseWriter()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the buffered end of the log is lost with the disk; nothing else depends on it
        }
    }

    public void Dispose()
    {
        Log.Line -= Write;
        lock (_gate) CloseWriter();
    }
}
