using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>What the loading overlay is shown with.</summary>
public sealed class Msg_Component_TipLoading
{
    public Action? OnDone;
    public Action? OnComplete;
    public string Info = "Loading";

    /// <summary>Seconds the overlay stays at least, counted from its showing.</summary>
    public float DelayTime;
}

public sealed class Props_Component_TipLoading
{
    public string txtLoad = "";
}

/// <summary>
/// The shared overlay that covers the screen during long operations (a cloud reload shows it with "Refreshing"):
/// a shaded screen with a card, its text and the waiting dots. One instance, made on first use on the top layer.
/// </summary>
public sealed class Component_LoadingTip : UIComponent<Props_Component_TipLoading>
{
    public const string Template = nameof(Component_LoadingTip);

    private static Component_LoadingTip? shared
    {
        get => sharedSlot.Value;
        set => sharedSlot.Value = value;
    }

    private static readonly Scoped<Component_LoadingTip?> sharedSlot = new();

    public Label txtLoading = null!;
    public Msg_Component_TipLoading Msg = new();
    public long startTime;
    public CanvasGroup canvasGroup = null!;

    private Tween? dots;
    private Tween? hiding;

    /// <summary>The overlay is on screen (or, without an interface, has been shown and not hidden).</summary>
    public static bool IsShown
    {
        get => isShownSlot.Value;
        private set => isShownSlot.Value = value;
    }

    private static readonly Scoped<bool> isShownSlot = new();

    private static TweenRunner Tweens => Client.Inst.Tweens;

    /// <summary>
    /// Shows the overlay, then calls <paramref name="onDone"/>. Before the interface has loaded its templates there
    /// is nothing to show: the overlay is only remembered and <paramref name="onDone"/> still runs, so the caller's
    /// work is never held up.
    /// </summary>
    public static void Show(Action? onDone = null, string info = "Loading", float delayTime = 0, Action? onComplete = null)
    {
        IsShown = true;
        var msg = new Msg_Component_TipLoading { OnDone = onDone, OnComplete = onComplete, Info = info, DelayTime = delayTime };
        if (Instance() is not { } tip)
        {
            pendingMsg = msg;
            Client.Log("[LoadingTip] Show " + info);
            onDone?.Invoke();
            return;
        }
        tip.Rect.SetParent(tip.UI.Layer(UILayer.Top));
        tip.Node.SetAsLastSibling();
        tip.Open(msg);
    }

    /// <summary>Hides the overlay: no sooner than its delay after showing, then with its completion call and a fade; at once and silently with <paramref name="isNow"/>.</summary>
    public static void Hide(bool isNow = false)
    {
        if (shared is not { IsOpen: true } tip)
        {
            if (!IsShown) return;
            IsShown = false;
            var msg = pendingMsg;
            pendingMsg = null;
            if (!isNow) msg?.OnComplete?.Invoke();
            return;
        }
        if (isNow) tip.Close();
        else tip.HideAfterDelay();
    }

    private static Msg_Component_TipLoading? pendingMsg
    {
        get => pendingMsgSlot.Value;
        set => pendingMsgSlot.Value = value;
    }

    private static readonly Scoped<Msg_Component_TipLoading?> pendingMsgSlot = new();

    /// <summary>Drops the shared overlay (a new interface makes its own).</summary>
    internal static void Forget()
    {
        shared = null;
        pendingMsg = null;
        IsShown = false;
    }

    private static Component_LoadingTip? Instance()
    {
        if (shared is { Node.IsDestroyed: false }) return shared;
        if (GameScreens.Interface is not { } ui || !Client.Inst.IsResourceInited || !ui.Templates.IsRegistered(Template)) return null;
        return shared = ui.CreateComponent<Component_LoadingTip>(Template, ui.Layer(UILayer.Top));
    }

    protected override void OnInit()
    {
        txtLoading = Get<Label>("txtLoading");
        canvasGroup = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent(new CanvasGroup());
    }

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Component_TipLoading ?? new Msg_Component_TipLoading();
        hiding?.Kill();
        startTime = Utility.Stamp_NowDateTime;
        dots?.Kill();
        dots = TypingDots.Play(txtLoading, Tweens);
        canvasGroup.Alpha = 1;
        Props.txtLoad = Utility.Kit_Local(Msg.Info);
        Commit();
        Msg.OnDone?.Invoke();
    }

    private void HideAfterDelay()
    {
        var wait = Msg.DelayTime - (Utility.Stamp_NowDateTime - startTime);
        hiding?.Kill();
        hiding = wait > 0 ? Tweens.DelayedCall(wait, FadeOut, ignoreTimeScale: false).SetTarget(Node) : null;
        if (wait <= 0) FadeOut();
    }

    private void FadeOut()
    {
        Msg.OnComplete?.Invoke();
        hiding = canvasGroup.DOFade(0, Window_Start.FadeTime, Tweens).SetUpdate(true).OnComplete(Close);
    }

    protected override void OnClose()
    {
        IsShown = false;
        dots?.Kill();
        hiding?.Kill();
        hiding = null;
    }

    /// <summary>The overlay's layout: a shade over the whole screen (it takes every touch) and a card in the middle.</summary>
    public static void Build(RectTransform root)
    {
        root.AddGroup();
        root.Child("Shade").Stretch().AddImage(UiArt.Shade);
        var card = root.Picture("Card", "Common", "panel_card", 560, 300).Rect();
        card.Text("txtLoad", "", 56, bold: true).Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Stretch().At(0, 40);
        card.Text("txtLoading", TypingDots.Dots, 80, bold: true, color: UiArt.Berry).Align(HorizontalAlignment.Center, VerticalAlignment.Middle)
            .Rect().Stretch().At(0, -50);
    }
}
