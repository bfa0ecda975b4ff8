namespace Korvane.Engine.Host;

/// <summary>
/// Stops the start of the game with a message for the player: one line naming the file and what is wrong with it
/// ("content/Data/GameData.db: not a table database"). Thrown by start-up code, or handed to <see cref="App.FailStartup"/>.
/// </summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Turns an exception into the one line a player reads.</summary>
public static class ErrorText
{
    /// <summary>
    /// The first line of the message. Faults of files and content speak for themselves; for a fault of the program
    /// (a null reference, a bad argument) the kind's name leads, so the line still says what broke.
    /// </summary>
    public static string OneLine(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var message = FirstLine(error.Message);
        var speaksForItself = error is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
            || error is not SystemException;
        return speaksForItself ? message : $"{error.GetType().Name}: {message}";
    }

    private static string FirstLine(string text)
    {
        var end = text.AsSpan().IndexOfAny('\r', '\n');
        return (end < 0 ? text : text[..end]).Trim();
    }
}
