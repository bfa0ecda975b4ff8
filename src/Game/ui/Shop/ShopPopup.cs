using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>A popup of the shop: a <see cref="PopupWindow{TProps}"/> whose close button pops it out.</summary>
public abstract class ShopPopup<TProps> : PopupWindow<TProps> where TProps : class, new()
{
    protected override void OnInit()
    {
        base.OnInit();
        Get<Button>("BtnClose").OnClick = BtnClose;
    }

    public void BtnClose() => ClosePopup();
}
