using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>The finish window's state record.</summary>
public sealed class Props_Window_Finish
{
    public Sprite? sprImage;
    public Sprite? sprRewardIcon;
    public string txtRewardAmount = "";
    public bool actJigsaw;
    public Sprite? sprJigsawIcon;
    public string txtJigsawAmount = "";
    public string txtMutli = "";
    public Action? btnMutli;
    public Action? btnContinue;
    public Action? btnOnlyContinue;

    /// <summary>A shelf puzzle pays nothing: its time and best time show where the reward would.</summary>
    public bool actRewards = true;
    public bool actTime;
    public string txtTime = "";
    public Action? btnExport;
}
