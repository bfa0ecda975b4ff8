namespace Korvane.Nonogram;

/// <summary>The tutorial window's state record; each field drives the control its name gives.</summary>
public sealed class Props_Window_Guide
{
    public bool actWelcome = true;
    public bool actBtnBack;
    public bool actBtnContinue;
    public bool actTogCell = true;

    /// <summary>The scripted board's fill/X switch: on is fill.</summary>
    public Item_Toggle togCell = new();

    public Action? btnStart;
    public Action? btnBack;
    public Action? btnContinue;
}
