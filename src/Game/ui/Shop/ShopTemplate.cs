/*
 * Builds the shop list's fixed nodes once and positions them again whenever the list changes.
 * `Build` makes the sections, with the gift cell already inside its own, and leaves vertical
 * placement to `Arrange`. `Component_Shop` calls `Arrange` after committing its state, since the
 * layout depends on which sections and cells are active by then. The builders for free and normal
 * cells are registered as separate templates.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The shop list's layout: a column of sections (free offers, gift, diamonds, coins) with a title each, cells in
/// rows, and the restore button at the foot. Sections are placed top to bottom every time the list changes.
/// </summary>
public static class ShopTemplate
{
    /// <summary>
    /// The cell widths are fitted to this: two free cells take 2 * 485 + 30 = 1000, three normal
    /// cells 3 * 313 + 2 * 30 = 999.
    /// </summary>
    public const float Width = 1000;
    public const float TitleHeight = 110;
    public const float SectionGap = 30;
    public const float CellGap = 30;
    public static readonly Vector2 FreeCell = new(485, 330);
    public static readonly Vector2 GiftCell = new(1000, 420);
    public static readonly Vector2 NormalCell = new(313, 440);
    public static readonly Vector2 RestoreButton = new(620, 120);

    /// <summary>
    /// The order here is the order on screen. The `act` names are flags of `Props_Component_Shop`
    /// that show or hide a section; `trmFree` has no such flag. The last name is both the cell
    /// holder's node and the record's member.
    /// </summary>
    private static readonly (string Section, string Title, string Cells)[] Sections =
    [
        ("trmFree", "Free", "itemFrees"), ("actGift", "Gift", "itemGift"), ("actDiamond", "Diamonds", "itemDiamonds"), ("actCoin", "Coins", "itemCoins"),
    ];

    public static void Build(RectTransform root)
    {
        root.Stretch();
        foreach (var (section, title, cells) in Sections)
        {
            var rect = root.Child(section);
            // Anchor and pivot sit at the top centre, so `Arrange` can place a section by a
            // negative y alone and it grows downward.
            rect.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(Width, TitleHeight), Vector2.Zero);
            var label = rect.LocalText("Title", title, 54, bold: true);
            label.Rect().Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, TitleHeight), Vector2.Zero);
            var holder = rect.Child(cells);
            // The height stays 0 until `Arrange` knows how many rows there are.
            holder.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(Width, 0), new Vector2(0, -TitleHeight));
            if (cells == "itemGift") GiftCellLayout(holder);
        }
        var restore = root.PictureButton("BtnRestore", "btn_white", "Restore Purchases", RestoreButton.X, RestoreButton.Y, 46);
        var text = restore.Node.FindDeep("Text")!.GetComponent<Label>()!;
        text.Color = UiArt.Ink;
        text.Node.AddComponent(new UITextToLocal());
        restore.Rect().Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), RestoreButton, Vector2.Zero);
        root.WithTapSounds();
    }

    /// <summary>Places the shown sections and their cells from the top down; returns the list's height.</summary>
    public static float Arrange(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // With only two free offers shown and no restore button, y starts at 30, the section takes
        // 110 + 330, and the next gap brings y to 500; the method returns 530.
        var y = SectionGap;
        foreach (var (section, _, cells) in Sections)
        {
            var node = root.Node.FindDeep(section)!;
            // A hidden section takes no space, so those below it move up.
            if (!node.ActiveSelf) continue;
            var holder = node.FindDeep(cells)!.GetComponent<RectTransform>()!;
            var height = cells == "itemGift" ? GiftCell.Y : Grid(holder, cells == "itemFrees" ? FreeCell : NormalCell);
            holder.SetSize(new Vector2(Width, height));
            var rect = node.GetComponent<RectTransform>()!;
            rect.SetSize(new Vector2(Width, TitleHeight + height));
            rect.AnchoredPosition = new Vector2(0, -y);
            y += TitleHeight + height + SectionGap;
        }
        var restore = root.Node.FindDeep("BtnRestore")!;
        if (restore.ActiveSelf)
        {
            // For a running y of 500 the button's top lies at 530 and its bottom at 650; y becomes
            // 710 and the list's height 740, which leaves 90 below the button.
            restore.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -y - SectionGap);
            y += RestoreButton.Y + 3 * SectionGap;
        }
        return y + SectionGap;
    }

    /// <summary>The shown cells in rows as wide as the section, each row centred; returns the rows' height.</summary>
    private static float Grid(RectTransform holder, Vector2 cell)
    {
        var shown = holder.Node.Children.Where(c => c.ActiveSelf).ToList();
        // The added gap makes up for the last cell having none after it: 1030 / 515 gives 2 free
        // cells, 1030 / 343 gives 3 normal ones. Free cells fit exactly, so any wider and they
        // drop to one per row. The minimum of 1 keeps the divisions below valid.
        var perRow = Math.Max(1, (int)((Width + CellGap) / (cell.X + CellGap)));
        for (var i = 0; i < shown.Count; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, shown.Count - row * perRow);
            // Offset from the row's middle in cell steps. With five normal cells the second row
            // holds two, at -0.5 and 0.5, so x is -171.5 and 171.5.
            var column = i % perRow - (inRow - 1) / 2f;
            var rect = shown[i].GetComponent<RectTransform>()!;
            rect.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), cell, new Vector2(column * (cell.X + CellGap), -row * (cell.Y + CellGap)));
        }
        // Rounds up: five cells at three per row make 2 rows, 2 * 440 + 30 = 910 high. No cells
        // give 0 rows, which must not reach the formula, as it would yield -30.
        var rows = (shown.Count + perRow - 1) / perRow;
        return rows == 0 ? 0 : rows * cell.Y + (rows - 1) * CellGap;
    }

    /// <summary>A free offer: its picture and amount, the free button and the count left today.</summary>
    public static void BuildFree(RectTransform root)
    {
        root.Size(FreeCell.X, FreeCell.Y);
        root.Picture("Card", "Common", "panel_card", FreeCell.X, FreeCell.Y).Rect().Stretch();
        var icon = root.Picture("sprIcon", "Icon", "icon_free_coin", 150, 150);
        icon.RaycastTarget = false;
        icon.Rect().At(-130, 55);
        root.Field("txtName", 56, 240, 90, bold: true).Rect().At(95, 55);
        root.FieldButton("BtnClick", "btn_green", "txtGet", 400, 120, 44, adIcon: true).Rect().At(0, -90);
        root.CountBadge("actRemain", "txtRemainAmount");
        root.WithTapSounds();
    }

    /// <summary>A coin or diamond pack: picture, amount and the price button.</summary>
    public static void BuildNormal(RectTransform root)
    {
        root.Size(NormalCell.X, NormalCell.Y);
        root.Picture("Card", "Common", "panel_card", NormalCell.X, NormalCell.Y).Rect().Stretch();
        // Coin and diamond packs share this layout; the picture named here is only the starting
        // one, as each cell's record carries its own `sprIcon`.
        var icon = root.Picture("sprIcon", "Icon", "icon_coin_stack", 190, 190);
        icon.RaycastTarget = false;
        icon.Rect().At(0, 95);
        root.Field("txtName", 54, 280, 80, bold: true).Rect().At(0, -30);
        root.FieldButton("BtnClick", "btn_gold", "txtBuyAmount", 260, 116, 44).Rect().At(0, -140);
        root.WithTapSounds();
    }

    /// <summary>The gift offer inside its section: picture, name, description, former and current price.</summary>
    private static void GiftCellLayout(RectTransform root)
    {
        var card = root.Picture("Card", "Common", "panel_card_gold", GiftCell.X, GiftCell.Y);
        card.Border = new Vector4(48);
        card.Rect().Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), GiftCell, Vector2.Zero);
        var body = card.Rect();
        var icon = body.Picture("sprIcon", "Icon", "icon_gift", 270, 270);
        icon.RaycastTarget = false;
        icon.Rect().At(-330, 20);
        body.Field("txtName", 60, 620, 90, bold: true).Rect().At(140, 130);
        var desc = body.Field("txtDesc", 38, 620, 130, color: UiArt.InkSoft);
        desc.Wrap = true;
        desc.Rect().At(140, 25);
        // The price and its line share one node, so `actBuyOrigin` hides both when there is no
        // former price.
        body.StruckPrice("actBuyOrigin", "txtBuyOrigin", 220, 44).At(-20, -115);
        body.FieldButton("BtnClick", "btn_gold", "txtBuyAmount", 320, 120, 46).Rect().At(270, -115);
    }
}
