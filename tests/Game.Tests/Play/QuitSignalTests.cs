using Korvane.Game.Tests.Archive;

namespace Korvane.Game.Tests.Play;

/// <summary>A shutdown, Ctrl+C or a closed terminal quits the game like closing its window: the quit save runs, the exit is clean.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_quit_signal_runs_the_quit_save_and_exits_cleanly(string name, int signal)
    {
        using var game = new GameProcess(["--headless", "--data-dir", _tmp.Path]);
        game.WaitForOutput("start-up finished");
        var save = _tmp["AllModInfo"];
        File.Delete(save);

        // a suite started in the background of a script hands its children Ctrl+C ignored, and the game rightly keeps
        // it so (as every program started in the background does): there only the other quit signals can be seen
        game.Signal(IgnoredHere(signal) ? 15 : signal);

        Assert.True(game.WaitForExit() == 0, $"{name}: {game.Error}");
        Assert.Contains("[Engine] quit", game.Output);
        Assert.True(File.Exists(save), $"{name}: the quit save was not written");
    }

    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 1UL << (signal - 1)) != 0;
    }
}
