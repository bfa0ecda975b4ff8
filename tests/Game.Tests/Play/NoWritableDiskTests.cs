using Korvane.Game.Tests.Archive;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// A data folder on a read-only or full file system (a mount of its own in a private mount namespace, so no
/// privileges are needed): the game starts, plays and quits, tells the player once that progress is not saved, and
/// the files of the last run stay as they were.
/// </summary>
public sealed class NoWritableDiskTests : IDisposable
{
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    public static TheoryData<string, string> Disks => new()
    {
        { "read-only", "mount --bind {data} {data} && mount -o remount,bind,ro {data} && {0}" },
        // a small file system of its own, seeded with the last run's files and then filled up
        { "full", "mount -t tmpfs -o size=4m tmpfs {data} && cp -a {seed}/. {data}/ && (dd if=/dev/zero of={data}/fill bs=4k 2>/dev/null || true) && {0}; code=$?; cp {data}/AllModInfo {data}/prefs.json {seed}/after/; exit $code" },
    };

    [Theory, MemberData(nameof(Disks))]
    public void The_game_runs_on_tells_the_player_once_and_keeps_the_old_files(string disk, string mount)
    {
        var data = _tmp["data"];
        var seed = _tmp["seed"];
        Directory.CreateDirectory(Path.Combine(seed, "after"));
        var (first, _, firstError) = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", data]);
        Assert.True(first == 0, firstError);
        foreach (var name in new[] { "AllModInfo", "prefs.json" }) File.Copy(Path.Combine(data, name), Path.Combine(seed, name));
        var before = Snapshot(seed);

        var wrapper = "unshare -rm sh -c " + GameProcess.Quote(mount.Replace("{data}", data).Replace("{seed}", seed));
        var (code, output, error) = GameProcess.Run(["--headless", "--frames", "900", "--data-dir", data], wrapper);

        Assert.True(code == 0, $"{disk}: exit {code}\n{error}");
        Assert.Contains("start-up finished", output);
        Assert.Contains("[Engine] quit", output);
        Assert.DoesNotContain("Unhandled exception", error);
        Assert.Single(error.Split('\n'), l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("progress is not saved"));
        Assert.Single(output.Split('\n'), l => l.Contains("[UI] Open " + nameof(Window_CommonTip)));
        var after = Snapshot(disk == "full" ? Path.Combine(seed, "after") : data);
        Assert.Equal(before, after);
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        new[] { "AllModInfo", "prefs.json" }.ToDictionary(n => n, n => File.ReadAllText(Path.Combine(folder, n)));
}
