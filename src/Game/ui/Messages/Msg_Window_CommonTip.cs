namespace Korvane.Nonogram;

/// <summary>What the common confirmation window asks and does on OK.</summary>
public sealed class Msg_Window_CommonTip
{
    public string tip = "";
    public Action? onOk;
}
