using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Msg_Component_WaitTip
{
    public string info = "";
    public bool isAd;
    public bool isPause;
}

public sealed class Props_Component_WaitTip
{
    public string txtInfo = "";
    public bool actAdIcon;
}

/// <summary>
/// The shared wait prompt shown while the game waits for the SDK (sign-in, cloud save, purchases): a shaded screen
/// that takes every touch, with a card, its text and the waiting dots. The prompt keeps its state and writes its
/// changes to the log also in a run without an interface.
/// </summary>
public sealed class Component_WaitTip : UIComponent<Props_Component_WaitTip>
{
    public const string Template = nameof(Component_WaitTip);

    public static Component_WaitTip? mWaitTip
    {
        get => mWaitTipSlot.Value;
        set => mWaitTipSlot.Value = value;
    }

    private static readonly Scoped<Component_WaitTip?> mWaitTipSlot = new();

    public Msg_Component_WaitTip Msg = new();
    private Label dots = null!;
    private Tween? typing;

    /// <summary>Counts the showings, so that a delayed hide leaves a prompt shown again since alone.</summary>
    private static int shownCount
    {
        get => shownCountSlot.Value;
        set => shownCountSlot.Value = value;
    }

    private static readonly Scoped<int> shownCountSlot = new();

    public static bool IsShown
    {
        get => isShownSlot.Value;
        private set => isShownSlot.Value = value;
    }

    private static readonly Scoped<bool> isShownSlot = new();

    public static string Info
    {
        get => infoSlot.Value;
        private set => infoSlot.Value = value;
    }

    private static readonly Scoped<string> infoSlot = new(() => "");

    public static void Show(string text, bool isShowAd = false, bool isPauseGame = false)
    {
        IsShown = true;
        Info = text;
        Client.Log("[WaitTip] Show " + text);
        shownCount++;
        if (PromptOverlay.Shared(mWaitTipSlot, Template) is not { } tip) return;
        PromptOverlay.ToFront(tip);
        tip.Open(new Msg_Component_WaitTip { info = text, isAd = isShowAd, isPause = isPauseGame });
    }

    /// <summary>Replaces the text of the shown prompt.</summary>
    public static void SetInfo(string text)
    {
        Info = text;
        Client.Log("[WaitTip] " + text);
        if (mWaitTip is not { IsOpen: true } tip) return;
        tip.Msg.info = text;
        tip.Props.txtInfo = text;
        tip.Commit();
    }

    /// <summary>
    /// Hides the prompt after <paramref name="delayTime"/> seconds of real time, then calls <paramref name="onDone"/>.
    /// A prompt shown again during the delay stays (its own hide is to come); <paramref name="onDone"/> runs either way.
    /// </summary>
    public static void Hide(float delayTime = 0, Action? onDone = null)
    {
        if (delayTime <= 0)
        {
            Close(onDone);
            return;
        }
        var showing = shownCount;
        Client.Inst.Tweens.DelayedCall(delayTime, () =>
        {
            if (showing == shownCount) Close(onDone);
            else onDone?.Invoke();
        }, ignoreTimeScale: true);
    }

    private static void Close(Action? onDone)
    {
        IsShown = false;
        Client.Log("[WaitTip] Hide");
        mWaitTip?.Close();
        onDone?.Invoke();
    }

    protected override void OnInit() => dots = Get<Label>("txtDots");

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Component_WaitTip ?? new Msg_Component_WaitTip();
        Props.txtInfo = Msg.info;
        Props.actAdIcon = Msg.isAd;
        Commit();
        typing?.Kill();
        typing = TypingDots.Play(dots, Client.Inst.Tweens);
    }

    protected override void OnClose() => typing?.Kill();

    /// <summary>A shade over the whole screen and a dark card with the ad mark, the text and the dots.</summary>
    public static void Build(RectTransform root)
    {
        root.Child("Shade").Stretch().AddImage(UiArt.Shade);
        var card = root.Picture("Card", "Common", "panel_dark", 720, 340).Rect();
        card.Picture("actAdIcon", "Common", "i_ad", 72, 72).Rect().At(0, 110);
        card.Text("txtInfo", "", 50, bold: true, color: Engine.Math.Color.White).Align(HorizontalAlignment.Center, VerticalAlignment.Middle)
            .Rect().Size(640, 140).At(0, 10);
        card.Text("txtDots", TypingDots.Dots, 72, bold: true, color: UiArt.Berry).Align(HorizontalAlignment.Center, VerticalAlignment.Middle)
            .Rect().Size(300, 90).At(0, -100);
    }
}
