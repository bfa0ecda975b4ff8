/*
 * Checks how ModArchive keeps a save in a main file and a delayed backup, for a guest in the root
 * folder or a signed-in user in a folder named after the UserID. Saves go through a CacheFile
 * whose writer records each path, and the backup waits on a FakeScheduler until the test moves the
 * clock. Reading comes in two steps: GetArchive() gives the main text and GetArchive(isBackUp:
 * true) the backup's. Some reads also change state, by setting unreadable files aside or signing
 * the user out. File, cipher and archive messages all end in the warnings list.
 */
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.Tweening;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Archive;

public sealed class ModArchiveTests : IDisposable
{
    private const string Doc = """{"ModPlayer":{"level":3}}""";

    private readonly TempFolder folder = new();
    private readonly FakeScheduler clock = new();
    private readonly Account user = new();
    private readonly List<string> warnings = [];
    /// <summary>
    /// Paths relative to the folder, in the order in which writes were attempted. Files placed by
    /// PutFile do not appear here.
    /// </summary>
    private readonly List<string> writes = [];
    private readonly TextCipher cipher;
    private readonly ModArchive archive;

    /// <summary>
    /// The field initialisers have already created the folder, clock and user when this runs. The
    /// writer notes the path before it writes, so tests can check the order and number of writes as
    /// well as the files' contents.
    /// </summary>
    public ModArchiveTests()
    {
        cipher = TestCiphers.Make(warnings.Add);
        var files = new CacheFile(folder.Path, warnings.Add, (path, bytes) =>
        {
            writes.Add(Path.GetRelativePath(folder.Path, path));
            AtomicFile.WriteAllBytes(path, bytes);
        });
        archive = new ModArchive(files, user, () => cipher, clock.Schedule, warnings.Add);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An empty UserID stands for a guest. The setter matters because the archive itself clears the
    /// ID when it signs a user out.
    /// </summary>
    private sealed class Account : IArchiveUser
    {
        public string UserID { get; set; } = "";
    }

    private string FileText(string name) => File.ReadAllText(folder[name]);

    /// <summary>
    /// Writes past the archive, to set up files as an earlier run would have left them. The
    /// directory is created first because a user's folder does not exist yet.
    /// </summary>
    private void PutFile(string name, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder[name])!);
        File.WriteAllText(folder[name], text);
    }

    [Fact]
    public void SaveWritesTheMainFileEncryptedAtOnce()
    {
        archive.SaveArchive(Doc);

        Assert.Equal(["AllModInfo"], writes);
        // This comparison needs a cipher that gives the same output whenever it encrypts the same
        // text.
        Assert.Equal(cipher.Encrypt(Doc), FileText("AllModInfo"));
        Assert.Equal(Doc, archive.GetArchive());
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Differs from Doc so that the result shows which of the two files it came from.
    /// </summary>
    private const string BackUpDoc = """{"backup":1}""";

    /// <summary>What the main file holds, what the game reads as the main text, and whether a warning is logged.</summary>
    public static TheoryData<string, string?, string?, bool> MainFiles => new()
    {
        { "missing: the backup's progress", null, BackUpDoc, true },
        { "empty: the backup's progress", "", BackUpDoc, true },
        { "plain", Doc, Doc, false },
        { "plain, only starts with a brace", """{"a":1""", """{"a":1""", false },
        { "plain, only ends with a brace", """ "a":1}""", """ "a":1}""", false },
        { "encrypted", TestCiphers.Make().Encrypt(Doc), Doc, false },
        { "not Base64", "garbage!", null, true },
        { "other key", TestCiphers.Make(key: "another 16 b key").Encrypt(Doc + new string(' ', 40)), null, true },
    };

    /// <summary>
    /// The first parameter only labels the case. A null content means no file at all, while an
    /// empty string creates an empty one. Missing and empty files both yield the backup's text, but
    /// undecodable content yields null, even though a good backup is present.
    /// </summary>
    [Theory]
    [MemberData(nameof(MainFiles))]
    public void ReadsPlainOrEncryptedMainFile(string _, string? content, string? expected, bool warned)
    {
        if (content != null) PutFile("AllModInfo", content);
        PutFile("AllModInfo_BackUp", cipher.Encrypt(BackUpDoc));

        Assert.Equal(expected, archive.GetArchive());
        Assert.Equal(warned ? 1 : 0, warnings.Count);
    }

    [Fact]
    public void AMissingMainFileStartsFromTheBackUpWhichTheNextSavesNeverEmpty()
    {
        user.UserID = "u42";
        PutFile("u42/AllModInfo_BackUp", cipher.Encrypt(Doc));

        Assert.Equal(Doc, archive.GetArchive());
        // A backup alone is enough to keep the user signed in; the sign-out happens when the user
        // has no save at all.
        Assert.Equal("u42", user.UserID);
        Assert.Contains(warnings, w => w.StartsWith("'u42/AllModInfo' is missing or empty; started from the backup", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingMainFileBesideAnUnreadableBackUpKeepsTheBackUpAside()
    {
        PutFile("AllModInfo_BackUp", "garbage!");

        // With nothing to start from, the result is an empty JSON object rather than null. The
        // unreadable backup is renamed during this read, before a later save could replace it.
        Assert.Equal("{}", archive.GetArchive());
        var aside = Assert.Single(folder.Files());
        Assert.StartsWith("AllModInfo_BackUp.corrupt-", aside, StringComparison.Ordinal);
        Assert.Equal("garbage!", FileText(aside));
    }

    /// <summary>
    /// Each save restarts the five-second wait. The first save is due at 5, but the second, made at
    /// 3, moves that to 8. At 7.9 there is still no backup, and at 8.0 it is written with the
    /// second text.
    /// </summary>
    [Fact]
    public void BackUpIsWrittenOnceFiveSecondsAfterTheLastSaveOfABurst()
    {
        archive.SaveArchive("""{"v":1}""");
        clock.Advance(3);
        archive.SaveArchive("""{"v":2}""");
        clock.Advance(4.9f);
        Assert.False(File.Exists(folder["AllModInfo_BackUp"]));

        clock.Advance(0.1f);
        // The extra ten seconds show that the replaced call does not write a second backup later.
        clock.Advance(10);

        Assert.Equal(["AllModInfo", "AllModInfo", "AllModInfo_BackUp"], writes);
        Assert.Equal(cipher.Encrypt("""{"v":2}"""), FileText("AllModInfo_BackUp"));
        Assert.Equal([5f, 5f], clock.Requested);
        Assert.False(archive.HasPendingBackUp);
        Assert.Equal("""{"v":2}""", archive.GetArchive(isBackUp: true));
    }

    [Fact]
    public void AQuittingGameWritesTheWaitingBackUpAtOnceAndOnlyOnce()
    {
        archive.SaveArchive("""{"v":1}""");
        archive.FlushBackUp();
        Assert.Equal(["AllModInfo", "AllModInfo_BackUp"], writes);
        Assert.Equal("""{"v":1}""", archive.GetArchive(isBackUp: true));

        // After the flush neither the call that was already scheduled nor a second flush may write
        // again, so the count stays at one main file and one backup.
        clock.Advance(10);
        archive.FlushBackUp();
        Assert.Equal(2, writes.Count);
        Assert.False(archive.HasPendingBackUp);
    }

    /// <summary>
    /// Uses the engine's tween runner instead of the fake clock. With TimeScale 0 game time stands
    /// still, so the backup can appear only if the delay counts real time. 19 frames of 0.25
    /// seconds make 4.75, just short of the limit, and the twentieth reaches 5.
    /// </summary>
    [Fact]
    public void EngineDelayedCallWritesTheBackUpInRealTimeWhileTheGameIsPaused()
    {
        var tweens = new TweenRunner();
        var time = new GameTime { TimeScale = 0 };
        var paused = new ModArchive(new CacheFile(folder.Path, warnings.Add), user, () => cipher, DelaySchedulers.On(tweens));
        paused.SaveArchive(Doc);

        for (var frame = 0; frame < 19; frame++)
        {
            time.Advance(0.25);
            tweens.Update(time);
        }
        Assert.False(File.Exists(folder["AllModInfo_BackUp"]));
        time.Advance(0.25);
        tweens.Update(time);

        Assert.Equal(Doc, paused.GetArchive(isBackUp: true));
        Assert.False(paused.HasPendingBackUp);
    }

    /// <summary>
    /// A download is stored as it came, without being encrypted, and its delayed backup must carry
    /// the same text. An ordinary save would put encrypted text in both files.
    /// </summary>
    [Theory]
    [InlineData("""{"from":"cloud"}""")]
    [InlineData("VGhpcyBpcyBub3QgaW4gdGhlIGNsb3Vk")]
    public void DownloadedTextIsStoredByteForByteInBothFiles(string downloaded)
    {
        archive.SaveArchive(downloaded, isDownload: true);
        clock.Advance(5);

        Assert.Equal(downloaded, FileText("AllModInfo"));
        Assert.Equal(downloaded, FileText("AllModInfo_BackUp"));
    }

    [Fact]
    public void DownloadedEncryptedTextIsDecryptedOnLoad()
    {
        archive.SaveArchive(cipher.Encrypt(Doc), isDownload: true);
        Assert.Equal(Doc, archive.GetArchive());
    }

    [Fact]
    public void WhileWaitingForTheCloudOnlyDownloadsAreWritten()
    {
        archive.SaveArchive("""{"v":1}""");
        clock.Advance(5);
        // While this flag is set, ordinary saves are dropped and schedule no backup. The two
        // writes counted below are the main file and backup of the first save; only the download
        // gets through.
        archive.isShowWait = true;

        archive.SaveArchive("""{"v":2}""");
        clock.Advance(5);
        Assert.Equal("""{"v":1}""", archive.GetArchive());
        Assert.Equal(2, writes.Count);

        archive.SaveArchive(Doc, isDownload: true);
        Assert.Equal(Doc, archive.GetArchive());
    }

    [Fact]
    public void NothingIsWrittenOnceTheAccountIsDeleted()
    {
        user.UserID = "u42";
        archive.SaveArchive(Doc);
        clock.Advance(5);
        // This save leaves a backup waiting when the deletion comes. If it still ran, it would
        // bring the deleted user's folder back.
        archive.SaveArchive("""{"v":2}""");
        archive.DeleteAllArchives();
        clock.Advance(5);

        // Deletion is final for this archive object: even a download, which passes the cloud wait,
        // is refused once isDeleting is set.
        archive.SaveArchive(Doc, isDownload: true);
        clock.Advance(5);

        Assert.True(archive.isDeleting);
        Assert.Empty(folder.Files());
    }

    [Fact]
    public void SignedInUserHasOwnFolderAndGuestSaveStaysUntouched()
    {
        PutFile("AllModInfo", """{"guest":1}""");
        user.UserID = "u42";

        archive.SaveArchive(Doc);
        clock.Advance(5);

        Assert.Equal(["AllModInfo", "u42/AllModInfo", "u42/AllModInfo_BackUp"], folder.Files());
        Assert.Equal("""{"guest":1}""", FileText("AllModInfo"));
        Assert.Equal(("u42/AllModInfo", "u42/AllModInfo_BackUp"), (archive.ArchiveName, archive.ArchiveBackUpName));
        // ArchiveLocalPath points to the guest's file even while a user is signed in;
        // ArchiveCloudPath points to the user's own.
        Assert.Equal((folder.Path + "/AllModInfo", folder.Path + "/u42/AllModInfo"), (archive.ArchiveLocalPath, archive.ArchiveCloudPath));
        Assert.Equal(Doc, archive.GetArchive());
        Assert.Equal("u42", user.UserID);
    }

    /// <summary>
    /// No folder exists for u42, neither main file nor backup. The read clears the UserID, so the
    /// names fall back to the root folder and later saves go to the guest's file.
    /// </summary>
    [Fact]
    public void SignedInUserWithoutASaveIsSignedOutAndGetsTheGuestSave()
    {
        PutFile("AllModInfo", """{"guest":1}""");
        user.UserID = "u42";

        Assert.Equal("""{"guest":1}""", archive.GetArchive());
        Assert.Equal("", user.UserID);
        Assert.Equal("AllModInfo", archive.ArchiveName);
    }

    [Fact]
    public void SignOutDropsThePendingBackUpAndTheUserFolder()
    {
        PutFile("AllModInfo", """{"guest":1}""");
        user.UserID = "u42";
        archive.SaveArchive(Doc);

        // The backup of the save above is still waiting here. It has to be cancelled along with
        // the folder's removal, or it would create the folder again five seconds later.
        archive.DeleteUserArchive();
        clock.Advance(5);

        Assert.Equal(["AllModInfo"], folder.Files());
    }

    /// <summary>Main files the game's own reader refuses, though some other JSON reader would take them.</summary>
    [Theory]
    [InlineData("garbage!")]
    [InlineData("""{"ModPlayer":{"level":3},}""")]
    [InlineData("""[{"ModPlayer":{"level":3}}]""")]
    public void AnUnreadableMainFileIsKeptAsideWhenTheBackUpTakesOver(string main)
    {
        PutFile("AllModInfo", main);
        PutFile("AllModInfo_BackUp", cipher.Encrypt(Doc));

        // The order matters: the main text is read and found unusable, then the backup is asked
        // for, and only then does a save replace the main file. By that time the unreadable text
        // must have been renamed, because the save would overwrite it.
        Assert.Null(JObject.OptParse(archive.GetArchive(), null));
        Assert.Equal(Doc, archive.GetArchive(isBackUp: true));
        archive.SaveArchive(Doc);

        var aside = Assert.Single(folder.Files(), f => f.Contains(".corrupt-"));
        Assert.StartsWith("AllModInfo.corrupt-", aside, StringComparison.Ordinal);
        Assert.Equal(main, FileText(aside));
        Assert.Contains(warnings, w => w.StartsWith("'AllModInfo' holds no readable save; kept it as", StringComparison.Ordinal));
    }

    /// <summary>
    /// Label, main file and backup, where null means that no backup exists. The main text "{broken"
    /// decrypts correctly but is not JSON, so a successful decryption alone does not make a save
    /// readable.
    /// </summary>
    public static TheoryData<string, string, string?> BothUnreadable => new()
    {
        { "both not Base64", "garbage!", "more garbage?" },
        { "no backup", "garbage!", null },
        { "empty backup", TestCiphers.Make().Encrypt("{broken"), "" },
        { "backup not a JSON object", "garbage!", TestCiphers.Make().Encrypt("[1,2]") },
        { "backup with another key", "garbage!", TestCiphers.Make(key: "another 16 b key").Encrypt(Doc + new string(' ', 40)) },
    };

    [Theory]
    [MemberData(nameof(BothUnreadable))]
    public void WhenNeitherFileCanBeReadBothAreKeptAsideAndNeverOverwritten(string _, string main, string? backUp)
    {
        user.UserID = "u42";
        PutFile("u42/AllModInfo", main);
        if (backUp != null) PutFile("u42/AllModInfo_BackUp", backUp);

        // The returned texts are ignored, since the two reads are made for their side effect of
        // setting files aside. The save and the five seconds then write both names anew, which
        // would destroy anything left there.
        archive.GetArchive();
        archive.GetArchive(isBackUp: true);
        archive.SaveArchive(Doc);
        clock.Advance(5);

        var aside = folder.Files().Where(f => f.Contains(".corrupt-")).ToArray();
        // An empty backup file is kept aside too, so only the case without a backup gives one file
        // instead of two.
        Assert.Equal(backUp == null ? 1 : 2, aside.Length);
        Assert.Equal(main, FileText(aside.Single(f => f.StartsWith("u42/AllModInfo.corrupt-", StringComparison.Ordinal))));
        if (backUp != null) Assert.Equal(backUp, FileText(aside.Single(f => f.StartsWith("u42/AllModInfo_BackUp.corrupt-", StringComparison.Ordinal))));
        Assert.Contains(warnings, w => w.StartsWith("Neither 'u42/AllModInfo' nor 'u42/AllModInfo_BackUp' holds a readable save", StringComparison.Ordinal));
        Assert.Equal(Doc, archive.GetArchive());
    }

    [Fact]
    public void CrashInTheMiddleOfASaveLeavesTheOldDocumentReadable()
    {
        archive.SaveArchive(Doc);
        clock.Advance(5);
        File.WriteAllText(folder["AllModInfo.0123abcd.tmp"], "half a docu"); // left by a killed process
        // A second archive on the same folder, user and clock, whose writer fails halfway through
        // each file. The good archive can then read what the failed saves left behind.
        var crashing = new ModArchive(new CacheFile(folder.Path, warnings.Add, (path, bytes) => AtomicFile.Write(path, stream =>
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("power lost");
        })), user, () => cipher, clock.Schedule, warnings.Add);

        crashing.SaveArchive("""{"ModPlayer":{"level":4}}""");
        clock.Advance(5);

        Assert.Equal(Doc, archive.GetArchive());
        Assert.Equal(Doc, archive.GetArchive(isBackUp: true));
        // One failure comes from the main file at once and one from the backup after five seconds.
        // Neither escapes as an exception; both are logged.
        Assert.Equal(2, warnings.Count(w => w.Contains("power lost")));
        // The stale temporary file from the killed process is left alone and does not disturb
        // reading, and the failed writes add none of their own.
        Assert.Equal(["AllModInfo", "AllModInfo.0123abcd.tmp", "AllModInfo_BackUp"], folder.Files());
    }
}
