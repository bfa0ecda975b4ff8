using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// The game's own executable (built next to the tests) run as a player would run it, headless, with its exit code
/// and its standard output and error.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _out = new();
    private readonly System.Text.StringBuilder _err = new();

    /// <param name="args">The game's command line.</param>
    /// <param name="wrapper">A shell command around the game's, which takes the place of "{0}" (to run it over another file system), or null.</param>
    public GameProcess(IEnumerable<string> args, string? wrapper = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is null)
        {
            start.FileName = Executable;
            foreach (var a in args) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "/bin/sh";
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(wrapper.Replace("{0}", string.Join(' ', new[] { Executable }.Concat(args).Select(Quote))));
        }
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The apphost of the game, copied into the test's output by the project reference.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "KorvaneNonogram.exe" : "KorvaneNonogram");

    public int Id => _process.Id;

    public string Output { get { lock (_out) return _out.ToString(); } }

    public string Error { get { lock (_err) return _err.ToString(); } }

    /// <summary>Runs the game to its end and answers the exit code; fails the test when it runs for more than a minute.</summary>
    public static (int Code, string Output, string Error) Run(IEnumerable<string> args, string? wrapper = null)
    {
        using var game = new GameProcess(args, wrapper);
        return (game.WaitForExit(), game.Output, game.Error);
    }

    public int WaitForExit(int seconds = 60)
    {
        if (!_process.WaitForExit(seconds * 1000))
        {
            _process.Kill();
            Assert.Fail($"the game did not end within {seconds} s; its output ends with:\n{Tail(Output)}\n{Tail(Error)}");
        }
        _process.WaitForExit(); // drains the redirected output
        return _process.ExitCode;
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; fails after a minute.</summary>
    public void WaitForOutput(string text, int seconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > end)
                Assert.Fail($"the game never wrote '{text}'; its output ends with:\n{Tail(Output)}\n{Tail(Error)}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a POSIX signal (SIGTERM 15, SIGINT 2, SIGHUP 1, SIGKILL 9) to the game.</summary>
    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    public static string Quote(string a) => "'" + a.Replace("'", "'\\''") + "'";

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
