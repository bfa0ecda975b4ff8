namespace Korvane.Nonogram;

/// <summary>The screens of the main screen layer.</summary>
public enum ScreenViewEnum
{
    Main = 0,
    Game = 1,
}
