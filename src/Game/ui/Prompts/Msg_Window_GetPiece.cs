namespace Korvane.Nonogram;

/// <summary>The extra piece offer: the chapter's jigsaw it draws from and what runs once it closes.</summary>
public sealed class Msg_Window_GetPiece
{
    public JigsawInfo? info;
    public Action? onNext;
}
