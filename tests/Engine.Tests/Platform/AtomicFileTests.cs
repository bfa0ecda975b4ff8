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
        Assert.Equal(["slot1.json"], Directory.GetFiles(_tmp["saves"]).Select(Path.GetFileName));
    }

    [Fact]
    public void Failure_while_writing_keeps_the_old_file_and_removes_the_temporary_one()
    {
        var target = _tmp.Write("save.json", "old save");

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(target, stream =>
        {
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
        Directory.CreateDirectory(target);
        _tmp.Write("save.json/inside.txt", "keep");

        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(target, "new"));

        Assert.Empty(Directory.GetFiles(_tmp.Path));
        Assert.Equal("keep", File.ReadAllText(_tmp["save.json/inside.txt"]));
    }
}
