namespace Korvane.Nonogram;

/// <summary>The free-currency window's state: the "+" names and the counts left today of both free grants.</summary>
public sealed class Props_Window_Free
{
    public bool actCoinRemain;
    public int txtCoinRemainAmount;
    public string txtCoinFreeName = "";
    public bool actDiamondRemain;
    public int txtDiamondRemainAmount;
    public string txtDiamondFreeName = "";
}
