namespace Korvane.Nonogram;

/// <summary>A weekly task: the checker that counts it, its goal, and (item, amount, icon id) rewards for everyone and for VIP players.</summary>
public sealed class TaskData : ITableData
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string Checker { get; set; } = "";
    public int Goal { get; set; }
    public int Type { get; set; }
    public int RewardType { get; set; }
    public int[] Rewards { get; set; } = [];
    public int[] Reward_Vip { get; set; } = [];
}
