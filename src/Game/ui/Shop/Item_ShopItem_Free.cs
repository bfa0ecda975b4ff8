using Korvane.Engine.Rendering;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>A free offer of the shop list: the goods for a video, and how many are left today when they are counted.</summary>
public sealed class Item_ShopItem_Free
{
    public Sprite? sprIcon;
    public string txtName = "";
    public string txtGet = "";
    public bool actRemain;
    public int txtRemainAmount;
    public Action? btnClick;
    public ShopItemInfo? info;
    public Action? onCommit;
    public string fromPath = "";

    public void Set(ShopItemInfo item, string from, Action? commit)
    {
        info = item;
        fromPath = from;
        onCommit = commit;
        btnClick = Click;
        Refresh();
    }

    public void Refresh()
    {
        if (info is null) return;
        sprIcon = info.Icon;
        txtName = "+" + info.ShortName;
        txtGet = Utility.Kit_Local("Free Get");
        actRemain = info.IsLimitCount;
        txtRemainAmount = info.RemainCount;
    }

    private void Click()
    {
        if (info is null) return;
        if (!info.IsRemainCount)
        {
            Component_CommonTip.Show(Utility.Kit_Local(ShopTexts.UsedUp));
            return;
        }
        info.Get(success =>
        {
            if (!success) return;
            Refresh();
            onCommit?.Invoke();
        }, "Shop", fromPath);
    }
}
