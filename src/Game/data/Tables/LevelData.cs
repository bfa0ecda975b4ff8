namespace Korvane.Nonogram;

/// <summary>A main level: board size, difficulty 1–5, first-solve reward, diamonds to open it, and its picture's 1-based position in the level text.</summary>
public sealed class LevelData : ITableData
{
    public int Id { get; set; }
    public int Size { get; set; }
    public int Difficulty { get; set; }
    public int Reward_id { get; set; }
    public int Reward_Amount { get; set; }
    public int Consume { get; set; }
    public int Path { get; set; }
}
