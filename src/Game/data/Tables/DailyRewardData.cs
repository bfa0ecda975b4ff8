namespace Korvane.Nonogram;

/// <summary>One day of the login calendar: rewards as (item, amount, icon id) triples.</summary>
public sealed class DailyRewardData : ITableData
{
    public int Id { get; set; }
    public int[] Rewards { get; set; } = [];
}
