using System.Collections;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The cloud side of the save: while signed in, the local and cloud copies are compared by main-line levels passed;
/// the local copy is uploaded when it is at least as far, otherwise the cloud copy is downloaded and the whole game
/// reloads from it. A copy that cannot be fetched drops the account, and the game goes on with the guest save.
/// The local files stay the archive's: this side only asks it to read, write, keep aside and forget them.
/// </summary>
public sealed class ArchiveCloud
{
    private readonly ModArchive _archive;

    public ArchiveCloud(ModArchive archive) => _archive = archive ?? throw new ArgumentNullException(nameof(archive));

    /// <summary>A cloud comparison is running; only one runs at a time.</summary>
    public bool isChecking;

    /// <summary>Main-line levels passed, compared with the cloud copy's "Level".</summary>
    public Func<int> PassedLevels { get; set; } = () => Client.Inst.Level.PassLevelCount;

    /// <summary>Downloads the cloud copy; the running app's web requests when null.</summary>
    public WebRequest? Web { get; set; }

    /// <summary>Leaves the game after the account was deleted; the running app's quit by default.</summary>
    public Action Quit { get; set; } = () => GameScope.Current.App?.Quit();

    private static ModTovik Tovik => Client.Inst.Tovik;

    private bool IsSignIn => _archive.IsSignIn;

    private string ArchiveName => _archive.ArchiveName;

    /// <summary>The archive's hold on saves from play while a comparison shows its wait prompt.</summary>
    private bool HoldSaves
    {
        get => _archive.isShowWait;
        set => _archive.isShowWait = value;
    }

    /// <summary>Compares the local and cloud copies and uploads or downloads; nothing when signed out or already comparing.</summary>
    public void CheckArchive(bool isWaitting)
    {
        if (!IsSignIn || isChecking) return;
        if (damagedCloudAt is { } at)
        {
            // the cloud copy could not be read: it is replaced only by real progress made since
            if (PassedLevels() <= at) return;
            damagedCloudAt = null;
            UploadArchive(false, null);
            return;
        }
        isChecking = true;
        HoldSaves = isWaitting;
        if (isWaitting) UIWindows.ShowWait();
        Tovik.GetCloudFileMetadata(ArchiveName, reply =>
        {
            if (isWaitting) UIWindows.HideWait();
            if (reply is null)
            {
                isChecking = HoldSaves = false;
                UploadArchive(true, null);
            }
            else if (_archive.HasSave && PassedLevels() >= reply["Level"].OptInt(0))
            {
                isChecking = HoldSaves = false;
                UploadArchive(false, null);
            }
            else DownloadArchive(isWaitting);
        });
    }

    /// <summary>
    /// Uploads the guest save (<paramref name="isLocal"/>) or the account's save as the cloud copy, then writes the
    /// whole document at once; <paramref name="onDone"/> gets the SDK's "Status".
    /// </summary>
    public void UploadArchive(bool isLocal, Action<bool>? onDone)
    {
        if (!IsSignIn)
        {
            onDone?.Invoke(false);
            return;
        }
        var metadata = new JObject { ["Level"] = PassedLevels() };
        Tovik.UploadCloudFile(ArchiveName, isLocal ? _archive.ArchiveLocalPath : _archive.ArchiveCloudPath, metadata,
            reply => onDone?.Invoke(reply is not null && reply["Status"].OptBool(false)));
        Client.Inst.SaveAllInfo();
    }

    /// <summary>Asks for the cloud copy's address and downloads it; without one the account is dropped and the game reloads.</summary>
    public void DownloadArchive(bool isWaitting)
    {
        if (!IsSignIn)
        {
            // signed out while the comparison ran: nothing to download, and saves from play must go through again
            isChecking = HoldSaves = false;
            return;
        }
        _archive.CancelBackUp();
        if (isWaitting) UIWindows.ShowWait();
        Tovik.GetCloudFileUrl(ArchiveName, reply =>
        {
            if (isWaitting) UIWindows.HideWait();
            var url = reply?["Url"].OptString(null);
            if (!string.IsNullOrEmpty(url))
            {
                Client.Inst.Tasks.Start(IEDownloadArchive(url));
                return;
            }
            _archive.SignOutLocally();
            ReloadArchive(true);
        });
    }

