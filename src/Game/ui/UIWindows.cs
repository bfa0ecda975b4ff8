namespace Korvane.Nonogram;

/// <summary>
/// Where game rules ask for a window: the screens put the window framework's opening in <see cref="Opener"/>;
/// until then a request is only logged.
/// </summary>
public static class UIWindows
{
    private static readonly Action<WindowEnum, object?> logOnly = (window, _) => Client.Log("[UIWindows] Open " + window);
    private static Action<WindowEnum, object?> opener = logOnly;

    public static Action<WindowEnum, object?> Opener
    {
        get => opener;
        set => opener = value ?? logOnly;
    }

    /// <summary>Opens <paramref name="window"/> with its message record.</summary>
    public static void Open(WindowEnum window, object? msg = null) => opener(window, msg);
}
