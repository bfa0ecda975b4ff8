namespace Korvane.Nonogram;

/// <summary>A gift offer's state: title, description, tag, former price (when there is one) and price.</summary>
public sealed class Props_Window_Gift
{
    public string txtTitle = "";
    public string txtDesc = "";
    public string txtTip = "";
    public bool actOrigin;
    public string txtOrigin = "";
    public string txtPrice = "";
}
