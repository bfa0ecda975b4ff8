using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The task row's layout: a card with the task's name, a progress bar and its count on the left and the reward cells
/// on the right (free and VIP side by side, or one cell alone), greyed while the goal is open.
/// </summary>
public static class TaskTemplate
{
    public const float Width = 1000;
    public const float Height = 250;
    public const float Gap = 24;
    public const float CellSize = 190;

    public static void Build(RectTransform root)
    {
        root.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(Width, Height), Vector2.Zero);
        var card = root.Picture("Card", "Common", "panel_card", Width, Height);
        card.Border = new Vector4(48);
        card.Rect().Stretch();
        var grey = root.Picture("actGrey", "Common", "panel_card_grey", Width, Height);
        grey.Border = new Vector4(48);
        grey.RaycastTarget = false;
        grey.Rect().Stretch();
        var title = root.Text("txtTitle", "", 46, bold: true);
        title.Align(HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.Rect().Anchor(0, 0.5f).Size(520, 80).At(44, 48);
        ProgressBar(root).Rect().Anchor(0, 0.5f).Size(340, 36).At(44, -50);
        var count = root.Text("txtProgress", "", 38, bold: true, color: UiArt.InkSoft);
        count.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        count.Rect().Anchor(0, 0.5f).Size(150, 60).At(395, -50);
        Cell(root, "actFreeGet", "itemFreeGet", false).At(-240, 0);
        Cell(root, "actVipGet", "itemVipGet", true).At(-30, 0);
        Cell(root, "actSingleVipGet", "itemSingleVipGet", true).At(-30, 0);
        Cell(root, "actSingleFreeGet", "itemSingleFreeGet", false).At(-30, 0);
        root.WithTapSounds();
    }

    /// <summary>Lays <paramref name="rows"/> out top to bottom in <paramref name="content"/> and gives it their height.</summary>
    public static void Arrange(RectTransform content, IReadOnlyList<RectTransform> rows)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(rows);
        var y = Gap;
        foreach (var row in rows)
        {
            row.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(Width, Height), new Vector2(0, -y));
            y += Height + Gap;
        }
        content.SizeDelta = content.SizeDelta with { Y = y };
    }

    /// <summary>The unmovable bar the row's progress fills from the left.</summary>
    private static Slider ProgressBar(RectTransform root)
    {
        var track = root.Picture("sldProgress", "Common", "slider_track", 340, 36);
        var fill = track.Rect().Picture("Fill", "Common", "slider_fill", 340, 36).Rect();
        fill.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = track.Node.AddComponent(new Slider { Fill = fill, Interactable = false });
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>A reward cell: its panel (gold for VIP), icon, amount, the claim hint and the collected mark, all one button.</summary>
    private static RectTransform Cell(RectTransform root, string shown, string name, bool vip)
    {
        var holder = root.Child(shown).Anchor(1, 0.5f).Size(CellSize, CellSize);
        var cell = holder.Child(name).Stretch();
        var panel = cell.Picture("BtnGet", "Main", vip ? "task_reward_vip" : "task_reward", CellSize, CellSize);
        panel.Rect().Stretch();
        panel.Node.AddComponent(new Button());
        var body = panel.Rect();
        var icon = body.Picture("sprIcon", "Icon", "icon_coin", 100, 100);
        icon.RaycastTarget = false;
        icon.Rect().At(0, 20);
        var amount = body.Text("txtAmount", "", 38, bold: true);
        amount.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        amount.Rect().Size(CellSize, 50).At(0, -50);
        var tip = body.Picture("actTip", "Main", "claim_tip", 180, 56);
        tip.RaycastTarget = false;
        tip.Rect().Anchor(0.5f, 1).At(0, 10);
        var text = tip.Rect().Text("txtTip", "", 28, bold: true, color: Color.White);
        text.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        text.Rect().Stretch().At(0, 3);
        var finish = body.Picture("actFinish", "Common", "i_check", 64, 64);
        finish.RaycastTarget = false;
        finish.Rect().Anchor(1, 1).At(12, 12);
        return holder;
    }
}
