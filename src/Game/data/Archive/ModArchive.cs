using System.Collections;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The save archive, module 5 of the client: where the save document lives on this device and how it is read and
/// written. The main file is rewritten at every save, encrypted; the backup gets the same content 5 seconds of real
/// time after the last save of a burst. While a user is signed in both files live in a folder named after the
/// user id, so every account has its own save and the guest save stays untouched.
/// It keeps no state in the save document and overrides none of the life-cycle steps.
/// <para>
/// Neither file is ever left half-written: both go through <see cref="CacheFile"/>'s atomic writes. When the main
/// text could not be used and the backup cannot be read either, both files are renamed aside with a time stamp
/// (and a warning is logged) before the game starts from an empty document, so the next save cannot overwrite them.
/// </para>
/// </summary>
public sealed class ModArchive : SaveStore
{
    public const string ALL_MOD_INFO = "AllModInfo";
    public const string ALL_MOD_INFO_BACKUP = "AllModInfo_BackUp";

    /// <summary>Seconds of real time between the last save of a burst and the backup write.</summary>
    public const float BackUpDelay = 5f;

    private readonly CacheFile _files;
    private readonly IArchiveUser _user;
    private readonly Lazy<TextCipher> _cipher;
    private readonly DelayScheduler _schedule;
    private readonly Action<string> _warn;

    /// <summary>Cancels the scheduled backup write; null when none is pending.</summary>
    private Action? _tweenArchiveBackUp;

    /// <summary>The account is being deleted and the game is about to quit: nothing is written any more.</summary>
    public bool isDeleting;

    /// <summary>A cloud check with a wait prompt is running: saves from play are dropped, downloads still go through.</summary>
    public bool isShowWait;

