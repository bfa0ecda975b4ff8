using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Korvane.SaveStress;

/// <summary>A run of the scripted player in its own process, with its report lines collected as they come.</summary>
public sealed class Child : IDisposable
{
    private readonly BlockingCollection<string> _lines = new();
    private readonly Process _process;

    public Child(string dataDir, int seed)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(Player).Assembly.Location, "--child", dataDir, seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) _lines.CompleteAdding();
            else _lines.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Errors.Add(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public ConcurrentBag<string> Errors { get; } = new();

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>The next report line starting with <paramref name="prefix"/>, or null when none came in time or the run ended.</summary>
    public string? WaitForLine(string prefix, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (true)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return null;
            try
            {
                if (!_lines.TryTake(out var line, left)) return null;
                if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>SIGKILL on Linux: no quit save, no clean-up.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _lines.Dispose();
    }
}
