namespace Korvane.Nonogram;

/// <summary>A message from the board to the game window; the flags matter for <see cref="Window_Game_MsgEnum.UpdateMove"/> and <see cref="Window_Game_MsgEnum.ShowTopBottom"/>.</summary>
public sealed class Msg_Window_Game
{
    public Window_Game_MsgEnum msgEnum;
    public bool actBtnMove;
    public bool actTopBG;
    public bool actBottomBG;
    public bool actBtnTopFold;
    public bool actBtnLeftFold;

    public Msg_Window_Game() { }

    public Msg_Window_Game(Window_Game_MsgEnum msgEnum) => this.msgEnum = msgEnum;
}
