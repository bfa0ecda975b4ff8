using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the shelf window and its row, and lets files reach the shelf.</summary>
public static class ShelfScreens
{
    public static void Register(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Templates.Register(nameof(Window_Shelf), ShelfTemplate.Build);
        ui.Templates.Register(Item_ShelfPuzzle.Template, ShelfTemplate.BuildRow);
        ui.RegisterWindow<Window_Shelf, WindowEnum>(WindowEnum.Shelf);
        PuzzleOpener.Attach(ui);
    }
}
