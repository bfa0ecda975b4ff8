using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>The main window's state record: the tab badges and the VIP marks of the task page.</summary>
public sealed class Props_Window_Main
{
    public bool actJigsawRedPoint;
    public int txtJigsawRedPointCount;
    public bool actShopRedPoint;
    public int txtShopRedPointCount;
    public bool actTaskRewardTip;
    public bool actTaskRedPoint;
    public int txtTaskRedPointCount;
    public bool actTaskVIPIcon;
    public Sprite? sprTaskVIPIcon;
    public bool inBtnVIP;
}
