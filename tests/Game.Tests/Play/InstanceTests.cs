using System.Diagnostics;
using Korvane.Game.Tests.Archive;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// The built game as separate processes on one data folder: one copy at a time, a killed copy locks nothing, the
/// next start removes what its interrupted writes left, and a quit writes the backup at once.
/// </summary>
public sealed class InstanceTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private Process Start(params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "KorvaneNonogram.dll"), "--headless", "--data-dir", data.Path }.Concat(extra))
            info.ArgumentList.Add(a);
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return Process.Start(info)!;
    }

    private static (int Code, string Errors) Finish(Process p)
    {
        var errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not end");
        return (p.ExitCode, errors.Result);
    }

    [Fact]
    public void ASecondCopySaysTheFolderIsInUseAndAKilledCopyLeavesItFree()
    {
        using var first = Start("--frames", "100000000");
        _ = first.StandardError.ReadToEndAsync();
        // the engine reports its window once the folder is taken
        while (first.StandardOutput.ReadLine() is { } line && !line.StartsWith("[Engine]", StringComparison.Ordinal)) { }
        Assert.False(first.HasExited, "the first copy did not start");
        _ = first.StandardOutput.ReadToEndAsync();

        using (var second = Start("--frames", "1"))
        {
            var (code, errors) = Finish(second);
            Assert.Equal(3, code);
            Assert.Contains("another copy of Korvane Nonogram is using the data folder", errors);
        }

        first.Kill();
        first.WaitForExit();
        var leftover = data["AllModInfo." + Guid.NewGuid().ToString("N") + ".tmp"];
        File.WriteAllText(leftover, "half a save");
        File.Delete(data["AllModInfo_BackUp"]);
        using var third = Start("--frames", "250");
        Assert.Equal(0, Finish(third).Code);
        Assert.False(File.Exists(leftover), "the leftover of an interrupted write is removed at start");
        Assert.Equal(File.ReadAllText(data["AllModInfo"]), File.ReadAllText(data["AllModInfo_BackUp"]));
    }
}