    /// <param name="files">The data folder's files.</param>
    /// <param name="user">The signed-in account; nobody ever signs in when null.</param>
    /// <param name="cipher">Made on the first encrypted read or write; the packaged "AESKey" cipher when null.</param>
    /// <param name="schedule">Runs the delayed backup write; the engine's real-time delayed calls when null.</param>
    /// <param name="warn">Receives the unreadable-save warnings; the engine log when null.</param>
    public ModArchive(CacheFile files, IArchiveUser? user = null, Func<TextCipher>? cipher = null,
        DelayScheduler? schedule = null, Action<string>? warn = null)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _user = user ?? new Guest();
        _cipher = new Lazy<TextCipher>(cipher ?? (() => TextCipher.Load(GameScope.Current.App!.Resources)));
        _schedule = schedule ?? DelaySchedulers.Engine;
        _warn = warn ?? Log.Warn;
        Cloud = new ArchiveCloud(this);
    }

    internal bool IsSignIn => _user.UserID.Length > 0;

    /// <summary>The cloud side of the save, while signed in.</summary>
    public ArchiveCloud Cloud { get; }

    /// <summary>A cloud comparison is running; only one runs at a time.</summary>
    public bool isChecking
    {
        get => Cloud.isChecking;
        set => Cloud.isChecking = value;
    }

    /// <summary>Main-line levels passed, compared with the cloud copy's "Level".</summary>
    public Func<int> PassedLevels { get => Cloud.PassedLevels; init => Cloud.PassedLevels = value; }

    /// <summary>Downloads the cloud copy; the running app's web requests when null.</summary>
    public WebRequest? Web { get => Cloud.Web; init => Cloud.Web = value; }

    /// <summary>Leaves the game after the account was deleted; the running app's quit by default.</summary>
    public Action Quit { get => Cloud.Quit; init => Cloud.Quit = value; }

    /// <inheritdoc cref="ArchiveCloud.CheckArchive"/>
    public void CheckArchive(bool isWaitting) => Cloud.CheckArchive(isWaitting);

    /// <inheritdoc cref="ArchiveCloud.UploadArchive"/>
    public void UploadArchive(bool isLocal, Action<bool>? onDone) => Cloud.UploadArchive(isLocal, onDone);

    /// <inheritdoc cref="ArchiveCloud.DownloadArchive"/>
    public void DownloadArchive(bool isWaitting) => Cloud.DownloadArchive(isWaitting);

    /// <inheritdoc cref="ArchiveCloud.IEDownloadArchive"/>
    public IEnumerator IEDownloadArchive(string downloadUrl) => Cloud.IEDownloadArchive(downloadUrl);

    /// <inheritdoc cref="ArchiveCloud.ReloadArchive"/>
    public void ReloadArchive(bool isChangeTip) => Cloud.ReloadArchive(isChangeTip);

    /// <inheritdoc cref="ArchiveCloud.DeleteArchive"/>
    public void DeleteArchive(string userID, bool isAll) => Cloud.DeleteArchive(userID, isAll);

    /// <summary>The main file's name: user id + "/AllModInfo" while signed in, else "AllModInfo".</summary>
    public string ArchiveName => IsSignIn ? $"{_user.UserID}/{ALL_MOD_INFO}" : ALL_MOD_INFO;

    /// <summary>The backup's name: user id + "/AllModInfo_BackUp" while signed in, else "AllModInfo_BackUp".</summary>
    public string ArchiveBackUpName => IsSignIn ? $"{_user.UserID}/{ALL_MOD_INFO_BACKUP}" : ALL_MOD_INFO_BACKUP;

    /// <summary>Full path of the guest save, signed in or not.</summary>
    public string ArchiveLocalPath => _files.RootDir + ALL_MOD_INFO;

    /// <summary>Full path of <see cref="ArchiveName"/>.</summary>
    public string ArchiveCloudPath => _files.RootDir + ArchiveName;

    /// <summary>Whether a backup write is scheduled.</summary>
    public bool HasPendingBackUp => _tweenArchiveBackUp != null;

    /// <summary>
    /// The main or backup save text, decrypted: "{}" when there is no save yet, null when it cannot be decrypted
    /// (logged). A signed-in user with neither file under their folder is signed out locally first, so the guest
    /// save is read.
    /// A missing or empty main file next to a readable backup answers the backup (a save lost its main file, not
    /// its progress). The client reads the backup only when the main text was unusable: a readable backup then keeps
    /// the unreadable main file aside (renamed with a time stamp) before the next save replaces it, and when the
    /// backup cannot be read either both files are kept aside and a warning says so.
    /// </summary>
    public override string? GetArchive(bool isBackUp = false) => isBackUp ? ReadBackup() : ReadMain();

    private string? ReadMain()
    {
        var main = Read(isBackUp: false);
        if (main.Found) return main.Text;
        var backUp = Read(isBackUp: true);
        if (!backUp.Found) return main.Text;
        if (IsJsonObject(backUp.Text))
        {
            _warn($"'{ArchiveName}' is missing or empty; started from the backup '{ArchiveBackUpName}'.");
            return backUp.Text;
        }
        if (_files.KeepAside(ArchiveBackUpName) is { } aside)
            _warn($"'{ArchiveName}' is missing and the backup cannot be read; kept it as '{aside}' and started with an empty save.");
        return main.Text;
    }

    private string? ReadBackup()
    {
        var backUp = Read(isBackUp: true);
        if (!backUp.Found || !IsJsonObject(backUp.Text))
        {
            KeepUnreadableAside();
            return backUp.Text;
        }
        var main = Read(isBackUp: false);
        if (main.Found && !IsJsonObject(main.Text) && _files.KeepAside(ArchiveName) is { } aside)
            _warn($"'{ArchiveName}' holds no readable save; kept it as '{aside}' and started from the backup '{ArchiveBackUpName}'.");
        return backUp.Text;
    }

    /// <summary>
    /// Writes the main file at once and the backup <see cref="BackUpDelay"/> seconds after the last save.
    /// <paramref name="archive"/> is the document's JSON text, stored encrypted, or with <paramref name="isDownload"/>
    /// the cloud copy exactly as downloaded, stored unchanged. Nothing happens while <see cref="isDeleting"/>, nor
    /// for a save from play while <see cref="isShowWait"/>. Write failures are logged by <see cref="CacheFile"/>.
    /// </summary>
    public override void SaveArchive(string archive, bool isDownload = false)
    {
        ArgumentNullException.ThrowIfNull(archive);
        if (isDeleting || (isShowWait && !isDownload)) return;
        var content = isDownload ? archive : _cipher.Value.Encrypt(archive);
        _files.Save(ArchiveName, content);

        CancelBackUp();
        var backUpName = ArchiveBackUpName;
        _writeBackUp = () =>
        {
            _tweenArchiveBackUp = null;
            _writeBackUp = null;
            _files.Save(backUpName, content);
        };
        _tweenArchiveBackUp = _schedule(BackUpDelay, _writeBackUp);
    }

    /// <summary>The scheduled backup write itself; null when none is pending.</summary>
    private Action? _writeBackUp;

    public override void FlushBackUp()
    {
        if (_writeBackUp is not { } write) return;
        _tweenArchiveBackUp?.Invoke();
        write();
    }

    /// <summary>Drops the scheduled backup write, if any (a cloud download does this before it starts).</summary>
    public void CancelBackUp()
    {
        _tweenArchiveBackUp?.Invoke();
        _tweenArchiveBackUp = null;
        _writeBackUp = null;
    }

    /// <summary>At sign-out: drops the scheduled backup and removes the signed-in user's save files.</summary>
    public void DeleteUserArchive()
    {
        CancelBackUp();
        if (IsSignIn) DeleteAccountFiles(_user.UserID);
    }

    /// <summary>
    /// Removes the two save files of account <paramref name="userID"/>, then its folder when nothing else is left in
    /// it; whatever else the folder holds (a save kept aside, files that are not the game's) stays.
    /// </summary>
    public void DeleteAccountFiles(string userID)
    {
        _files.DeleteFile($"{userID}/{ALL_MOD_INFO}");
        _files.DeleteFile($"{userID}/{ALL_MOD_INFO_BACKUP}");
        _files.DeleteEmptyDir(userID + "/");
    }

    /// <summary>
    /// Whether account <paramref name="userID"/> may keep its saves in the folder of that name: nothing of that name
    /// is in the data folder yet, or a folder holding nothing but saves of the game.
    /// </summary>
    public bool CanHoldAccount(string userID) =>
        !_files.IsFileExist(userID) && _files.FileNames(userID + "/").All(name => name.StartsWith(ALL_MOD_INFO, StringComparison.Ordinal));

    /// <summary>
    /// After the account was deleted: removes the user's folder and the two guest files, and stops every further
    /// write; the caller then quits the game.
    /// </summary>
    public void DeleteAllArchives()
    {
        DeleteUserArchive();
        _files.DeleteFile(ALL_MOD_INFO);
        _files.DeleteFile(ALL_MOD_INFO_BACKUP);
        isDeleting = true;
    }

    /// <summary>Whether the account's main save file is on this device.</summary>
    internal bool HasSave => _files.IsFileExist(ArchiveName);

    /// <summary>Drops the account on this device: the game goes on with the guest save.</summary>
    internal void SignOutLocally() => _user.UserID = "";

    /// <summary>Whether a save text as stored (a downloaded cloud copy) is one the game can load.</summary>
    internal bool CanLoad(string stored) => IsJsonObject(Plain(stored));

    /// <summary>Keeps a cloud copy the game cannot load beside the account's save, under a time-stamped name.</summary>
    internal void KeepDamagedCloudCopy(string downloaded)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{ArchiveName}.cloud-corrupt-{stamp}";
        var kept = _files.Save(aside, downloaded);
        _warn($"The cloud copy of '{ArchiveName}' cannot be read; {(kept ? $"kept it as '{aside}'" : "could not keep it")} and went on with the save on this device.");
    }

    private (string? Text, bool Found) Read(bool isBackUp)
    {
        if (IsSignIn && !_files.IsFileExist(ArchiveName) && !_files.IsFileExist(ArchiveBackUpName)) _user.UserID = "";
        _files.Read(isBackUp ? ArchiveBackUpName : ArchiveName, out var text);
        return string.IsNullOrEmpty(text) ? ("{}", false) : (Plain(text), true);
    }

    /// <summary>A save text as stored (plain JSON, or encrypted by the game or a cloud copy) as plain text; null when it does not decrypt.</summary>
    private string? Plain(string stored) =>
        stored.StartsWith('{') || stored.EndsWith('}') ? stored : _cipher.Value.Decrypt(stored);

    private void KeepUnreadableAside()
    {
        var main = ArchiveName;
        var backUp = ArchiveBackUpName;
        var mainAside = _files.KeepAside(main);
        var backUpAside = _files.KeepAside(backUp);
        if (mainAside == null && backUpAside == null) return;
        _warn($"Neither '{main}' nor '{backUp}' holds a readable save; kept them as '{mainAside ?? "(none)"}' and " +
            $"'{backUpAside ?? "(none)"}' and started with an empty save.");
    }

    /// <summary>Whether the game loads <paramref name="text"/> as its save document: the same reader decides both.</summary>
    private static bool IsJsonObject(string? text) => JObject.OptParse(text, null) is not null;

    private sealed class Guest : IArchiveUser
    {
        public string UserID
        {
            get => "";
            set { }
        }
    }
}
