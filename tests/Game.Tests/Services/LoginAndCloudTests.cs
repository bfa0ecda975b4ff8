/*
 * Exercises sign-in, sign-out, cloud comparison and deletion of saves through a client and
 * ModArchive, with a scripted double as the SDK. The constructor leaves a started client whose
 * guest save holds marker 1, then clears the recorded calls. A test starts an operation, answers
 * the SDK call by the position of the callback id among its arguments, and runs frames before
 * checking the outcome. Local progress is the field passed, which is weighed against the Level in
 * the cloud metadata. Guest files lie directly in the data folder, an account's files in a
 * subfolder named after its id.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Plugin.Security;

namespace Korvane.Game.Tests.Services;

public sealed class LoginAndCloudTests : RulesHarness
{
    private readonly WebRequest web = new();
    private readonly ModArchive saves;
    /// <summary>
    /// Read through the PassedLevels delegate, so a test can change local progress at any point and
    /// the next comparison sees the new value.
    /// </summary>
    private int passed;
    private int quits;

    public LoginAndCloudTests()
    {
        // The double has to be in place before the client starts, because start-up makes the Init
        // call that is answered below through it.
        sdk.Install();
        saves = new ModArchive(new CacheFile(folder.Path), new SignedInUser(), () => TestCiphers.Make(), DelaySchedulers.On(tweens))
        {
            PassedLevels = () => passed,
            Web = web,
            Quit = () => quits++,
        };
        NewClient(saves);
        client.PreLoad();
        RunStartUp(() => sdk.Answer(TovikContract.Method.Init, 0, "{}"));
        Marker(1);
        client.SaveAllInfo();
        // Drops the start-up calls, so that assertions on single, missing or last calls concern
        // the test's own actions.
        sdk.Calls.Clear();
    }

    public override void Dispose()
    {
        web.Dispose();
        base.Dispose();
    }

    protected override void Frame(double seconds = 0.25)
    {
        // Downloads advance only when pumped, so this override ties them to the same frames that
        // drive the client.
        web.Pump();
        base.Frame(seconds);
    }

    /// <summary>
    /// Changes the client's data; the tests follow it with SaveAllInfo where the save file has to
    /// change too.
    /// </summary>
    private void Marker(int value) => client.SaveInfo("ModTest", new JObject { ["ModTest"] = new JObject { ["v"] = value } }, false);

    private int LoadedMarker => client.AllModInfo["ModTest"]["v"].OptInt(-1);

    /// <summary>
    /// The callback id is the second argument of the SDK's SignIn call, hence index 1. One frame
    /// must be enough to deliver the result: if the callback has not run by then, reading Value
    /// throws and the test fails.
    /// </summary>
    private bool SignIn(string reply)
    {
        bool? result = null;
        client.Login.SignIn(LoginType.Google, r => result = r);
        sdk.Answer(TovikContract.Method.SignIn, 1, reply);
        Frame();
        return result!.Value;
    }

    private void SignInAs(string id) => Assert.True(SignIn($"{{\"Status\":true,\"UserID\":\"{id}\",\"Email\":\"a @b.c\",\"Name\":\"Ann\"}}"));

    private bool HasFile(string name) => File.Exists(Path.Combine(folder.Path, name));

    [Fact]
    public void ASignInStoresTheAccountWithoutSpacesInTheEncryptedPreferences()
    {
        SignInAs("u 1");
        Assert.True(client.Login.IsSignIn);
        Assert.Equal(("u1", "a@b.c", "Ann", LoginType.Google), (client.Login.UserID, client.Login.Email, client.Login.NickName, client.Login.LoginType));
        Assert.Equal("u1", PlayerPrefsAES.GetString("UserID"));
        Assert.Equal(3, PlayerPrefsAES.GetInt("LoginType"));
        Assert.True(client.Ad.IsBlockInterAd);
        Assert.Contains("[Tip] Sign In Success", log);
        Assert.False(Component_WaitTip.IsShown);
    }

    [Theory]
    [InlineData("{\"Status\":false,\"UserID\":\"u1\"}")]
    [InlineData("")]
    [InlineData("{\"Status\":true,\"UserID\":\"../../escape\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"a/b\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"a\\\\b\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"..\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\" . \"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"C:x\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"x\\u0007y\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"Prefs.JSON\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"AllModInfo_BackUp\"}")]
    [InlineData("{\"Status\":true,\"UserID\":\"Exports\"}")]
    public void AFailedOrUnsafeSignInChangesNothing(string reply)
    {
        Assert.False(SignIn(reply));
        Assert.False(client.Login.IsSignIn);
        Assert.Null(PlayerPrefsAES.GetString("UserID"));
        Assert.Contains("[Tip] Sign In Failed", log);
    }

    [Fact]
    public void AnIdNamingAFolderTheGameOrItsSdkKeepsIsRefusedAndSignOutLeavesOtherFilesAlone()
    {
        // The folder exists with a file in it before the sign-in, and the id is refused before
        // this test has reserved any name.
        Directory.CreateDirectory(Path.Combine(folder.Path, "Cloud"));
        File.WriteAllText(Path.Combine(folder.Path, "Cloud", "accounts.json"), "{}");
        Assert.False(SignIn("{\"Status\":true,\"UserID\":\"Cloud\"}"));
        // the executable reserves what the desktop SDK keeps before it exists
        foreach (var name in Korvane.DesktopSdk.SdkGame.DataFolderNames) AccountId.Reserve(name);
        Assert.False(SignIn("{\"Status\":true,\"UserID\":\"desktopsdk\"}"));

        SignInAs("u1");
        client.SaveAllInfo();
        // A file the archive did not write. It has to survive the deletion, and so it also keeps
        // the account's folder in place.
        File.WriteAllText(Path.Combine(folder.Path, "u1", "notes.txt"), "mine");
        // With false as the second argument the local files are gone as soon as the call returns,
        // without an SDK answer or a frame. The guest save in the parent folder stays.
        saves.DeleteArchive(client.Login.UserID, false);
        Assert.False(HasFile("u1/AllModInfo"));
        Assert.True(HasFile("u1/notes.txt") && HasFile("Cloud/accounts.json") && HasFile("AllModInfo"));

        File.Delete(Path.Combine(folder.Path, "u1", "notes.txt"));
        // The save is already gone, yet a repeated call still removes the folder now that nothing
        // else is in it.
        saves.DeleteArchive("u1", false);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "u1")));
    }

    [Fact]
    public void SignOutRunsThePreStepWhileStillSignedInThenForgetsTheAccount()
    {
        SignInAs("u1");
        string? idDuringPreStep = null;
        bool? result = null;
        // The second delegate must run before the account is cleared, since it still has to read
        // the id; the captured value proves the order.
        client.Login.SignOut(r => result = r, () => idDuringPreStep = client.Login.UserID);
        sdk.Answer(TovikContract.Method.SignOut, 0, "{\"Status\":true}");
        Frame();
        Assert.True(result);
        Assert.Equal("u1", idDuringPreStep);
        Assert.Equal((LoginType.None, "", ""), (client.Login.LoginType, client.Login.UserID, client.Login.Email));
    }

    [Fact]
    public void WithoutACloudCopyTheGuestSaveIsUploadedAndTheAccountFileWritten()
    {
        passed = 7;
        SignInAs("u1");
        saves.CheckArchive(true);
        Assert.True(saves.isShowWait);
        // An empty metadata reply means there is no cloud copy, so the local save is uploaded
        // whatever its progress.
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, "");
        Frame();

        // The third argument carries the progress that later comparisons read back, here 7 from
        // passed. The slice leaves out the arguments after it.
        Assert.Equal(new object?[] { "u1/AllModInfo", saves.ArchiveLocalPath, "{\"Level\":7}" }, sdk.Last(TovikContract.Method.UploadCloudFile)[..3]);
        Assert.True(HasFile("u1/AllModInfo"));
        // The upload has not been answered here, so the comparison ends without waiting for its
        // reply.
        Assert.False(saves.isChecking || saves.isShowWait);
    }

    /// <summary>
    /// A tie goes to the local copy: 40 against 40 uploads just as 41 against 40 does, and no
    /// download address is requested.
    /// </summary>
    [Theory]
    [InlineData(40, 40)]
    [InlineData(41, 40)]
    public void ALocalCopyAtLeastAsFarIsUploaded(int local, int cloud)
    {
        SignInAs("u1");
        client.SaveAllInfo();
        passed = local;
        saves.CheckArchive(false);
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, $"{{\"Level\":{cloud}}}");
        Frame();
        Assert.Equal(saves.ArchiveCloudPath, sdk.Last(TovikContract.Method.UploadCloudFile)[1]);
        Assert.Empty(sdk.CallsOf(TovikContract.Method.GetCloudFileUrl));
    }

    [Fact]
    public async Task ACloudCopyThatIsAheadIsDownloadedUnchangedAndTheGameReloadsFromIt()
    {
        SignInAs("u1");
        client.SaveAllInfo();
        passed = 10;
        var cloudText = "{\"ModTest\":{\"v\":25}}";
        var cloudFile = Path.Combine(folder.Path, "cloud-copy.json");
        File.WriteAllText(cloudFile, cloudText);

        saves.CheckArchive(false);
        // A second request while the first is still waiting for metadata is ignored, which is why
        // exactly one metadata call is recorded.
        saves.CheckArchive(false);
        Assert.Single(sdk.CallsOf(TovikContract.Method.GetCloudFileMetadata));
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, "{\"Level\":25}");
        Frame();
        // No backup of the old local save may still be pending once the cloud copy at level 25 has
        // won over local level 10.
        Assert.False(saves.HasPendingBackUp);
        sdk.Answer(TovikContract.Method.GetCloudFileUrl, 1, $"{{\"Url\":\"{new Uri(cloudFile).AbsoluteUri}\"}}");
        // The download and the client's reload span several frames, so the loop waits for both the
        // restarted client and marker 25. It gives up after 40 rounds, and the assertions below
        // then fail.
        for (var i = 0; i < 40 && !(Nonogram.Client.IsInited && LoadedMarker == 25); i++)
        {
            await web.WhenIdle();
            Frame();
        }

        Assert.Equal(25, LoadedMarker);
        Assert.True(client.Login.IsSignIn);
        // Only the start of the file is compared, so the cloud text must be kept character for
        // character but may be followed by more.
        Assert.StartsWith(cloudText, File.ReadAllText(Path.Combine(folder.Path, "u1/AllModInfo")), StringComparison.Ordinal);
        Assert.False(saves.isChecking);
        Frames(12);
        Assert.False(Component_LoadingTip.IsShown);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, a trailing comma before the closing brace, and
    /// valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("garbage!")]
    [InlineData("{\"ModTest\":{\"v\":25},}")]
    [InlineData("[{\"ModTest\":{\"v\":25}}]")]
    public async Task ADamagedCloudCopyIsKeptAsideAndTheLocalSaveStaysUntilRealProgress(string cloudText)
    {
        SignInAs("u1");
        client.SaveAllInfo();
        // The backup is written some frames after the save. It must exist before the comparison,
        // because the test later checks that it is unchanged.
        Frames(30);
        var local = File.ReadAllText(Path.Combine(folder.Path, "u1/AllModInfo"));
        passed = 10;
        var cloudFile = Path.Combine(folder.Path, "cloud-copy");
        File.WriteAllText(cloudFile, cloudText);

        saves.CheckArchive(false);
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, "{\"Level\":25}");
        Frame();
        sdk.Answer(TovikContract.Method.GetCloudFileUrl, 1, $"{{\"Url\":\"{new Uri(cloudFile).AbsoluteUri}\"}}");
        for (var i = 0; i < 40 && saves.isChecking; i++)
        {
            await web.WhenIdle();
            Frame();
        }
        Frames(30);

        Assert.False(saves.isChecking || saves.isShowWait);
        Assert.True(client.Login.IsSignIn);
        Assert.Equal(1, LoadedMarker);
        Assert.Equal(local, File.ReadAllText(Path.Combine(folder.Path, "u1/AllModInfo")));
        Assert.Equal(local, File.ReadAllText(Path.Combine(folder.Path, "u1/AllModInfo_BackUp")));
        // Exactly one copy is set aside in the account's folder, holding the rejected text
        // unaltered.
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "u1"), "AllModInfo.cloud-corrupt-*"));
        Assert.Equal(cloudText, File.ReadAllText(aside));
        Assert.Contains("[Tip] " + ArchiveCloud.DamagedCloudTip, log);

        // no comparison touches the cloud copy until another level is passed; then the local save replaces it
        sdk.Calls.Clear();
        saves.CheckArchive(false);
        Assert.Empty(sdk.Calls);
        // Progress 11 is still below the cloud's 25, but it exceeds the 10 at which the damage was
        // found. That is enough to upload, and the metadata is not asked for again.
        passed = 11;
        saves.CheckArchive(false);
        Assert.Equal(saves.ArchiveCloudPath, sdk.Last(TovikContract.Method.UploadCloudFile)[1]);
        Assert.Empty(sdk.CallsOf(TovikContract.Method.GetCloudFileMetadata));
    }

    /// <summary>
    /// The fetch fails at three stages: no reply content, a reply with an empty address, and an
    /// address whose file does not exist.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Url\":\"\"}")]
    [InlineData("{\"Url\":\"file:///nowhere/korvane-missing-cloud-copy\"}")]
    public async Task ACloudCopyThatCannotBeFetchedDropsTheAccountAndReloadsTheGuestSave(string urlReply)
    {
        SignInAs("u1");
        passed = 0;
        saves.CheckArchive(false);
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, "{\"Level\":3}");
        Frame();
        sdk.Answer(TovikContract.Method.GetCloudFileUrl, 1, urlReply);
        for (var i = 0; i < 40 && client.Login.IsSignIn; i++)
        {
            await web.WhenIdle();
            Frame();
        }
        // Leaves the client time to start again after the account is dropped; marker 1 then comes
        // from the guest save.
        Frames(4);

        Assert.False(client.Login.IsSignIn);
        Assert.True(Nonogram.Client.IsInited);
        Assert.Equal(1, LoadedMarker);
    }

    [Fact]
    public void SigningOutWhileAWaitedComparisonRunsLetsSavesThroughAgain()
    {
        SignInAs("u1");
        saves.CheckArchive(true);
        // Clears the id directly instead of calling SignOut, so the metadata reply arrives for an
        // account that is no longer signed in. The reply must still reset both flags.
        client.Login.UserID = "";
        sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, "{\"Level\":5}");
        Frame();
        Assert.False(saves.isChecking || saves.isShowWait);

        var before = File.ReadAllText(Path.Combine(folder.Path, "AllModInfo"));
        Marker(2);
        client.SaveAllInfo();
        // A changed file proves that saving is no longer held back by the abandoned comparison.
        Assert.NotEqual(before, File.ReadAllText(Path.Combine(folder.Path, "AllModInfo")));
    }

    [Fact]
    public void DeletingTheAccountWhileSignedOutDeletesTheSavesAndQuitsWithoutTheSdk()
    {
        Frames(30);
        Assert.True(HasFile("AllModInfo_BackUp"));
        // The empty id selects the guest save. With true, the call also ends the game, and without
        // an account there is no cloud file to delete through the SDK.
        saves.DeleteArchive("", true);
        // Quitting is delayed: it has not happened after 4 frames and has happened once after 10.
        Frames(4);
        Assert.Equal(0, quits);
        Frames(6);

        Assert.Equal(1, quits);
        Assert.False(HasFile("AllModInfo") || HasFile("AllModInfo_BackUp"));
        Assert.True(saves.isDeleting);
        Assert.DoesNotContain(sdk.Calls, c => c.Method == TovikContract.Method.DeleteCloudFile);
        Assert.Contains("[WaitTip] Delete Successful", log);
    }

    [Fact]
    public void AFailedCloudDeletionKeepsEverything()
    {
        SignInAs("u1");
        client.SaveAllInfo();
        saves.DeleteArchive(client.Login.UserID, true);
        sdk.Answer(TovikContract.Method.DeleteCloudFile, 1, "{\"Status\":false}");
        // Runs longer than the 10 frames in which a successful deletion quits, so a late quit
        // would be noticed.
        Frames(12);
        Assert.Equal(0, quits);
        Assert.True(HasFile("u1/AllModInfo") && HasFile("AllModInfo"));
        Assert.False(saves.isDeleting);
        Assert.Contains("[WaitTip] Delete Failed", log);
    }
}
