using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// What the back key (Escape) means on the desktop: the frontmost window with a close or back button is left as that
/// button leaves it (the board in hint mode leaves hint mode); with only the main window on the main screen it asks
/// before the game quits, because a desktop window should not vanish on one key.
/// </summary>
public static class BackKey
{
    public const string QuitQuestion = "Do you want to quit the game?";

    private static readonly string[] BackButtons = ["BtnClose", "BtnBack"];

    /// <summary>
    /// Handles one press: false when the screens have no use for it (before the main screen is entered), so the
    /// platform's back runs as it always did.
    /// </summary>
    public static bool Handle(UIManager ui, Action quit)
    {
        ArgumentNullException.ThrowIfNull(ui);
        switch (Frontmost(ui))
        {
            case null or Window_Start:
                return false;
            case Window_Main:
                UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = Utility.Kit_Local(QuitQuestion), onOk = quit });
                return true;
            case Window_Game game when GameManager.Inst is { IsTipAutoFill: true, b_end: false }:
                // hint mode turns the board's back button off; the key leaves hint mode as the hint button does
                game.BtnTip();
                return true;
            case var window:
                // a window without a way back (the finish window) keeps the player where they are
                if (BackButton(window) is { OnClick: { } back }) back();
                return true;
        }
    }

    /// <summary>The open window drawn in front of all others: the higher layer first, then the later sibling.</summary>
    private static Window? Frontmost(UIManager ui) => ui.OpenWindows
        .Where(w => w.Node.ActiveInHierarchy)
        .OrderBy(w => w.Node.Parent?.SiblingIndex ?? 0).ThenBy(w => w.Node.SiblingIndex)
        .LastOrDefault();

    private static Button? BackButton(Window window) => BackButtons
        .Select(name => window.Node.FindDeep(name)?.GetComponent<Button>())
        .FirstOrDefault(b => b is { IsInteractable: true } && b.Node.ActiveInHierarchy);
}
