namespace Korvane.Nonogram;

/// <summary>The game's screens: the main screen with its windows and the game screen around a board.</summary>
public enum ScreenViewEnum
{
    Main = 0,
    Game = 1,
}
