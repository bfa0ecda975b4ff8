namespace Korvane.Nonogram;

/// <summary>The offer shown when coins run short: free coins for a video, or the coin pack.</summary>
public sealed class Window_Coin : CurrencyOfferWindow<Props_Window_Coin, Msg_Window_Coin>
{
    /// <summary>The coin pack on offer.</summary>
    public ShopItemInfo? coinInfo => packInfo;

    protected override int FreeId => ModShop.FreeCoinId;
    protected override int PackId => ModShop.CoinPackId;
    protected override string LocalPath => "GetCoins";
    protected override LogEvent ShowReport => LogEvent.Get_Coin_Show;
    protected override LogEvent BuyReport => LogEvent.Get_Coin_Buy;
    protected override (string Key, int Value) Balance => ("all_coin", Client.Inst.Player.Coin?.Amount ?? 0);

    protected override void SetPackName(string shortName) => Props.txtCoinName = "+" + shortName;
}
