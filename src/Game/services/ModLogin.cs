using Korvane.Plugin.Security;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The outside account the player is signed in with. Each value is cached from the encrypted preferences
/// ("LoginType", "UserID", "Email", "NickName"); nothing goes into the save document. Signed in means a non-empty
/// user id; the id names the account's save folder, so an id that could leave the data folder is refused.
/// </summary>
public sealed class ModLogin : IModBase, IArchiveUser
{
    private LoginType? loginType;
    private string? userID;
    private string? email;
    private string? nickName;

    public bool IsSignIn => UserID.Length > 0;

    public LoginType LoginType
    {
        get => loginType ??= (LoginType)PlayerPrefsAES.GetInt("LoginType", 0);
        set
        {
            loginType = value;
            PlayerPrefsAES.SetInt("LoginType", (int)value);
        }
    }

    public string UserID
    {
        get => userID ??= PlayerPrefsAES.GetString("UserID") ?? "";
        set
        {
            userID = AccountId.Clean(value);
            PlayerPrefsAES.SetString("UserID", userID);
        }
    }

    public string Email
    {
        get => email ??= PlayerPrefsAES.GetString("Email") ?? "";
        set
        {
            email = AccountId.Clean(value);
            PlayerPrefsAES.SetString("Email", email);
        }
    }

    public string NickName
    {
        get => nickName ??= PlayerPrefsAES.GetString("NickName") ?? "";
        set
        {
            nickName = value ?? "";
            PlayerPrefsAES.SetString("NickName", nickName);
        }
    }

    /// <summary>Signs in through the SDK; <paramref name="onDone"/> gets the success.</summary>
    public void SignIn(LoginType type, Action<bool>? onDone)
    {
        Client.Inst.Ad.IsBlockInterAd = true;
        UIWindows.ShowWait();
        Client.Inst.Tovik.SignIn(type, reply =>
        {
            UIWindows.HideWait();
            var success = reply is not null && reply["Status"].OptBool(false);
            var id = AccountId.Clean(reply?["UserID"].OptString(null));
            if (success && !(AccountId.IsSafe(id) && (Client.Inst.Archive as ModArchive)?.CanHoldAccount(id) != false))
            {
                Client.LogError($"[ModLogin] Sign-in refused: the user id '{Printable(id)}' cannot name a save folder.");
                success = false;
            }
            if (success)
            {
                UIWindows.ShowTip(Utility.Kit_Local("Sign In Success"));
                LoginType = type;
                UserID = id;
                Email = reply!["Email"].OptString("") ?? "";
                NickName = reply["Name"].OptString("") ?? "";
            }
            else UIWindows.ShowTip(Utility.Kit_Local("Sign In Failed"));
            onDone?.Invoke(success);
        });
    }

    /// <summary>Signs out through the SDK; on success <paramref name="onPreDone"/> runs before the account is forgotten.</summary>
    public void SignOut(Action<bool>? onDone, Action? onPreDone)
    {
        UIWindows.ShowWait();
        Client.Inst.Tovik.SignOut(reply =>
        {
            UIWindows.HideWait();
            var success = reply is not null && reply["Status"].OptBool(false);
            if (success)
            {
                UIWindows.ShowTip(Utility.Kit_Local("Sign Out Success"));
                onPreDone?.Invoke();
                LoginType = LoginType.None;
                UserID = "";
                Email = "";
                NickName = "";
            }
            else UIWindows.ShowTip(Utility.Kit_Local("Sign Out Failed"));
            onDone?.Invoke(success);
        });
    }

    private static string Printable(string text) => new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}

/// <summary>The save archive's view of the live client's account.</summary>
public sealed class SignedInUser : IArchiveUser
{
    public string UserID
    {
        get => Client.Inst?.Login is { } login ? login.UserID : "";
        set
        {
            if (Client.Inst?.Login is { } login) login.UserID = value;
        }
    }
}
