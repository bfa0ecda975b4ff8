using Korvane.Audio;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The settings dialog: switches for the music, the sound effects, vibration and the automatic crossing of finished
/// lines; sign-in and sign-out for the cloud copy of the save with the player id; the tutorial replay, the support
/// mail, the terms and privacy pages, and the version. Each switch writes straight into the module it stands for.
/// </summary>
public sealed partial class Window_Setting : Window<Props_Window_Setting>
{
    /// <summary>Opacity of the backdrop that dims the screen behind the dialog.</summary>
    public const float BackdropAlpha = 0.75f;

    /// <summary>Whether anything can vibrate: on the desktop a connected gamepad; the vibration switch shows only then.</summary>
    public static Func<bool> HasVibrator
    {
        get => hasVibratorSlot.Value;
        set => hasVibratorSlot.Value = value;
    }

    private static readonly Scoped<Func<bool>> hasVibratorSlot = new(() => () => Korvane.Engine.Platform.Gamepads.IsConnected);

    /// <summary>Seconds the backdrop takes to fade in.</summary>
    public const float BackdropFade = 0.25f;

    /// <summary>The dialog body that pops in and out.</summary>
    public RectTransform trmContent = null!;

    /// <summary>The dialog has popped in and not been closed since.</summary>
    public bool isOpen;

    private CanvasGroup backdrop = null!;
    private StackLayout rows = null!;

    private static Client Inst => Client.Inst;
    private static TweenRunner Tweens => Client.Inst.Tweens;

    protected override void OnInit()
    {
        trmContent = Get<RectTransform>(nameof(trmContent));
        backdrop = Get<CanvasGroup>("Bg");
        rows = Get<StackLayout>("Rows");
        Get<Button>("BtnFacebook").OnClick = BtnFacebook;
        Get<Button>("BtnApple").OnClick = BtnBtnApple;
        Get<Button>("BtnGoogle").OnClick = BtnGoogle;
        Get<Button>("BtnTutorial").OnClick = BtnTutorial;
        Get<Button>("BtnEmail").OnClick = BtnEmail;
        Get<Button>("BtnTerms").OnClick = BtnTerms;
        Get<Button>("BtnPrivacy").OnClick = BtnPrivacy;
        Get<Button>("BtnDelete").OnClick = BtnDelete;
        Get<Button>("BtnClose").OnClick = BtnClose;
    }

    protected override void OnOpen(object? message) => Show();

    protected override void OnReopen(object? message) => Show();

    protected override void OnClose() => isOpen = false;

    private void Show()
    {
        if (!isOpen) ShowBackdrop();
        Props.actLegal = true;
        var config = Inst.Config;
        Props.actVibrate = config.VibrationEnable && HasVibrator();
        var audio = AudioManager.instance;
        Props.togMusic.Set(audio is not { MusicPlayer.IsMute: true }, Refresh, OnMusicChange);
        Props.togSound.Set(audio is not { SfxPlayer.IsMute: true }, Refresh, OnSoundChange);
        Props.togVibrate.Set(config.IsVibrationOn, Refresh, OnVibrateChange);
        Props.togAutoFill.Set(Inst.Game.AutoFillX, Refresh, OnAutoFillChange);
        Props.actBtnEmail = config.EmailEnable;
        Props.actArchive = config.CloudArchiveEnable;
        Props.txtVersion = string.Format("v{0}({1})", config.Version, config.VersionCode);
        RefreshArchive();
        if (isOpen) return;
        Tweens.KillAll(trmContent.Node);
        UIExtensions.DoWindowOpen(trmContent.Node, null, Tweens);
        isOpen = true;
    }

    /// <summary>Commits the record and lines the shown rows up, the dialog growing or shrinking to fit them.</summary>
    public void Refresh()
    {
        Commit();
        var height = rows.Arrange();
        trmContent.SetSize(trmContent.Size with { Y = SettingTemplate.HeadRoom + height + SettingTemplate.FootRoom });
    }

    private void ShowBackdrop()
    {
        Tweens.KillAll(backdrop.Node);
        backdrop.Alpha = 0;
        backdrop.DOFade(1, BackdropFade, Tweens).SetUpdate(true).SetTarget(backdrop.Node);
    }

    private void OnMusicChange(bool on)
    {
        if (AudioManager.instance is { } audio) audio.MusicPlayer.IsMute = !on;
        Refresh();
    }

    private void OnSoundChange(bool on)
    {
        if (AudioManager.instance is { } audio) audio.SfxPlayer.IsMute = !on;
        Refresh();
    }

    private void OnVibrateChange(bool on)
    {
        Inst.Config.IsVibrationOn = on;
        Refresh();
    }

    private void OnAutoFillChange(bool on)
    {
        Inst.Game.AutoFillX = on;
        Refresh();
    }

    public void BtnTutorial()
    {
        UIWindows.Open(WindowEnum.Guide);
        BtnClose();
    }

    public void BtnEmail() => Inst.Player.Contact();

    public void BtnTerms() => Inst.Tovik.OpenURL(Inst.Config.TermsURL);

    public void BtnPrivacy() => Inst.Tovik.OpenURL(Inst.Config.PrivacyURL);

    /// <summary>Asks first, then deletes the account with every save and leaves the game. The button is never shown.</summary>
    public void BtnDelete() =>
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip
        {
            tip = Utility.Kit_Local("Your will <color=red>PERMANENTLY DELETE YOUR GAME ACCOUNT</color> and all related personal data in it."),
            onOk = () => (Inst.Archive as ModArchive)?.DeleteArchive("", true),
        });

    /// <summary>Pops the dialog out, then closes it with its backdrop.</summary>
    public void BtnClose()
    {
        Tweens.KillAll(trmContent.Node);
        UIExtensions.DoWindowClose(trmContent.Node, Close, Tweens);
    }
}
