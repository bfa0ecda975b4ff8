using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The dimming every popup shows behind itself.</summary>
public static class PopupWindow
{
    public const float DimAlpha = 0.75f;

    /// <summary>The name of a popup's content rectangle, the part that pops in and out.</summary>
    public const string Panel = "Panel";
}

/// <summary>
/// A popup: it opens over the dimming with the pop-in of its panel and closes with the pop-out, then hides the
/// dimming. A popup closed from outside (its screen left) hides the dimming it still owns.
/// </summary>
public abstract class PopupWindow<TProps> : Window<TProps> where TProps : class, new()
{
    private RectTransform trmPanel = null!;
    private bool isClosing;

    protected TweenRunner Tweens => UI.App.Tweens;

    /// <summary>The popup is on its way out: its buttons do nothing more.</summary>
    protected bool IsClosing => isClosing || !IsOpen;

    protected override void OnInit() => trmPanel = Get<RectTransform>(PopupWindow.Panel);

    /// <summary>Dims the screen behind the popup and pops its panel in.</summary>
    protected void ShowPopup()
    {
        isClosing = false;
        Tweens.KillAll(trmPanel.Node);
        Component_AlphaBG.Show(Rect, PopupWindow.DimAlpha);
        UIExtensions.DoWindowOpen(trmPanel.Node, null, Tweens);
    }

    /// <summary>Pops the panel out, hides the dimming, closes, then runs <paramref name="then"/>; once per opening.</summary>
    protected void ClosePopup(Action? then = null)
    {
        if (IsClosing) return;
        isClosing = true;
        UIExtensions.DoWindowClose(trmPanel.Node, () =>
        {
            Component_AlphaBG.Hide(Rect);
            Close();
            then?.Invoke();
        }, Tweens);
    }

    protected override void OnClose() => Component_AlphaBG.Hide(Rect);
}
