using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>What the two activity panels share: their card with title, icon and chapter count, and the row of previous, points and next.</summary>
public static class ActivityPanel
{
    public const float HeaderHeight = 110;

    /// <summary>How far below the panel's top the row of previous, points and next lies.</summary>
    public const float RowBelowTop = 175;

    /// <summary>The card and its header: icon, the translated title and "txtProgress" at the right.</summary>
    public static void Frame(RectTransform root, float width, float height, string title, string icon)
    {
        root.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(width, height), Vector2.Zero);
        var card = root.Picture("Card", "Common", "panel_card", width, height);
        card.RaycastTarget = false;
        card.Rect().Stretch();
        var header = root.Picture("Header", "Common", "panel_header", 620, HeaderHeight);
        header.RaycastTarget = false;
        header.Rect().Anchor(0.5f, 1).At(0, -8);
        var label = header.Rect().Text("Title", Utility.Kit_Local(title), 52, bold: true, color: Color.White);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Stretch().At(0, 4);
        var picture = root.Picture("Icon", "Activity", icon, 110, 110);
        picture.RaycastTarget = false;
        picture.Rect().Anchor(0, 1).At(40, -8);
        var progress = root.Text("txtProgress", "", 46, bold: true, color: UiArt.Berry);
        progress.Align(HorizontalAlignment.Right, VerticalAlignment.Middle);
        progress.Rect().Anchor(1, 1).Size(180, HeaderHeight).At(-44, -8);
    }

    /// <summary>Previous and next buttons at height <paramref name="y"/>, the row of page points at <paramref name="pointsY"/>.</summary>
    public static void PageRow(RectTransform root, string points, float y, float pointsY)
    {
        root.Child(points).Size(0, 0).At(0, pointsY);
        var pre = root.Picture("BtnPre", "Activity", "btn_pre", 104, 112);
        pre.Node.AddComponent(new Button());
        pre.Rect().At(-400, y);
        var next = root.Picture("BtnNext", "Activity", "btn_next", 104, 112);
        next.Node.AddComponent(new Button());
        next.Rect().At(400, y);
        root.WithTapSounds();
    }

    /// <summary>The activity page's scroll content takes both panels, one under the other from the top.</summary>
    public static void Arrange(RectTransform content, params RectTransform[] panels)
    {
        ArgumentNullException.ThrowIfNull(content);
        const float gap = 40;
        var y = -gap / 2;
        foreach (var panel in panels)
        {
            panel.AnchoredPosition = new Vector2(0, y);
            y -= panel.Size.Y + gap;
        }
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -y), Vector2.Zero);
    }

    /// <summary>The activity page below its title: a vertical scroll area whose content holds the panels.</summary>
    public static void Page(RectTransform page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var scroll = page.ScrollArea("srActivityContent", horizontal: false, vertical: true);
        scroll.Rect().Stretch().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f),
            new Vector2(0, -MainTemplate.TopBarHeight - 140 - MainTemplate.TabBarHeight),
            new Vector2(0, (MainTemplate.TabBarHeight - MainTemplate.TopBarHeight - 140) / 2));
        scroll.Content.Node.Name = "trmActivityContent";
        scroll.Content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
    }
}
