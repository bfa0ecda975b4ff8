using System.Text.Json.Nodes;

namespace Korvane.DesktopSdk;

/// <summary>
/// Sign-in to local accounts: the player picks one or creates a new one in a dialog. The accounts are kept in
/// "accounts.json" in the cloud folder, so a machine that shares the folder knows them too. Facebook, Apple and
/// Google are only labels here.
/// </summary>
public sealed partial class DesktopSdk
{
    public const string AccountsFile = "accounts.json";
    public const string NewAccount = "new";
    public const string Cancel = "cancel";

    private string AccountsPath => Path.Combine(CloudDir, AccountsFile);

    /// <summary>The local accounts in the order they were made.</summary>
    public JsonArray Accounts() => SdkJson.ReadObject(AccountsPath)?["Accounts"] is JsonArray list ? list : new JsonArray();

    private void SignIn(string loginType, int id)
    {
        var accounts = Accounts();
        var buttons = accounts.OfType<JsonObject>()
            .Select(a => new SdkButton(SdkJson.Text(a["UserID"], ""), "Use " + SdkJson.Text(a["Name"], "?")))
            .Where(b => b.Id.Length > 0)
            .Append(new SdkButton(NewAccount, "New account"))
            .Append(new SdkButton(Cancel, "Cancel"))
            .ToList();
        Overlay.Open(new ChoiceDialog(buttons, choice =>
        {
            var account = choice switch
            {
                NewAccount => CreateAccount(loginType),
                null or Cancel => null,
                _ => Accounts().OfType<JsonObject>().FirstOrDefault(a => SdkJson.Text(a["UserID"], "") == choice),
            };
            if (account is null)
            {
                Reply(id, Status(false));
                return;
            }
            _log($"[DesktopSdk] signed in as '{SdkJson.Text(account["Name"], "")}' ({loginType})");
            Reply(id, new JsonObject
            {
                ["Status"] = true,
                ["UserID"] = SdkJson.Text(account["UserID"], ""),
                ["Email"] = SdkJson.Text(account["Email"], ""),
                ["Name"] = SdkJson.Text(account["Name"], ""),
            });
        })
        {
            Title = $"Sign in with {loginType}",
            Body = accounts.Count == 0 ? "No local account yet. Create one\nto keep a cloud copy of your progress." : "Pick your account, or create a new one.",
        });
    }

    /// <summary>A new account, added to the accounts file; null when a damaged file is in the way and cannot be kept aside.</summary>
    private JsonObject? CreateAccount(string loginType)
    {
        if (!KeepDamagedAccountsAside()) return null;
        var accounts = Accounts();
        var number = accounts.Count + 1;
        var userId = loginType.ToLowerInvariant() + "-" + Guid.NewGuid().ToString("N")[..12];
        var account = new JsonObject
        {
            ["UserID"] = userId,
            ["Name"] = $"Player {number}",
            ["Email"] = $"player{number}@{loginType.ToLowerInvariant()}.local",
            ["LoginType"] = loginType,
        };
        accounts.Add(account.DeepClone());
        SdkJson.TryWrite(AccountsPath, new JsonObject { ["Accounts"] = accounts.DeepClone() }.ToJsonString());
        return account;
    }

    /// <summary>
    /// An accounts file that cannot be read (damaged, or not a list of accounts) is renamed aside with a time stamp
    /// before a new account is written, so the accounts it held can still be recovered by hand; false when that
    /// fails, and nothing may be written over it.
    /// </summary>
    private bool KeepDamagedAccountsAside()
    {
        if (!File.Exists(AccountsPath) || SdkJson.ReadObject(AccountsPath)?["Accounts"] is JsonArray) return true;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{AccountsPath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{AccountsPath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(AccountsPath, aside);
            _log($"[DesktopSdk] '{AccountsFile}' cannot be read; kept it as '{Path.GetFileName(aside)}'");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"[DesktopSdk] '{AccountsFile}' cannot be read nor kept aside, so no account is added: {e.Message}");
            return false;
        }
    }
}
