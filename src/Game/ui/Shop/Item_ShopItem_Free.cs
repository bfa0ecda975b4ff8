using Korvane.Engine.Rendering;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>A free offer of the shop list: the goods for a video, and how many are left today when they are counted.</summary>
public sealed class Item_ShopItem_Free : ShopCell
{
    public Sprite? sprIcon;
    public string txtName = "";
    public string txtGet = "";
    public bool actRemain;
    public int txtRemainAmount;

    public override void Refresh()
    {
        if (info is null) return;
        sprIcon = info.Icon;
        txtName = "+" + info.ShortName;
        txtGet = Utility.Kit_Local("Free Get");
        actRemain = info.IsLimitCount;
        txtRemainAmount = info.RemainCount;
    }

    protected override void Click()
    {
        if (info is null) return;
        if (!info.IsRemainCount)
        {
            Component_CommonTip.Show(Utility.Kit_Local(ShopTexts.UsedUp));
            return;
        }
        Buy(refreshOnFailure: false);
    }
}
