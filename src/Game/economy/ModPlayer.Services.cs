using Korvane.Engine.Host;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>Requests that leave the game: vibration, ad removal, restoring purchases, the leaderboard, the support mail, notifications.</summary>
public sealed partial class ModPlayer
{
    private static readonly string[] DiamondFullTitles = ["Help! Help!", "Go Go Go!!!", "Release stress", "Harder than you think"];

    private static readonly string[] DiamondFullMessages =
    [
        "Diamond is full, let's start a new challenge!",
        "Keep going！Diamond is ready~",
        "Time to play and relax! Diamond is full!",
        "Diamond is now ready！Keeps all the troubles away!",
    ];

    /// <summary>Vibrates when the device allows it and the player has it on.</summary>
    public void Vibration(int duration, int amplitude)
    {
        var config = Client.Inst.Config;
        if (config.VibrationEnable && config.IsVibrationOn) Client.Inst.Tovik.Vibrator(duration, amplitude);
    }

    /// <summary>Buys the no-ads product (shop item 2006) unless ads are already gone.</summary>
    public void RemoveAds()
    {
        if (Client.Inst.Ad.IsRemoveAd)
        {
            UIWindows.ShowTip(Utility.Kit_Local("Ad has been removed"));
            return;
        }
        Client.Inst.Shop[2006]?.Get(success =>
        {
            if (success) Client.Inst.Ad.RemoveAd();
        }, "RemoveAds", "Main");
    }

    /// <summary>
    /// Asks the store, 2 seconds from now, for the non-consumable products the player owns and grants them.
    /// <paramref name="isWaiting"/> shows the waiting overlay and reports an empty answer.
    /// </summary>
    public void RestoreIAP(bool isWaiting)
    {
        if (isWaiting) UIWindows.ShowWait();
        Client.Inst.Tweens.DelayedCall(2f, () => Client.Inst.IAP.QueryPurchases(IAPType.NonConsumable, success =>
        {
            if (!isWaiting) return;
            UIWindows.HideWait(0);
            if (!success) UIWindows.ShowTip(Utility.Kit_Local("Nothing to Restore"));
        }), ignoreTimeScale: true);
    }

    public void ShowLeaderboard()
    {
        Client.Inst.Ad.IsBlockInterAd = true;
        Client.Inst.Tovik.ShowLeaderboard(ConstDefine.LeaderboardID);
    }

    /// <summary>
    /// Opens a mail to support whose subject names the game, its version and the distribution channel; an address that
    /// does not make a valid link opens nothing.
    /// </summary>
    public void Contact()
    {
        Client.Inst.Ad.IsBlockInterAd = true;
        var url = ContactUrl(Client.Inst.Config.EmailURL, GameHost.Title, Client.Inst.Config.VersionCode, Client.Inst.Tovik.GetChannelName());
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)) Client.Inst.Tovik.OpenURL(uri.AbsoluteUri);
        else Client.LogError("Contact: the support address does not make a mail link: " + url);
        ShowContactAddress(Client.Inst.Config.EmailURL);
    }

    /// <summary>
    /// A desktop may have no mail program to take the link, and cannot say so: the address also goes to the clipboard
    /// and shows in a tip, so the player can write from wherever they read their mail.
    /// </summary>
    private static void ShowContactAddress(string address)
    {
        var copied = GameScope.Current.App?.Clipboard.SetText(address) == true;
        UIWindows.ShowTip(string.Format(Utility.Kit_Local(copied ? ContactCopiedTip : ContactTip), address));
    }

    public const string ContactTip = "Write to us at {0}";
    public const string ContactCopiedTip = "Write to us at {0} (the address is on your clipboard)";

    /// <summary>
    /// The "mailto:address?subject=product(version,channel)" link with every part escaped, so no part can add
    /// recipients, headers or a body to the mail.
    /// </summary>
    public static string ContactUrl(string address, string product, int versionCode, string channel) =>
        string.Format("mailto:{0}?subject={1}({2},{3})",
            EscapeAddress(address),
            Uri.EscapeDataString(product),
            versionCode,
            Uri.EscapeDataString(channel));

    /// <summary>The address escaped whole except its first "@", between the mailbox and the host.</summary>
    private static string EscapeAddress(string address)
    {
        var escaped = Uri.EscapeDataString(address);
        var at = escaped.IndexOf("%40", StringComparison.Ordinal);
        return at < 0 ? escaped : escaped[..at] + "@" + escaped[(at + 3)..];
    }

    /// <summary>While diamonds are regenerating, books a notice for the moment they are full.</summary>
    public void RegisterDiamondFullMessage()
    {
        var diamond = Diamond;
        if (diamond is null || !diamond.IsRestoring) return;
        var i = GameRandom.Range(0, DiamondFullTitles.Length);
        Client.Inst.Notification.Send(new NotificationInfo
        {
            Title = Utility.Kit_Local(DiamondFullTitles[i]),
            Message = Utility.Kit_Local(DiamondFullMessages[i]),
            Time = new NotificationTime { Time = Utility.Stamp_StampToTime(diamond.RestoreEndTime) },
        });
    }
}
