namespace Korvane.Nonogram;

/// <summary>What the start window is opened with: the step that runs when it begins to close.</summary>
public sealed class Msg_Window_Start
{
    public Action? OnDone;
}

/// <summary>The start window's state record.</summary>
public sealed class Props_Window_Start
{
    /// <summary>"v{version}({version code})".</summary>
    public string txtVersion = "";
}
