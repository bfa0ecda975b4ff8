namespace Korvane.Nonogram;

/// <summary>What the common confirmation window shows and does on OK.</summary>
public sealed class Msg_Window_CommonTip
{
    public string Content = "";
    public Action? OnOk;
}
