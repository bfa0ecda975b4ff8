/*
 * Covers signing in and out from the settings dialog with a scripted SDK. A test taps a button,
 * checks which call reached the SDK, gives the reply itself through Sdk.Answer, and runs frames
 * before looking at the account, the files and the dialog. Because the test decides when a reply
 * arrives, it can also check what holds between the request and the reply. Passing an account to
 * StartSettings makes the game begin signed in.
 */
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Settings;

/// <summary>The settings dialog's sign-in area: what it shows for each account, and signing in and out through it.</summary>
[Collection(HeadlessHost.Name)]
public sealed class SignInAreaTests
{
    private const string CloudOn = "{\"CloudArchiveEnable\":true,\"GoogleLoginEnable\":true}";

    /// <summary>
    /// A null label means that the button is hidden. Google needs its own setting, which also works
    /// as the string "true", while Facebook shows with the cloud archive alone. Once signed in, the
    /// account's own button turns into the sign-out and the other one goes.
    /// </summary>
    [Theory]
    [InlineData("{\"CloudArchiveEnable\":true}", LoginType.None, null, "Sign in with Facebook", "")]
    [InlineData(CloudOn, LoginType.None, "Sign in with Google", "Sign in with Facebook", "")]
    [InlineData(CloudOn, LoginType.Facebook, null, "Sign out from Facebook", "ID:fb7")]
    [InlineData(CloudOn, LoginType.Google, "Sign out from Google", null, "ID:fb7")]
    [InlineData("{\"CloudArchiveEnable\":true,\"GoogleLoginEnable\":\"true\"}", LoginType.None, "Sign in with Google", "Sign in with Facebook", "")]
    public void TheAreaOffersTheButtonsOfTheAccountState(string config, LoginType account, string? google, string? facebook, string id)
    {
        using var game = PlayHarness.StartSettings(config, account, "fb7");
        var window = game.OpenByGear();

        Assert.True(window.Find("Archive").ActiveSelf);
        Assert.Equal(google, Shown(window, "BtnGoogle"));
        Assert.Equal(facebook, Shown(window, "BtnFacebook"));
        Assert.Null(Shown(window, "BtnApple"));
        Assert.Equal(id, window.Find("PlayerID").ActiveSelf ? window.Get<Label>("txtPlayerID").Text : "");
        // Without an account the ID row is hidden, but its text is still filled in, so the
        // property is checked apart from what is visible.
        if (account == LoginType.None) Assert.Equal("ID:Not Set!", window.Props.txtPlayerID);
    }

    [Fact]
    public void ASignInClosesTheDialogAndComparesTheSaveWithTheAccountsCloudCopy()
    {
        using var game = PlayHarness.StartSettings(CloudOn);
        game.OpenByGear();

        game.TapSetting("BtnFacebook");
        Assert.Equal(["Facebook"], game.Sdk.Last(TovikContract.Method.SignIn).Take(1));
        // The cloud copy is looked up by user ID, so no lookup may go out before the sign-in reply
        // has brought one.
        Assert.Empty(game.Sdk.CallsOf(TovikContract.Method.GetCloudFileMetadata));
        game.Sdk.Answer(TovikContract.Method.SignIn, 1, "{\"Status\":true,\"UserID\":\"fb7\",\"Email\":\"a@b.c\",\"Name\":\"Ann\"}");
        game.Frames(2);

        Assert.Equal(("fb7", LoginType.Facebook), (game.Client.Login.UserID, game.Client.Login.LoginType));
        // The cloud path begins with the new user's ID, which keeps the copies of different
        // accounts apart.
        Assert.Equal(["fb7/AllModInfo"], game.Sdk.Last(TovikContract.Method.GetCloudFileMetadata).Take(1));
        Assert.True(game.SaveFiles.isShowWait, "the comparison shows the wait prompt");
        game.Seconds(0.3);
        Assert.False(game.UI.IsOpen(WindowEnum.Setting));
        game.Sdk.Answer(TovikContract.Method.GetCloudFileMetadata, 1, ""); // no cloud copy yet: the save goes up
        game.Seconds(0.3);
        Assert.False(game.SaveFiles.isShowWait, "the wait prompt goes once the comparison is done");

        // The sign-in closed the dialog, so it is opened again to read the buttons for the new
        // account.
        game.OpenByGear();
        Assert.Equal("Sign out from Facebook", Shown(game.SettingsWindow!, "BtnFacebook"));
        Assert.Equal("ID:fb7", game.SettingsWindow!.Props.txtPlayerID);
    }

