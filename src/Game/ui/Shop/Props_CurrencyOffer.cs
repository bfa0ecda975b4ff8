namespace Korvane.Nonogram;

/// <summary>What a shortage offer shows: the free grant with the count left today, and the pack's price.</summary>
public class Props_CurrencyOffer
{
    public bool actRemain;
    public int txtRemainAmount;
    public string txtFreeName = "";
    public string txtPrice = "";
}

public sealed class Props_Window_Coin : Props_CurrencyOffer
{
    public string txtCoinName = "";
}

public sealed class Props_Window_Diamond : Props_CurrencyOffer
{
    public string txtDiamondName = "";
}
