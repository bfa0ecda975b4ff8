using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The tutorial window's layout on the 1080 × 1920 canvas: the back button, the scripted board (its panel grows one
/// row down per step under the pinned column clues, with the row clues to its left and a highlight per step), the
/// fill/X switch or the continue button under it, and the welcome panel over everything until the player starts.
/// </summary>
public static class GuideTemplate
{
    public const string Name = "Window_Guide";

    /// <summary>Where the board panel's top edge and the switch sit, from the canvas centre.</summary>
    public const float BoardTop = 110, BoardX = 70, SwitchY = -650;

    private const float Cell = Item_Guide_Content.GridSize;
    private static readonly Color ClueBack = UiArt.Lavender;

    public static void Build(RectTransform root)
    {
        root.Image("Background", UiArt.Cream).Rect().Stretch();
        var board = root.Child("Board").Size(Item_Guide_Content.Width, 0).At(BoardX, BoardTop);
        ColumnClues(board);
        RowClues(board);
        Panel(board);

        Switch(root);
        var next = root.PictureButton("BtnContinue", "btn_green", Utility.Kit_Local("Continue"), 520, 150);
        next.Rect().At(0, SwitchY);
        next.Node.AddComponent(new CanvasGroup());

        Welcome(root);
        // over the welcome panel too: a replay can be left before it starts
        var back = GameUiArt.IconButton(root, "BtnBack", "Common", "btn_back");
        back.Rect().Anchor(0, 1).At(40, -40);
    }

    /// <summary>The clue of each column over the panel, shown from step 4 on.</summary>
    private static void ColumnClues(RectTransform board)
    {
        var group = board.Child("cgNumRow").Size(Item_Guide_Content.Width, 230).At(0, 125);
        group.AddGroup(0);
        for (var c = 0; c < 4; c++)
        {
            var strip = group.Panel("Col" + c, ClueBack, 20);
            strip.RaycastTarget = false;
            strip.Rect().Size(Cell - 12, 220).At(X(c), 0);
            var numbers = Clue(Column(c), "\n");
            var label = strip.Rect().Text("Numbers", numbers, 56, bold: true);
            label.Align(HorizontalAlignment.Center, VerticalAlignment.Bottom);
            label.Rect().Stretch(12);
        }
    }

    /// <summary>The clue of each row left of the panel: the first from the start, the others as their rows appear.</summary>
    private static void RowClues(RectTransform board)
    {
        for (var r = 0; r < 4; r++)
        {
            var holder = r == 0 ? board.Child("rtColOne") : board.Child("cgNumCol" + r);
            holder.Size(200, Cell - 12).At(-Item_Guide_Content.Width / 2 - 110, -Cell / 2 - r * Cell);
            if (r > 0) holder.AddGroup(0);
            var strip = holder.Panel("Strip", ClueBack, 20);
            strip.RaycastTarget = false;
            strip.Rect().Stretch();
            var label = holder.Text("Numbers", Clue(Item_Guide_Content.Picture[r], " "), 56, bold: true);
            label.Align(HorizontalAlignment.Right, VerticalAlignment.Middle);
            label.Rect().Stretch(16);
        }
    }

    /// <summary>The masked panel with the 16 cells and one highlight per step over that step's cells.</summary>
    private static void Panel(RectTransform board)
    {
        var panel = board.Child("rtContent");
        panel.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 1), new Vector2(Item_Guide_Content.Width, Cell), Vector2.Zero);
        panel.AddImage(UiArt.Lavender);
        panel.Node.AddComponent(new Mask());
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
            {
                var cell = GameUiArt.Icon(panel, Item_Guide_Content.CellName(r, c), "Game", "guide_cell");
                cell.Rect().Size(Cell, Cell).Anchor(0.5f, 1).At(X(c), Y(r));
                var cross = Item_Guide_Content.Steps[r][c] == '4';
                var mark = GameUiArt.Icon(cell.Rect(), "imgFill", "Game", cross ? "guide_cross" : "guide_fill");
                mark.Rect().Size(Cell, Cell);
                mark.RaycastTarget = false;
                mark.Node.ActiveSelf = false;
            }
        for (var step = 1; step <= 5; step++)
        {
            var tip = panel.Child("cgTip" + step).Stretch();
            tip.AddGroup(0);
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++)
                    if (Item_Guide_Content.Steps[r][c] == (char)('0' + step))
                    {
                        var glow = tip.Panel("Glow", UiArt.Berry with { A = 0.35f }, 26);
                        glow.RaycastTarget = false;
                        glow.Rect().Size(Cell - 20, Cell - 20).Anchor(0.5f, 1).At(X(c), Y(r) - 10);
                    }
        }
    }

    /// <summary>The fill/X switch for an <see cref="Item_Toggle"/> record ("Click" holding the "On" and "Off" faces), with markers on its two sides.</summary>
    private static void Switch(RectTransform root)
    {
        var toggle = root.Child("TogCell").Size(300, 128).At(0, SwitchY);
        var click = toggle.Child("Click").Stretch();
        click.AddImage(Color.Clear);
        click.Node.AddComponent(new Button());
        GameUiArt.Icon(click, "On", "Game", "tog_cell_fill").RaycastTarget = false;
        GameUiArt.Icon(click, "Off", "Game", "tog_cell_cross").RaycastTarget = false;
        toggle.Child("trmOpenYes").Size(1, 1).At(-75, 0);
        toggle.Child("trmOpenNo").Size(1, 1).At(75, 0);
    }

    private static void Welcome(RectTransform root)
    {
        var welcome = root.Child("Welcome").Stretch();
        welcome.AddImage(UiArt.Shade);
        var card = welcome.Picture("Card", "Common", "panel_window", 820, 620).Rect();
        card.Node.GetComponent<Image>()!.RaycastTarget = true;
        card.Picture("Icon", "Common", "i_tutorial", 200, 200).Rect().At(0, 150);
        var title = card.Text("Title", Utility.Kit_Local("Tutorial"), 72, bold: true);
        title.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        title.Rect().Size(760, 100).At(0, -10);
        card.PictureButton("BtnStart", "btn_berry", Utility.Kit_Local("Start"), 440, 150).Rect().At(0, -190);
    }

    private static float X(int col) => -Item_Guide_Content.Width / 2 + Cell / 2 + col * Cell;

    /// <summary>The top edge of a row of cells, from the panel's top.</summary>
    private static float Y(int row) => -row * Cell;

    private static string Column(int col) => new(Item_Guide_Content.Picture.Select(row => row[col]).ToArray());

    /// <summary>The runs of filled cells of a line, as its clue numbers joined by <paramref name="separator"/>.</summary>
    private static string Clue(string line, string separator) =>
        string.Join(separator, line.Split('.', StringSplitOptions.RemoveEmptyEntries).Select(run => run.Length));
}
