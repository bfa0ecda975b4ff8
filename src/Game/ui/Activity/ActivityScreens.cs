using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the activity panels, their chapter views, the pro description and the page point.</summary>
public static class ActivityScreens
{
    public static void Register(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // the shared description belongs to the interface it was made in
        Component_ProLevelDesc.mDesc = null;
        var templates = ui.Templates;
        templates.Register(Component_Activity_NonogramPro.Template, Component_Activity_NonogramPro.Build);
        templates.Register(Item_Activity_ProChapter.Template, Item_Activity_ProChapter.Build);
        templates.Register(Component_ProLevelDesc.Template, Component_ProLevelDesc.Build);
        templates.Register(Component_Activity_Picture.Template, Component_Activity_Picture.Build);
        templates.Register(Item_Activity_PictureChapter.Template, Item_Activity_PictureChapter.Build);
        templates.Register(ActivityLevelPoint.Template, ActivityLevelPoint.Build);
    }
}
