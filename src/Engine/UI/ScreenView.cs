namespace Korvane.Engine.UI;

/// <summary>
/// A screen of the game: a group of windows that belong together. Navigating to a view leaves the current one
/// (<see cref="OnLeave"/>, then its <see cref="Windows"/> close) and enters the new one (<see cref="OnEnter"/>).
/// <see cref="IsLoad"/> is false during the first entry and true from its end on.
/// </summary>
public class ScreenView
{
    public ScreenView(int name, params int[] windows)
    {
        ArgumentNullException.ThrowIfNull(windows);
        Name = name;
        Windows = windows.ToArray();
    }

    /// <summary>The view's id.</summary>
    public int Name { get; }

    /// <summary>False until the first entry has run.</summary>
    public bool IsLoad { get; set; }

    /// <summary>The windows closed when the view is left.</summary>
    public IReadOnlyList<int> Windows { get; }

    public UIManager UI { get; internal set; } = null!;

    protected internal virtual void OnEnter() { }
    protected internal virtual void OnLeave() { }
}