    /// <summary>
    /// A refusal and an empty reply have to end alike: no account, no cloud lookup and the dialog
    /// still open with its sign-in label.
    /// </summary>
    [Theory]
    [InlineData("{\"Status\":false}")]
    [InlineData("")]
    public void AFailedSignInLeavesTheDialogAsItWas(string reply)
    {
        using var game = PlayHarness.StartSettings(CloudOn);
        game.OpenByGear();

        game.TapSetting("BtnGoogle");
        game.Sdk.Answer(TovikContract.Method.SignIn, 1, reply);
        game.Seconds(0.5);

        Assert.False(game.Client.Login.IsSignIn);
        Assert.True(game.UI.IsOpen(WindowEnum.Setting));
        Assert.Empty(game.Sdk.CallsOf(TovikContract.Method.GetCloudFileMetadata));
        Assert.Equal("Sign in with Google", Shown(game.SettingsWindow!, "BtnGoogle"));
    }

    [Fact]
    public void SigningOutAsksFirstThenDropsTheAccountsLocalSaveAndReloadsTheGuestSave()
    {
        using var game = PlayHarness.StartSettings(CloudOn, LoginType.Google, "g5");
        var window = game.OpenByGear();
        // Shows that the account's folder exists beforehand, so its absence at the end is the work
        // of the sign-out.
        Assert.True(Directory.Exists(game.DataFile("g5")));

        game.TapSetting("BtnGoogle");
        var confirmation = game.LastConfirmation();
        Assert.Equal("Sign out from Google?\n<size=34><color=red>WARNING:</color>You will lose your progress!</size>", confirmation.tip);
        // The tap has put up the question and nothing more; the SDK hears of the sign-out after
        // onOk.
        Assert.Empty(game.Sdk.CallsOf(TovikContract.Method.SignOut));

        confirmation.onOk!();
        game.Sdk.Answer(TovikContract.Method.SignOut, 0, "{\"Status\":true}");
        game.Frames(2);

        Assert.False(game.Client.Login.IsSignIn);
        Assert.False(Directory.Exists(game.DataFile("g5")), "the account's local save is gone");
        // The dialog was not reopened, so these values show that the sign-out refreshed the window
        // in place.
        Assert.Equal("Sign in with Google", window.Props.txtBtnGoogle);
        Assert.True(window.Props.actBtnFacebook);
        Assert.False(window.Props.actPlayerID);
        Assert.True(Component_LoadingTip.IsShown, "the game reloads behind the refreshing overlay");
    }

    [Fact]
    public void AFailedSignOutKeepsTheAccountAndItsSave()
    {
        using var game = PlayHarness.StartSettings(CloudOn, LoginType.Facebook, "fb7");
        var window = game.OpenByGear();

        game.TapSetting("BtnFacebook");
        game.LastConfirmation().onOk!();
        game.Sdk.Answer(TovikContract.Method.SignOut, 0, "{\"Status\":false}");
        // A successful sign-out brings up the loading overlay, so this wait gives a mistaken
        // reload or a late deletion time to appear before the checks.
        game.Seconds(2.5);

        Assert.Equal("fb7", game.Client.Login.UserID);
        Assert.True(Directory.Exists(game.DataFile("fb7")));
        Assert.Equal("Sign out from Facebook", window.Props.txtBtnFacebook);
        Assert.False(Component_LoadingTip.IsShown);
    }

    /// <summary>The label of a sign-in button when it shows, else null.</summary>
    private static string? Shown(Window_Setting window, string button) =>
        window.Find(button).ActiveSelf ? window.Get<Label>("txt" + button).Text : null;
}
