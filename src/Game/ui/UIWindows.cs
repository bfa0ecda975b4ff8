namespace Korvane.Nonogram;

/// <summary>
/// Where game rules ask for a window: the screens put the window framework's opening in <see cref="Opener"/>;
/// until then a request is only logged.
/// </summary>
public static class UIWindows
{
    private static readonly Action<WindowEnum, object?> logOnly = (window, _) => Client.Log("[UIWindows] Open " + window);
    /// <summary>The running game's opener (<see cref="GameScope.Opener"/>); null goes back to only logging.</summary>
    public static Action<WindowEnum, object?> Opener
    {
        get => GameScope.Current.Opener ?? logOnly;
        set => GameScope.Current.Opener = value;
    }

    /// <summary>Opens <paramref name="window"/> with its message record.</summary>
    public static void Open(WindowEnum window, object? msg = null) => Opener(window, msg);
}
