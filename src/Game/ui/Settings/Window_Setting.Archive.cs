using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>The sign-in area: which account buttons show and what they read, and signing in or out through them.</summary>
public sealed partial class Window_Setting
{
    /// <summary>The configuration switch that offers the Google sign-in; off when no layer has it.</summary>
    public const string GoogleLoginEnable = "GoogleLoginEnable";

    /// <summary>Refreshes the account buttons and the player id from the sign-in state, then commits.</summary>
    public void RefreshArchive()
    {
        var login = Inst.Login;
        var signedIn = login.IsSignIn;
        var pattern = Utility.Kit_Local(signedIn ? "Sign out from {0}" : "Sign in with {0}");
        Props.txtBtnGoogle = string.Format(pattern, nameof(LoginType.Google));
        Props.txtBtnFacebook = string.Format(pattern, nameof(LoginType.Facebook));
        Props.txtBtnApple = string.Format(pattern, nameof(LoginType.Apple));
        Props.actBtnGoogle = (!signedIn || login.LoginType == LoginType.Google) && Inst.Config[GoogleLoginEnable].OptBool(false);
        Props.actBtnFacebook = !signedIn || login.LoginType == LoginType.Facebook;
        Props.actBtnApple = false;
        Props.actPlayerID = signedIn;
        Props.txtPlayerID = "ID:" + (signedIn ? login.UserID : Utility.Kit_Local("Not Set!"));
        Props.actBtnDelete = false;
        Refresh();
    }

    public void BtnFacebook() => SignInOrOut(LoginType.Facebook);

    public void BtnBtnApple() => SignInOrOut(LoginType.Apple);

    public void BtnGoogle() => SignInOrOut(LoginType.Google);

    /// <summary>
    /// Signed out: signs in with <paramref name="loginType"/>, and on success closes the dialog and compares the save
    /// with the account's cloud copy. Signed in: asks first (the account's local save goes), then signs out and
    /// restarts the game from the guest save.
    /// </summary>
    private void SignInOrOut(LoginType loginType)
    {
        var login = Inst.Login;
        if (!login.IsSignIn)
        {
            login.SignIn(loginType, success =>
            {
                if (!success) return;
                BtnClose();
                (Inst.Archive as ModArchive)?.CheckArchive(true);
            });
            return;
        }
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip
        {
            tip = string.Format(Utility.Kit_Local("Sign out from {0}?\n<size=34><color=red>WARNING:</color>You will lose your progress!</size>"), loginType.ToString()),
            onOk = () => login.SignOut(
                success =>
                {
                    if (!success) return;
                    RefreshArchive();
                    (Inst.Archive as ModArchive)?.ReloadArchive(true);
                },
                () => (Inst.Archive as ModArchive)?.DeleteArchive(login.UserID, false)),
        });
    }
}
