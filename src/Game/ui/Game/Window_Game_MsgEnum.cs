namespace Korvane.Nonogram;

/// <summary>What the board tells the game window.</summary>
public enum Window_Game_MsgEnum
{
    RefreshUI = 0,
    UpdateMove = 1,
    Guide = 2,
    ShowTipButton = 3,
    ShowTipText = 4,
    ShowTopBottom = 5,
    HideUI = 6,
}
