/*
 * Carries one adventure level as plain columns; a table read fills each property from the column
 * of exactly that name, so renaming either side alone stops the read.
 */
namespace Korvane.Nonogram;

/// <summary>An adventure level; the game reads only its id.</summary>
public sealed class AdventureLevelData : ITableData
{
    public int Id { get; set; }
    public int Size { get; set; }
    public int Difficulty { get; set; }
    public string Path { get; set; } = "";
    public string Pos { get; set; } = "";
    public int PreLevel { get; set; }
    public int[] NextLevel { get; set; } = [];
    public bool IsMain { get; set; }
    public int[] Reward { get; set; } = [];
    public int[] Reward_IAP { get; set; } = [];
}
