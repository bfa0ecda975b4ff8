using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Rendering;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>One reward of a day: the item's icon and the amount.</summary>
public sealed class Item_Common_Icon
{
    public Sprite? sprIcon;
    public string txtAmount = "";
}

/// <summary>One day of the login calendar: its name, its rewards, and whether it is today's or claimed already.</summary>
public sealed class Item_DailyRewardItem
{
    public DailyRewardInfo? info;
    public bool actNow;
    public string txtDay = "";
    public bool actGrey;
    public List<Item_Common_Icon> items = new();
}

public sealed class Props_Window_DailyReward
{
    public string txtTip = "";
    public List<Item_DailyRewardItem> rewads = new();
    public Action? btnGet;
}

/// <summary>
/// The seven-day reward: a card per day of the calendar, today's marked and the claimed ones greyed, the rewards
/// of the next day named under them, and the claim button, which closes the window whatever the claim gives.
/// </summary>
public sealed class Window_DailyReward : PopupWindow<Props_Window_DailyReward>
{
    public const float CellWidth = 210;
    public const float CellHeight = 270;
    public const float CellGap = 14;

    private RectTransform trmRewards = null!;

    protected override void OnInit()
    {
        base.OnInit();
        trmRewards = Get<RectTransform>("rewads");
        Props.btnGet = BtnGet;
    }

    protected override void OnOpen(object? message)
    {
        var daily = Client.Inst.DailyReward;
        var days = daily.DailyRewardInfos.Values.ToList();
        for (var i = 0; i < days.Count; i++)
        {
            if (Props.rewads.Count <= i) Props.rewads.Add(new Item_DailyRewardItem());
            Fill(Props.rewads[i], days[i]);
        }
        Props.rewads.RemoveRange(days.Count, Props.rewads.Count - days.Count);
        Props.txtTip = string.Format(Utility.Kit_Local("Claim Rewards {0} tomorrow"), daily.NextReward?.Name ?? "");
        Commit();
        PlaceCells();
        ShowPopup();
    }

    protected override void OnReopen(object? message) => OnOpen(message);

    private static void Fill(Item_DailyRewardItem cell, DailyRewardInfo day)
    {
        cell.info = day;
        cell.actNow = day.CanGetReward;
        cell.txtDay = day.Name;
        cell.actGrey = day.HasGetReward;
        var rewards = day.Rewards ?? [];
        cell.items = rewards.Select(r => new Item_Common_Icon
        {
            sprIcon = r.Icon,
            txtAmount = r.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }).ToList();
    }

    /// <summary>Claims today's reward, then closes, whether or not there was anything to claim.</summary>
    public void BtnGet()
    {
        if (IsClosing) return;
        Client.Inst.DailyReward.GetReward(_ => ClosePopup());
    }

    /// <summary>The day cards in two centred rows (the first one longer), each card's rewards side by side.</summary>
    private void PlaceCells()
    {
        var cells = trmRewards.Node.Children.Where(c => c.ActiveSelf).ToList();
        var first = (cells.Count + 1) / 2;
        for (var i = 0; i < cells.Count; i++)
        {
            var (row, column, inRow) = i < first ? (0, i, first) : (1, i - first, cells.Count - first);
            var x = (column - (inRow - 1) / 2f) * (CellWidth + CellGap);
            cells[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, (0.5f - row) * (CellHeight + CellGap));
            var items = cells[i].FindDeep("items")!;
            var icons = items.Children.Where(c => c.ActiveSelf).ToList();
            for (var k = 0; k < icons.Count; k++)
                icons[k].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((k - (icons.Count - 1) / 2f) * 96, 0);
        }
    }

    /// <summary>A wide card with the title, the day cards, the tip and the claim button.</summary>
    public static void Build(RectTransform root)
    {
        var panel = root.Picture(PopupWindow.Panel, "Common", "panel_window", 1000, 1080).Rect().At(0, 40);
        var header = panel.Picture("Header", "Common", "panel_header", 600, 130).Rect().Anchor(0.5f, 1).At(0, 50);
        header.Text("Title", Utility.Kit_Local("Daily Reward"), 60, bold: true, color: Engine.Math.Color.White).Rect().Stretch().At(0, 6);
        panel.Child("rewads").Size(4 * CellWidth + 3 * CellGap, 2 * CellHeight + CellGap).At(0, 110);
        panel.Text("txtTip", "", 42, color: UiArt.InkSoft).Align(HorizontalAlignment.Center, VerticalAlignment.Middle)
            .Rect().Size(880, 80).At(0, -260);
        var get = panel.PictureButton("BtnGet", "btn_green", Utility.Kit_Local("Claim"), 480, 150);
        get.Rect().At(0, -400);
        get.Node.AddComponent(new AudioButton());
    }

    /// <summary>A day card: its name, its reward icons, the highlight of today and the claimed cover with its tick.</summary>
    public static void BuildDay(RectTransform root)
    {
        root.Size(CellWidth, CellHeight);
        root.Picture("Card", "Common", "panel_card", CellWidth, CellHeight).Border = new Vector4(48);
        var now = root.Picture("actNow", "Main", "daily_today", CellWidth + 16, CellHeight + 16);
        now.Border = new Vector4(48);
        now.RaycastTarget = false;
        root.Text("txtDay", "", 40, bold: true).Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Size(CellWidth, 60).At(0, 90);
        root.Child("items").Size(CellWidth, 150).At(0, -30);
        var grey = root.Picture("actGrey", "Common", "panel_card_grey", CellWidth, CellHeight);
        grey.Border = new Vector4(48);
        grey.Color = Engine.Math.Color.White.WithAlpha(0.85f);
        grey.Rect().Picture("Check", "Common", "i_check", 96, 96);
    }

    /// <summary>One reward: the icon over its amount.</summary>
    public static void BuildIcon(RectTransform root)
    {
        root.Size(96, 150);
        var icon = root.Child("sprIcon").Size(84, 84).At(0, 24).AddImage(Engine.Math.Color.White);
        icon.RaycastTarget = false;
        root.Text("txtAmount", "", 36, bold: true).Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Size(120, 50).At(0, -46);
    }
}
