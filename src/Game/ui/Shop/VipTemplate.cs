/*
 * Builds the node tree of the VIP popup once, on a 900 by 1200 panel, and spaces its reward cells
 * later. Build places everything by fixed offsets and makes the first reward cells through
 * BuildReward. Window_GetVip then finds nodes by the names given here, so a renamed node has to be
 * renamed there too. ArrangeRewards runs after the goods are filled in, because the row depends on
 * how many cells are active.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The VIP offer's layout: the VIP mark, the goods in a row, the weekly price, the subscription terms and the two links.</summary>
public static class VipTemplate
{
    /// <summary>
    /// Three cells with two gaps take 3 * 220 + 2 * 30 = 720 units, which fits the 760 wide holder;
    /// a fourth would need 970, wider than the panel.
    /// </summary>
    public static readonly Vector2 RewardCell = new(220, 230);
    public const float RewardGap = 30;

    /// <summary>Reward cells made with the layout; more goods get the common icon cell.</summary>
    public const int RewardCells = 3;

    public static void Build(RectTransform root)
    {
        var panel = PopupTemplate.Frame(root, 900, 1200, "VIP");
        var glow = panel.Picture("Glow", "Common", "glow", 340, 340);
        glow.RaycastTarget = false;
        glow.Rect().At(0, 380);
        var mark = panel.Picture("Mark", "Main", "i_vip", 220, 220);
        mark.RaycastTarget = false;
        mark.Rect().At(0, 380);
        panel.LocalText("Privileges", "VIP Privileges", 50, bold: true).Rect().Size(760, 80).At(0, 225);
        panel.LocalText("Desc", "VIP members get extra task rewards and no ads.", 32, color: UiArt.InkSoft).Rect().Size(800, 70).At(0, 160);
        // The name is spelled like the state record's field, since Window_GetVip looks the holder
        // up with nameof(Props.rewads).
        var rewards = panel.Child("rewads").Size(760, RewardCell.Y).At(0, -10);
        for (var i = 0; i < RewardCells; i++) BuildReward(rewards.Child(nameof(Item_Common_Icon)));
        panel.FieldButton("BtnBuy", "btn_berry", "txtPrice", 520, 140, 52).Rect().At(0, -210);
        var terms = panel.Child("actInfo").Size(780, 190).At(0, -450);
        var info = terms.Field("txtInfo", 26, 780, 190, color: UiArt.InkSoft);
        info.Wrap = true;
        Link(panel, "BtnTerms", "Terms of Service").At(-200, -325);
        Link(panel, "BtnPrivacy", "Privacy Policy").At(200, -325);
        root.WithTapSounds();
    }

    /// <summary>One good of the VIP offer: its picture on a card and the amount under it.</summary>
    private static void BuildReward(RectTransform root)
    {
        root.Size(RewardCell.X, RewardCell.Y);
        root.Picture("Card", "Main", "task_reward", RewardCell.X, RewardCell.Y).Rect().Stretch();
        var icon = root.Picture("sprIcon", "Icon", "icon_coin", 130, 130);
        icon.RaycastTarget = false;
        icon.Rect().At(0, 35);
        root.Field("txtAmount", 46, RewardCell.X, 60, bold: true).Rect().At(0, -60);
    }

    /// <summary>The shown goods side by side, centred.</summary>
    public static void ArrangeRewards(RectTransform holder)
    {
        // Hidden cells are skipped and leave no hole. The step is 220 + 30 = 250, so three shown
        // cells land at x = -250, 0 and 250, and two at -125 and 125.
        ArgumentNullException.ThrowIfNull(holder);
        var shown = holder.Node.Children.Where(c => c.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
            shown[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * (RewardCell.X + RewardGap), 0);
    }

    private static RectTransform Link(RectTransform panel, string name, string key)
    {
        var rect = panel.Child(name).Size(340, 70);
        // The clear image gives the button a 340 by 70 area of its own, larger than the words.
        rect.AddImage(Color.Clear);
        rect.Node.AddComponent(new Button());
        var label = rect.LocalText("Text", key, 34, color: UiArt.Berry);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Stretch();
        return rect;
    }
}
