using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The first window of a run: the version and the waiting dots while the client initialises, then a wait for the
/// start-up ad (8 seconds from the init step at most, 1 second when the ad has shown or ads are removed), a fade,
/// and the step into the main screen.
/// </summary>
public sealed class Window_Start : Window<Props_Window_Start>
{
    /// <summary>Seconds the start window waits for the start-up ad, counted from the init step.</summary>
    public const int SplashWaitSeconds = 8;

    /// <summary>Seconds it stays when there is no ad to wait for.</summary>
    public const int ShortWaitSeconds = 1;

    public const float InitDelay = 0.5f;
    public const float FadeTime = 0.4f;

    public Label txtLoading = null!;
    public Msg_Window_Start? Msg;
    public long startTime;
    public CanvasGroup canvasGroup = null!;
    public bool isDoClose;
    public bool isTryClose;
    public Tween? twClose;

    private Tween? dots;

    private static TweenRunner Tweens => Client.Inst.Tweens;

    protected override void OnInit()
    {
        txtLoading = Get<Label>("txtLoading");
        canvasGroup = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent(new CanvasGroup());
    }

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Window_Start;
        if (Window_Loading.Instance is { } launch) launch.Node.ActiveSelf = false;
        var config = Client.Inst.Config;
        Props.txtVersion = string.Format("v{0}({1})", config.Version, config.VersionCode);
        Commit();
        startTime = Utility.Stamp_NowDateTime;
        dots?.Kill();
        dots = TypingDots.Play(txtLoading, Tweens);
        canvasGroup.Alpha = 1;
        Tweens.DelayedCall(InitDelay, InitStep).SetTarget(Node);
        Client.Inst.Event.AddEvent(EventEnum.SplashAdRefresh, OnSplashAdRefresh);
    }

    /// <summary>Starts the client's initialisation; when it completes the window is asked to close.</summary>
    private void InitStep()
    {
        startTime = Utility.Stamp_NowDateTime;
        Client.Inst.InitStart(TryClose);
    }

    /// <summary>
    /// The client has initialised: close once the start-up ad had its time. The wait is what is left of the budget
    /// (8 seconds, or 1 when the ad has shown or ads are removed) since the init step, and 1 second when nothing is left.
    /// </summary>
    public void TryClose()
    {
        isTryClose = true;
        var ad = Client.Inst.Ad;
        var budget = ad.IsShowSplashAd || ad.IsRemoveAd ? ShortWaitSeconds : SplashWaitSeconds;
        var remaining = budget - (Utility.Stamp_NowDateTime - startTime);
        twClose?.Kill();
        twClose = Tweens.DelayedCall(remaining > 0 ? remaining : 1, DoClose).SetTarget(Node);
    }

    private void OnSplashAdRefresh(EventEnum eventType, object[] args)
    {
        if (!isTryClose) return;
        twClose?.Kill();
        DoClose();
    }

    private void DoClose()
    {
        if (isDoClose) return;
        isDoClose = true;
        Msg?.OnDone?.Invoke();
        // the main window opened by the step lies under the fading start window
        Node.SetAsLastSibling();
        Client.Inst.Event.RemoveEvent(EventEnum.SplashAdRefresh, OnSplashAdRefresh);
        canvasGroup.DOFade(0, FadeTime, Tweens).SetUpdate(true).OnComplete(Close);
    }

    protected override void OnClose()
    {
        dots?.Kill();
        dots = null;
        twClose?.Kill();
        Client.Inst.Event.RemoveEvent(EventEnum.SplashAdRefresh, OnSplashAdRefresh);
        // the start window opens once a run, and no other window shows the launch picture
        Window_Loading.ReleasePicture(Get<Image>("Background"));
    }
}
