namespace Korvane.Nonogram;

/// <summary>The message of the Praise window: what runs once the rating prompt closes.</summary>
public sealed class Msg_Window_Praise
{
    public Action? onNext;
}
