namespace Korvane.Nonogram;

/// <summary>
/// A task row's state: name, progress, the grey look while the goal is open, and the reward cells. A task with two
/// rewards shows the free and the VIP cell, a one-reward task the single VIP cell, and without purchases every task
/// shows the single free cell.
/// </summary>
public sealed class Props_Component_TaskItem
{
    public string txtTitle = "";
    public string txtProgress = "";
    public float sldProgress;
    public bool actGrey;
    public Item_TaskItem_Reward itemFreeGet = new();
    public bool actFreeGet;
    public Item_TaskItem_Reward itemVipGet = new();
    public bool actVipGet;
    public Item_TaskItem_Reward itemSingleVipGet = new();
    public bool actSingleVipGet;
    public Item_TaskItem_Reward itemSingleFreeGet = new();
    public bool actSingleFreeGet;
}
