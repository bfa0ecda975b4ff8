namespace Korvane.Nonogram;

/// <summary>A picture level: the level columns plus Pos, its piece's centre (x, y) in the 960 × 744 frame measured from the centre.</summary>
public sealed class PictureLevelData : ITableData
{
    public int Id { get; set; }
    public int Size { get; set; }
    public int Difficulty { get; set; }
    public int Reward_id { get; set; }
    public int Reward_Amount { get; set; }
    public int Consume { get; set; }
    public int Path { get; set; }
    public int[] Pos { get; set; } = [];
}
