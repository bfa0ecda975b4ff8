/*
 * Plays the game on the desktop SDK with real files: a machine is a subfolder of the harness's
 * temporary folder, and both machines write to the same SyncedCloud folder. A test calls
 * StartMachine, which builds the SDK, the archive and the client, then SignInAndCompare, which
 * signs in and waits for the cloud copy to be compared, and then reads the progress, the shelf or
 * the files. StartMachine replaces desktop, saves and client, so later steps act on the machine
 * started last. Frame needs desktop, so StartMachine has to come before the first frame.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Services;

/// <summary>The whole game on the real desktop SDK, on two "machines" (data folders) that share one cloud folder.</summary>
public sealed class TwoMachinesTests : RulesHarness
{
    private readonly WebRequest web = new();
    private DesktopSdk.DesktopSdk desktop = null!;
    private ModArchive saves = null!;
    /// <summary>
    /// The archive reads this through its PassedLevels callback at the moment it asks, so a later
    /// assignment reaches an archive that already exists.
    /// </summary>
    private int passed;

    public override void Dispose()
    {
        web.Dispose();
        base.Dispose();
    }

    protected override void Frame(double seconds = 0.25)
    {
        // The web and the SDK run before the client's update, so what they deliver is there for
        // the client in the same frame.
        web.Pump();
        desktop.Update((float)seconds);
        base.Frame(seconds);
    }

    /// <summary>Starts the game on the machine whose data folder is <paramref name="machine"/>, with guest progress <paramref name="levels"/>.</summary>
    private void StartMachine(string machine, int levels)
    {
        var data = folder[machine];
        desktop = new DesktopSdk.DesktopSdk(Path.Combine(data, "DesktopSdk"), data, folder["SyncedCloud"], () => { }, log.Add);
        ModTovik.ForgetSdk();
        GameScope.Current.SdkClass = desktop.Class;
        saves = new ModArchive(new CacheFile(data), new SignedInUser(), () => TestCiphers.Make(), DelaySchedulers.On(tweens))
        {
            PassedLevels = () => passed,
            Web = web,
        };
        // The preferences go into the machine's own folder: a restart on the same folder finds
        // them again, while another machine starts without that sign-in.
        NewClient(saves, data);
        client.PreLoad();
        RunStartUp();
        passed = levels;
        client.SaveInfo("ModTest", new JObject { ["ModTest"] = new JObject { ["levels"] = levels } }, false);
        client.SaveAllInfo();
    }

    /// <summary>Signs in from the settings window: the sign-in dialog answers <paramref name="choice"/>, then the copies are compared.</summary>
    private async Task SignInAndCompare(Func<string> choice)
    {
        // Stays null until the callback runs, so the assertion below fails both on a refusal and
        // on a callback that never came.
        bool? signedIn = null;
        client.Login.SignIn(LoginType.Google, ok => signedIn = ok);
        // The choice is a function because the dialog's buttons can be looked up only after SignIn
        // has put the dialog up.
        desktop.Overlay.Click(choice());
        Frames(2);
        Assert.True(signedIn);
        saves.CheckArchive(true);
        // Each round lets the pending web work finish before a frame hands it on. The cap of 60
        // rounds stops a hung comparison, which then shows in the caller's assertions.
        for (var i = 0; i < 60 && (saves.isChecking || !Nonogram.Client.IsInited || Component_LoadingTip.IsShown); i++)
        {
            await web.WhenIdle();
            Frame();
        }
    }

    /// <summary>
    /// The fallback of -1 tells a missing entry from the 0 that MachineB saves at its start.
    /// </summary>
    private int Levels => client.AllModInfo["ModTest"]["levels"].OptInt(-1);

    [Fact]
    public async Task TheCloudCopyMovesFromOneMachineToTheOther()
    {
        StartMachine("MachineA", 12);
        await SignInAndCompare(() => DesktopSdk.DesktopSdk.NewAccount);
        var user = client.Login.UserID;
        var cloudFile = Path.Combine(folder["SyncedCloud"], user, "AllModInfo");
        Assert.True(File.Exists(cloudFile));
        Assert.Contains("\"Level\":12", File.ReadAllText(cloudFile + DesktopSdk.DesktopSdk.MetaSuffix), StringComparison.Ordinal);

        StartMachine("MachineB", 0);
        Assert.False(client.Login.IsSignIn);
        await SignInAndCompare(() => desktop.Overlay.Current!.Buttons.Single(b => b.Label == "Use Player 1").Id);

        Assert.Equal(user, client.Login.UserID);
        Assert.Equal(12, Levels);
        Assert.Equal(File.ReadAllText(cloudFile), File.ReadAllText(Path.Combine(folder["MachineB"], user, "AllModInfo")));

        // Both places move to 13: the count the archive asks for and the saved document.
        passed = 13;
        client.SaveInfo("ModTest", new JObject { ["ModTest"] = new JObject { ["levels"] = 13 } }, false);
        saves.CheckArchive(false);
        Frames(3);
        Assert.Contains("\"Level\":13", File.ReadAllText(cloudFile + DesktopSdk.DesktopSdk.MetaSuffix), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AShelfPuzzleWithItsPlayReloadsAndTravelsWithTheCloudCopy()
    {
        StartMachine("MachineA", 12);
        var (boat, check) = Shelf.ShelfFixtures.Checked(Shelf.ShelfFixtures.Boat);
        var puzzle = client.Shelf.Add(boat, check, out _);
        puzzle.Records = Shelf.ShelfFixtures.Record(5, 4, (2, 0, TypeCheck.Yes), (0, 3, TypeCheck.Question));
        puzzle.BestTime = 75;
        client.Shelf.SaveInfo();
        client.SaveAllInfo();

        // Compares with the puzzle made on the first client but reads the client field when
        // called, so it checks whichever machine was started last. Two cells were marked in the
        // record, hence the count of 2.
        void AssertShelf()
        {
            var back = Assert.Single(client.Shelf.Puzzles);
            Assert.Equal(("Little boat", 75L), (back.Title, back.BestTime));
            Assert.Equal(puzzle.Solution, back.Solution);
            Assert.Equal(2, back.Cells().Count(c => c != Puzzles.Cell.Unknown));
            Assert.Equal(puzzle.Cells(), back.Cells());
        }

        StartMachine("MachineA", 12);
        // the same machine started again reads it from its own save
        AssertShelf();
        await SignInAndCompare(() => DesktopSdk.DesktopSdk.NewAccount);

        StartMachine("MachineB", 0);
        Assert.Empty(client.Shelf.Puzzles);
        await SignInAndCompare(() => desktop.Overlay.Current!.Buttons.Single(b => b.Label == "Use Player 1").Id);
        // the other machine has it from the cloud copy
        AssertShelf();
    }

    [Fact]
    public void ARewardedVideoOnTheDesktopPaysOnlyWhenItRunsToTheEnd()
    {
        StartMachine("Machine", 0);
        var audible = new List<string>();
        client.Tovik.RegisterEvent(TovikContract.Event.AdStart, _ => audible.Add("start"));
        client.Tovik.RegisterEvent(TovikContract.Event.AdEnd, _ => audible.Add("end"));
        var results = new List<bool>();

        client.Ad.ShowVideo("Finish", finish: results.Add);
        // 24 frames of 0.25 seconds make 6 seconds, enough for the video to end by itself. The
        // second video gets 1 second before it is closed, so it reports false and leaves the
        // finish count at 1.
        Frames(4 * 6);
        client.Ad.ShowVideo("Finish", finish: results.Add);
        Frames(4);
        desktop.Overlay.Click(DesktopSdk.AdCard.Close);
        Frames(2);

        Assert.Equal([true, false], results);
        Assert.Equal(1, client.Ad.VideoFinishCount);
        Assert.Equal(["start", "end", "start", "end"], audible);
        Assert.True(client.Ad.IsShowSplashAd);
    }
}