    /// <summary>Levels passed when a downloaded cloud copy could not be read; null while the cloud copy is trusted.</summary>
    private int? damagedCloudAt;

    /// <summary>Text the player sees when the downloaded cloud copy cannot be read.</summary>
    public const string DamagedCloudTip = "Your cloud save could not be read. The progress on this device is kept.";

    /// <summary>
    /// Downloads the cloud copy, stores it as the account's save unchanged, and reloads the game. A copy the game
    /// could not load is not stored: it is kept aside beside the account's save, the local save stays, the player is
    /// told, and no comparison touches the cloud copy until the player passed another level.
    /// </summary>
    public IEnumerator IEDownloadArchive(string downloadUrl)
    {
        UIWindows.ShowLoading("Refreshing");
        string? text = null;
        var done = false;
        (Web ?? GameScope.Current.App!.Web).Get(downloadUrl, response =>
        {
            if (response.Success) text = response.Text;
            else Client.LogError($"[ModArchive] Cloud download failed: {response.Error}");
            done = true;
        });
        while (!done) yield return null;
        if (text is not null && !_archive.CanLoad(text))
        {
            RefuseDamagedCopy(text);
            UIWindows.HideLoading(true);
            yield break;
        }
        if (text is not null)
        {
            _archive.SaveArchive(text, true);
            yield return null;
        }
        else _archive.SignOutLocally();
        UIWindows.HideLoading(true);
        ReloadArchive(false);
    }

    private void RefuseDamagedCopy(string downloaded)
    {
        _archive.KeepDamagedCloudCopy(downloaded);
        damagedCloudAt = PassedLevels();
        isChecking = HoldSaves = false;
        UIWindows.ShowTip(Utility.Kit_Local(DamagedCloudTip));
    }

    /// <summary>
    /// Restarts the game state from the save document behind the "Refreshing" overlay, shown for at least 2 seconds:
    /// the screens let go of the old state, every module reloads, and the main window comes back showing and obeying
    /// the reloaded state (leaving the game screen when a level was open).
    /// </summary>
    public void ReloadArchive(bool isChangeTip)
    {
        isChecking = HoldSaves = false;
        UIWindows.ShowLoading("Refreshing", () =>
        {
            Client.Inst.Tasks.StopAll();
            UIWindows.HideWait();
            UIWindows.TearDownScreens();
            Client.Inst.ReloadInfo(() => UIWindows.HideLoading());
        }, 2f, () =>
        {
            UIWindows.RebuildScreens();
            Client.Log("[ModArchive] Reload End");
        });
    }

    /// <summary>
    /// Without <paramref name="isAll"/>: deletes the local folder of <paramref name="userID"/>. With it (account
    /// deletion): deletes the cloud copy when signed in, then every local save, and quits; a failure keeps everything.
    /// </summary>
    public void DeleteArchive(string userID, bool isAll)
    {
        if (!isAll)
        {
            var id = AccountId.Clean(userID);
            if (AccountId.IsSafe(id)) _archive.DeleteAccountFiles(id);
            return;
        }
        UIWindows.ShowWait(Utility.Kit_Local("Deleting your account..."));
        if (IsSignIn) Tovik.DeleteCloudFile(ArchiveName, reply => FinishDelete(reply is not null && reply["Status"].OptBool(false)));
        else FinishDelete(true);
    }

    private void FinishDelete(bool success)
    {
        UIWindows.SetWaitInfo(Utility.Kit_Local(success ? "Delete Successful" : "Delete Failed"));
        UIWindows.HideWait(2f, () =>
        {
            if (!success) return;
            _archive.DeleteAllArchives();
            Quit();
        });
    }
}
