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

    private GameProcess Start(params string[] extra) => new(new[] { "--headless", "--data-dir", data.Path }.Concat(extra));

    [Fact]
    public void ASecondCopySaysTheFolderIsInUseAndAKilledCopyLeavesItFree()
    {
        using var first = Start("--frames", "100000000");
        // the engine reports its window once the folder is taken
        first.WaitForOutput("[Engine]");

        using (var second = Start("--frames", "1"))
        {
            Assert.Equal(3, second.WaitForExit());
            Assert.Contains("another copy of Korvane Nonogram is using the data folder", second.Error);
        }

        first.Signal(9);
        first.WaitForExit();
        var leftover = data["AllModInfo." + Guid.NewGuid().ToString("N") + ".tmp"];
        File.WriteAllText(leftover, "half a save");
        File.Delete(data["AllModInfo_BackUp"]);
        using var third = Start("--frames", "250");
        Assert.Equal(0, third.WaitForExit());
        Assert.False(File.Exists(leftover), "the leftover of an interrupted write is removed at start");
        Assert.Equal(File.ReadAllText(data["AllModInfo"]), File.ReadAllText(data["AllModInfo_BackUp"]));
    }
}
