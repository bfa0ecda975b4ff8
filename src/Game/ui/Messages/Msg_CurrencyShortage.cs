namespace Korvane.Nonogram;

/// <summary>What a shortage offer is opened with: what the missing currency was for, where, and how much was missing.</summary>
public abstract class Msg_CurrencyShortage
{
    public string buyItem = "";
    public string fromPath = "";
    public int costCount;
}
