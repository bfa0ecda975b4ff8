using Korvane.Engine.Math;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The frame every shop popup shares: the window panel with its title ribbon and the close button.</summary>
public static class PopupTemplate
{

    /// <summary>
    /// Builds the frame and returns the panel (named <see cref="PopupWindow.Panel"/>). The title shows the translation of
    /// <paramref name="titleKey"/>, or, when <paramref name="titleField"/> is given, a state-record field of that name.
    /// </summary>
    public static RectTransform Frame(RectTransform root, float width, float height, string? titleKey, string? titleField = null)
    {
        root.Stretch();
        var panel = root.Picture(PopupWindow.Panel, "Common", "panel_window", width, height).Rect();
        var header = panel.Picture("Header", "Common", "panel_header", width - 160, 130);
        header.RaycastTarget = false;
        header.Rect().Anchor(0.5f, 1).At(0, 40);
        var title = titleField is null
            ? header.Rect().LocalText("Title", titleKey ?? "", 58, bold: true, color: Color.White)
            : header.Rect().Field(titleField, 58, width - 200, 110, bold: true, color: Color.White);
        title.Rect().Stretch().At(0, 6);
        var close = panel.Picture("BtnClose", "Common", "btn_close", 96, 104);
        close.Node.AddComponent(new Button());
        close.Rect().Anchor(1, 1).At(10, 10);
        return panel;
    }

    /// <summary>
    /// A card row of an offer: the item's picture, a name field, and a button whose text is a field (or a translated
    /// key), with an optional count badge on the button.
    /// </summary>
    public static RectTransform OfferRow(RectTransform panel, string name, float y, string icon, string nameField, string button, string buttonSprite,
        string? buttonField, string? buttonKey, bool adIcon, (string Shown, string Count)? badge = null)
    {
        var row = panel.Picture(name, "Common", "panel_card", 760, 250).Rect();
        row.Node.GetComponent<Image>()!.RaycastTarget = false;
        row.At(0, y);
        var picture = row.Picture("Icon", "Icon", icon, 170, 170);
        picture.RaycastTarget = false;
        picture.Rect().At(-270, 0);
        row.Field(nameField, 58, 260, 100, bold: true).Rect().At(-50, 0);
        var btn = row.FieldButton(button, buttonSprite, buttonField ?? "Text", 300, 120, 44, adIcon);
        btn.Rect().At(210, 0);
        if (buttonKey is not null)
        {
            var label = btn.Node.FindDeep("Text")!.GetComponent<Label>()!;
            label.Text = buttonKey;
            label.Node.AddComponent(new UITextToLocal());
        }
        if (badge is { } b) btn.Rect().CountBadge(b.Shown, b.Count, 34, 34);
        return row;
    }
}
