/*
 * Checks CacheFile against a real temporary folder: text round trips, refused names, deletion,
 * interrupted writes and setting a file aside. Failures come back as return values, and their
 * messages go through a callback into the errors list, so most tests check both. xUnit creates a
 * new instance for each test case, which gives each one an empty folder and an empty list.
 */
using Korvane.Engine.Platform;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Archive;

public sealed class CacheFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> errors = [];
    private readonly CacheFile files;

    public CacheFileTests() => files = new CacheFile(folder.Path, errors.Add);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SavedTextReadsBackFromACreatedFolderWithoutByteOrderMark()
    {
        Assert.True(files.Save("u42/AllModInfo", "{\"é\":1}"));
        Assert.True(files.Save("u42/AllModInfo", "{\"é\":2}"));

        Assert.True(files.Read("u42/AllModInfo", out var text));
        Assert.Equal("{\"é\":2}", text);
        // The raw bytes are compared because reading as text could hide a byte order mark. The
        // file must be exactly 8 bytes, with é taking two of them in UTF-8.
        Assert.Equal("{\"é\":2}"u8.ToArray(), File.ReadAllBytes(folder["u42/AllModInfo"]));
        Assert.Equal(folder.Path + "/", files.RootDir);
        Assert.True(files.IsDirExist("u42"));
        Assert.Empty(errors);
    }

    [Fact]
    public void MissingFileIsNotAnError()
    {
        Assert.False(files.Read("AllModInfo", out var text));
        Assert.Null(text);
        // Deleting what does not exist counts as success, so callers need not check for it first.
        Assert.True(files.DeleteFile("AllModInfo"));
        Assert.True(files.DeleteDir("u42/"));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("..")]
    [InlineData("../AllModInfo")]
    [InlineData("u42/../../AllModInfo")]
    [InlineData("/tmp/AllModInfo")]
    [InlineData("u42\\AllModInfo")]
    public void NamesOutsideTheFolderAreRefusedAndLogged(string name)
    {
        // This file is the target that several of the names would reach if they were resolved, so
        // its survival shows that nothing was touched.
        File.WriteAllText(folder["AllModInfo"], "kept");

        Assert.False(files.Save(name, "x"));
        Assert.False(files.Read(name, out _));
        Assert.False(files.DeleteDir(name));
        Assert.False(files.IsFileExist(name));
        // Four calls are refused but only three messages arrive, so a refusal is not necessarily
        // logged.
        Assert.Equal(3, errors.Count);
        Assert.Equal(["AllModInfo"], folder.Files());
    }

    [Fact]
    public void DeleteDirRemovesEverythingInIt()
    {
        files.Save("u42/AllModInfo", "a");
        files.Save("u42/deep/AllModInfo_BackUp", "b");
        files.Save("AllModInfo", "guest");

        Assert.True(files.DeleteDir("u42/"));
        Assert.Equal(["AllModInfo"], folder.Files());
    }

    [Fact]
    public void WriteThatFailsHalfwayKeepsTheOldFileWhole()
    {
        files.Save("AllModInfo", "old document");
        // The injected writer fails after 21 of 42 bytes, which is already more than the 12 bytes
        // of the old text. Writing in place would therefore have destroyed it.
        var crashing = new CacheFile(folder.Path, errors.Add, (path, bytes) => AtomicFile.Write(path, stream =>
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("No space left on device");
        }));

        Assert.False(crashing.Save("AllModInfo", "new document, much longer than the old one"));
        Assert.True(files.Read("AllModInfo", out var text));
        Assert.Equal("old document", text);
        // The half-written temporary file must be gone as well.
        Assert.Equal(["AllModInfo"], folder.Files());
        Assert.Contains("No space left on device", Assert.Single(errors));
    }

    [Fact]
    public void KeepAsideRenamesWithATimeStampAndNeverReplacesAnEarlierOne()
    {
        files.Save("u42/AllModInfo", "first");
        var first = files.KeepAside("u42/AllModInfo");
        files.Save("u42/AllModInfo", "second");
        var second = files.KeepAside("u42/AllModInfo");

        Assert.Matches(@"^u42/AllModInfo\.corrupt-\d{8}-\d{6}$", first);
        // The stamp has a resolution of one second, so a second file kept within the same second
        // needs the suffix -1 to get a name of its own.
        Assert.Matches(@"^u42/AllModInfo\.corrupt-\d{8}-\d{6}(-1)?$", second);
        Assert.NotEqual(first, second);
        files.Read(first!, out var a);
        files.Read(second!, out var b);
        Assert.Equal(("first", "second"), (a, b));
        Assert.False(files.IsFileExist("u42/AllModInfo"));
        // The rename has left nothing under this name, and null tells the caller that there was no
        // file to keep.
        Assert.Null(files.KeepAside("u42/AllModInfo"));
    }
}
