namespace Korvane.Nonogram;

/// <summary>The offer shown when diamonds run short: free diamonds for a video, or the diamond pack.</summary>
public sealed class Window_Diamond : CurrencyOfferWindow<Props_Window_Diamond, Msg_Window_Diamond>
{
    /// <summary>The diamond pack on offer.</summary>
    public ShopItemInfo? diamondInfo => packInfo;

    protected override int FreeId => ModShop.FreeDiamondId;
    protected override int PackId => ModShop.DiamondPackId;
    protected override string LocalPath => "GetDiamonds";
    protected override LogEvent ShowReport => LogEvent.Get_Diamond_Show;
    protected override LogEvent BuyReport => LogEvent.Get_Diamond_Buy;
    protected override (string Key, int Value) Balance => ("all_diamond", Client.Inst.Player.Diamond?.NowValue ?? 0);

    protected override void SetPackName(string shortName) => Props.txtDiamondName = shortName;
}
