/*
 * Fills a UIManager with the build methods of the prompts and popups, keyed by template name, and
 * ties four window classes to their WindowEnum values. It has to run before the first prompt is
 * shown, since PromptOverlay.Interface returns null for an unregistered template.
 */
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the prompt overlays, the popups and their templates with the window framework.</summary>
public static class PromptScreens
{
    public static void Register(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var templates = ui.Templates;
        // Each overlay's Show looks up this same Template constant; without its entry a notice or
        // wait prompt is only logged, and Component_FadeBG runs its onDone at once with no fade.
        templates.Register(Component_AlphaBG.Template, Component_AlphaBG.Build);
        templates.Register(Component_CommonTip.Template, Component_CommonTip.Build);
        templates.Register(Component_InfoTip.Template, Component_InfoTip.Build);
        templates.Register(Component_WaitTip.Template, Component_WaitTip.Build);
        templates.Register(Component_FadeBG.Template, Component_FadeBG.Build);
        templates.Register(Component_Cursor.Template, Component_Cursor.Build);
        templates.Register(nameof(Window_CommonTip), Window_CommonTip.Build);
        templates.Register(nameof(Window_DailyReward), Window_DailyReward.Build);
        // The day cell and icon are keyed by their own class names, though Window_DailyReward
        // builds both.
        templates.Register(nameof(Item_DailyRewardItem), Window_DailyReward.BuildDay);
        templates.Register(nameof(Item_Common_Icon), Window_DailyReward.BuildIcon);
        templates.Register(nameof(Window_GetPiece), Window_GetPiece.Build);
        templates.Register(nameof(Window_Praise), Window_Praise.Build);
        ui.RegisterWindow<Window_CommonTip, WindowEnum>(WindowEnum.CommonTip);
        ui.RegisterWindow<Window_DailyReward, WindowEnum>(WindowEnum.DailyReward);
        ui.RegisterWindow<Window_GetPiece, WindowEnum>(WindowEnum.GetPiece);
        ui.RegisterWindow<Window_Praise, WindowEnum>(WindowEnum.Praise);
    }
}
