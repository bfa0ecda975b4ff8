/*
 * Checks that file writes either complete or leave the old content, and that only one holder can
 * lock a folder. AtomicFile writes to a temporary file first and then replaces the target, so the
 * tests make each of these two steps fail and look for leftovers. Each test works in its own
 * temporary folder, since xUnit creates a new instance of the class per test and disposes it
 * afterwards.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Fact]
    public void Creates_folder_and_file_then_replaces_it()
    {
        var target = _tmp["saves/slot1.json"];
        AtomicFile.WriteAllText(target, "first");
        AtomicFile.WriteAllBytes(target, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        // Only the target is listed, so neither write left a temporary file beside it.
        Assert.Equal(["slot1.json"], Directory.GetFiles(_tmp["saves"]).Select(Path.GetFileName));
    }

    [Fact]
    public void Failure_while_writing_keeps_the_old_file_and_removes_the_temporary_one()
    {
        var target = _tmp.Write("save.json", "old save");

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(target, stream =>
        {
            // Part of the new text is already written when the failure comes, which would damage
            // the save if the stream wrote to the target directly.
            stream.Write("new sa"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("old save", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(_tmp.Path));
    }

    [Fact]
    public void Failure_to_replace_the_target_removes_the_temporary_file()
    {
        var target = _tmp["save.json"];
        // A folder with a file in it stands where the target should go, so the content can be
        // written but not moved into place.
        Directory.CreateDirectory(target);
        _tmp.Write("save.json/inside.txt", "keep");

        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(target, "new"));

        Assert.Empty(Directory.GetFiles(_tmp.Path));
        Assert.Equal("keep", File.ReadAllText(_tmp["save.json/inside.txt"]));
    }

    [Fact]
    public void Leftovers_of_interrupted_writes_are_removed_and_nothing_else()
    {
        var hex = Guid.NewGuid().ToString("N");
        _tmp.Write("AllModInfo", "save");
        _tmp.Write($"AllModInfo.{hex}.tmp", "half a sa");
        _tmp.Write($"u1/AllModInfo_BackUp.{hex}.tmp", "half");
        _tmp.Write("DesktopSdk/notes.tmp", "not ours");
        // A leftover is named with a dot, 32 hex digits and ".tmp". This name has 31 digits and
        // notes.tmp has none, so both must stay.
        _tmp.Write($"DesktopSdk/x.{hex[..31]}.tmp", "not ours either");

        var removed = AtomicFile.RemoveLeftovers(_tmp.Path);

        Assert.Equal(2, removed.Count);
        Assert.Equal(["AllModInfo", "DesktopSdk/notes.tmp", $"DesktopSdk/x.{hex[..31]}.tmp"],
            Directory.EnumerateFiles(_tmp.Path, "*", SearchOption.AllDirectories)
                .Select(f => System.IO.Path.GetRelativePath(_tmp.Path, f).Replace('\\', '/')).Order(StringComparer.Ordinal));
    }
}

/// <summary>
/// Checks that the lock excludes a second holder even within one process, and that disposing it
/// frees the folder for the next.
/// </summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_lock_goes_with_its_holder()
    {
        using (var first = InstanceLock.TryAcquire(_tmp.Path))
        {
            Assert.True(first is { IsHeld: true });
            Assert.Null(InstanceLock.TryAcquire(_tmp.Path));
        }
        using (var again = InstanceLock.TryAcquire(_tmp.Path)) Assert.NotNull(again);
        // The file outlasts the lock and holds the process id with a line feed.
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(_tmp[InstanceLock.FileName]));
    }
}
