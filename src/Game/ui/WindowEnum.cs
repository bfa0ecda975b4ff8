namespace Korvane.Nonogram;

/// <summary>The game's windows; the window framework loads one template per value at start-up.</summary>
public enum WindowEnum
{
    Start = 1000,
    Main = 1001,
    Game = 1002,
    Finish = 1003,
    DailyReward = 1004,
    GetVip = 1005,
    Shop = 1006,
    Setting = 1007,
    CommonTip = 1008,
    Gift = 1009,
    Praise = 1010,
    Diamond = 1011,
    Coin = 1012,
    Guide = 1013,
    GetPiece = 1014,
    SuperGift = 1015,
    Free = 1016,
    Shelf = 1017,
}
