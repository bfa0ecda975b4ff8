namespace Korvane.Nonogram;

/// <summary>The outside account a player signs in with; the name is what the SDK is given.</summary>
public enum LoginType
{
    None = 0,
    Facebook = 1,
    Apple = 2,
    Google = 3,
}
