namespace Korvane.Nonogram;

/// <summary>The message of the Free window: the missing item, what it was for and how much.</summary>
public sealed class Msg_Window_Free
{
    public string buyItem = "";
    public int costCount;
    public ItemEnum itemEnum;
}
