/*
 * Adds a delayed close button to the shared gift offer. Each opening hides the button and starts a
 * timer, whose callback shows it and fades it in; closing stops both the timer and the fade.
 */
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The super gift offer; its close button appears only after two seconds and fades in over one.</summary>
public sealed class Window_SuperGift : GiftOfferWindow
{
    public const float CloseDelay = 2f;
    public const float CloseFadeTime = 1f;

    /// <summary>The close button's fader.</summary>
    public CanvasGroup cgBtnClose = null!;

    private Tween? showClose;

    protected override string LocalPath => "SuperGift";

    protected override ShopItemInfo? ReadMessage(object? message) => (message as Msg_Window_SuperGift)?.info;

    protected override void MarkBought() => Client.Inst.Player.HasBuySuperGift = true;

    protected override void OnInit()
    {
        base.OnInit();
        cgBtnClose = Get<CanvasGroup>("BtnClose");
    }

    protected override void OnOpen(object? message)
    {
        base.OnOpen(message);
        // The base opening can leave the window closed, and then no timer may start.
        if (!IsOpen) return;
        var close = cgBtnClose.Node;
        close.ActiveSelf = false;
        // A timer left from an earlier opening would show the button too soon.
        showClose?.Kill();
        showClose = Tweens.DelayedCall(CloseDelay, () =>
        {
            close.ActiveSelf = true;
            cgBtnClose.Alpha = 0;
            // The fade is tied to the button's node so that KillAll in OnClose finds it; the timer
            // has no target and is killed through showClose.
            cgBtnClose.DOFade(1, CloseFadeTime, Tweens).SetUpdate(true).SetTarget(close);
        });
    }

    protected override void OnClose()
    {
        base.OnClose();
        showClose?.Kill();
        showClose = null;
        Tweens.KillAll(cgBtnClose.Node);
    }
}
