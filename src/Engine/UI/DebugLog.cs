using Korvane.Engine.Host;
using Korvane.Engine.Platform;

namespace Korvane.Engine.UI;

/// <summary>
/// A sink of the engine log that also writes every line, with its time, to a file in the data folder (started afresh
/// each run and flushed line by line, so a crash keeps what came before it). The engine log's switch decides what is
/// written, errors always are. A file that cannot be opened (its folder cannot be made, no rights) leaves the console logging, with a warning.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const string DefaultFileName = "debug.log";

    private readonly object _gate = new();
    private readonly DataFolder _folder;
    private StreamWriter? _writer;

    private DebugLog(DataFolder folder, string fileName)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder.Root, fileName);
        try
        {
            Path = folder.PathOf(fileName);
            _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"[UI] the log file {Path} cannot be written ({e.Message}); logging to the console only");
            return;
        }
        Log.Line += Write;
    }

    public string Path { get; }

    /// <summary>Whether lines reach the file.</summary>
    public bool IsWriting => _writer is not null;

    public static DebugLog Open(DataFolder folder, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        return new DebugLog(folder, fileName);
    }

    /// <summary>A disk that fills up or turns read-only mid-run ends the file, not the game.</summary>
    private void Write(string line)
    {
        Exception? failure = null;
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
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
