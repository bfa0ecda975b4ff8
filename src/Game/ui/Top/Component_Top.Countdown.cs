using System.Collections;
using Korvane.Engine.Tasks;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>The diamond countdown, the three buttons and the bar's layout.</summary>
public sealed partial class Component_Top
{
    public const float CountdownStep = 0.1f;

    private void StartCountdown()
    {
        if (isRefreshDiamond) return;
        isRefreshDiamond = true;
        Client.Inst.Tasks.Start(DiamondCountdown());
    }

    /// <summary>Every 0.1 s while a diamond is on its way: the time left, and the count when it moved on its own.</summary>
    private IEnumerator DiamondCountdown()
    {
        while (isInited && Player.Diamond is { RestoreNextTime: > 0 } diamond)
        {
            Props.txtRestoreTime = Utility.Kit_NumToTime(diamond.RestoreNextTime);
            Commit();
            if (Props.txtDiamondAmount != diamond.NowValue && !isChangeDiamond) ChangeDiamondAmount(0, 0);
            yield return new WaitSeconds(CountdownStep);
        }
        isRefreshDiamond = false;
        if (!isInited) yield break;
        ChangeDiamondAmount(0, 0);
        Props.txtRestoreTime = "";
        Commit();
    }

    /// <summary>More coins: the shop's coin offers when purchases are on, otherwise the free-coin window.</summary>
    public void BtnAddCoin()
    {
        if (Client.Inst.Config.IAPEnable) Window_Main.ShowShop("Top", ShopItemType.Coin);
        else UIWindows.Open(WindowEnum.Free);
    }

    public void BtnAddDiamond()
    {
        if (Client.Inst.Config.IAPEnable) Window_Main.ShowShop("Top", ShopItemType.Diamond);
        else UIWindows.Open(WindowEnum.Free);
    }

    public void BtnSetting() => UIWindows.Open(WindowEnum.Setting);

    /// <summary>
    /// The bar's layout: a panel along the top edge with the coin and diamond counters (each with its "+" button; the
    /// diamond's countdown under it) and the settings button on the right.
    /// </summary>
    public static void Build(RectTransform root)
    {
        root.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, 200), new(0, 0));
        var content = root.Child("trmContent").Stretch();
        Counter(content, "Coin", "icon_coin", -330);
        var diamond = Counter(content, "Diamond", "icon_diamond", 40);
        var time = diamond.Text("txtRestoreTime", "", 30, bold: true, color: UiArt.InkSoft);
        time.Align(HorizontalAlignment.Center, VerticalAlignment.Top);
        time.Rect().Anchor(0.5f, 0).Size(200, 40).At(10, -44);
        var setting = content.Picture("BtnSetting", "Main", "btn_setting", 104, 112);
        setting.Node.AddComponent(new Button());
        setting.Rect().Anchor(1, 0.5f).At(-80, -10);
    }

    private static RectTransform Counter(RectTransform content, string name, string icon, float x)
    {
        var panel = content.Picture("trm" + name + "Counter", "Main", "top_counter", 300, 84);
        panel.RaycastTarget = false;
        var counter = panel.Rect();
        counter.At(x, -10);
        var amount = counter.Text("txt" + name + "Amount", "0", 46, bold: true);
        amount.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        amount.Rect().Stretch().At(10, 2);
        var iconImage = counter.Picture("trm" + name + "Icon", "Icon", icon, 104, 104);
        iconImage.RaycastTarget = false;
        iconImage.Rect().Anchor(0, 0.5f).At(0, 4);
        var plus = counter.Picture("BtnAdd" + name, "Main", "btn_plus", 64, 68);
        plus.Node.AddComponent(new Button());
        plus.Rect().Anchor(1, 0.5f).At(-6, 0);
        return counter;
    }
}
