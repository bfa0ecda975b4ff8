using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// A popup of the shop: a dimmed background (black at 0.75, fading in over 0.25 s) behind a panel that pops in when
/// the window opens and pops out before it closes, and the close button.
/// </summary>
public abstract class ShopPopup<TProps> : Window<TProps> where TProps : class, new()
{
    public RectTransform trmPanel = null!;
    private CanvasGroup dim = null!;
    private bool isClosing;

    protected static TweenRunner Tweens => Client.Inst.Tweens;

    protected override void OnInit()
    {
        trmPanel = Get<RectTransform>(nameof(trmPanel));
        dim = Get<CanvasGroup>(PopupTemplate.Dim);
        Get<Button>("BtnClose").OnClick = BtnClose;
    }

    /// <summary>The dimmed background fades in behind the panel.</summary>
    protected void ShowDim()
    {
        Tweens.KillAll(dim.Node);
        dim.Alpha = 0;
        dim.DOFade(1, PopupTemplate.DimFadeTime, Tweens).SetUpdate(true).SetTarget(dim.Node);
    }

    protected void PlayOpen()
    {
        isClosing = false;
        Tweens.KillAll(trmPanel.Node);
        UIExtensions.DoWindowOpen(trmPanel.Node, null, Tweens);
    }

    public void BtnClose() => CloseWindow();

    /// <summary>Pops the panel out, then takes the dimming away and closes the window; a second request while closing is ignored.</summary>
    protected void CloseWindow()
    {
        if (isClosing || !IsOpen) return;
        isClosing = true;
        Tweens.KillAll(trmPanel.Node);
        UIExtensions.DoWindowClose(trmPanel.Node, () =>
        {
            HideDim();
            Close();
        }, Tweens);
    }

    protected override void OnClose()
    {
        isClosing = false;
        Tweens.KillAll(trmPanel.Node);
        trmPanel.Node.LocalScale = System.Numerics.Vector2.One;
        HideDim();
    }

    private void HideDim()
    {
        Tweens.KillAll(dim.Node);
        dim.Alpha = 0;
    }
}
